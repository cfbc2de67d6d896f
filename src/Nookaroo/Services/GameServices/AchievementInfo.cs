using Nookaroo.Engine.Diagnostics;

namespace Nookaroo.Services.GameServices;

/// <summary>
/// One achievement of the game services (designer data: its name, platform id and trophy). Becoming achieved marks
/// it <see cref="dirt"/>, to be reported, and unlocks its trophy; setting the value it has does nothing, and nothing
/// is taken while another player's home is shown, since what a visit shows is not the player's own progress.
/// </summary>
public sealed class AchievementInfo
{
    private bool _achieved;
    private ReportAnswer? _answer;

    public string name = "";

    /// <summary>The platform's id of the achievement (a setting), used to report it and to match loaded records.</summary>
    public string android_ID = "";

    /// <summary>An id for another platform; never read.</summary>
    public string iOS_ID = "";

    /// <summary>The trophy it unlocks.</summary>
    public string trophy = "";

    /// <summary>Unlocks the trophy without showing the trophy screen.</summary>
    public bool silent;

    /// <summary>Changed since it was last reported.</summary>
    public bool dirt;

    public bool Achieved
    {
        get => _achieved;
        set
        {
            if (_achieved == value || MultiplayerSocial.IsView())
            {
                return;
            }
            _achieved = value;
            dirt = true;
            if (value)
            {
                UnlockTrophy();
            }
        }
    }

    public string GetID() => android_ID;

    /// <summary>Reports an achieved change to the platform; a failed report marks it changed again, so the next frame retries.</summary>
    public void Update(IGameServices platform)
    {
        if (!dirt)
        {
            return;
        }
        dirt = false;
        if (_achieved)
        {
            platform.ReportProgress(android_ID, 100, (_answer ??= new ReportAnswer($"The achievement {name}", () => dirt = true)).Callback);
        }
    }

    private void UnlockTrophy()
    {
        try
        {
            var trophies = TrophyManager.Instance ?? throw new InvalidOperationException("no trophy manager is loaded");
            trophies.Unlock(trophy, silent);
        }
        catch (Exception e)
        {
            // The achievement stands; its trophy comes when it is achieved again at the next start.
            Log.Info($"The trophy of {name} was not unlocked: {e.Message}");
        }
    }
}
