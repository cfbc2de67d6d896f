namespace Nookaroo.Services.GameServices;

/// <summary>
/// One leaderboard of the game services (designer data: its name and platform id). A new <see cref="Value"/> is
/// stored and marks it <see cref="dirt"/>, to be reported; the value it has changes nothing, and nothing is taken
/// while another player's home is shown.
/// </summary>
public sealed class LeaderboardInfo
{
    private int _value;
    private ReportAnswer? _answer;

    public string name = "";

    /// <summary>The platform's id of the leaderboard (a setting).</summary>
    public string android_ID = "";

    /// <summary>An id for another platform; never read.</summary>
    public string iOS_ID = "";

    /// <summary>Changed since it was last reported.</summary>
    public bool dirt;

    public int Value
    {
        get => _value;
        set
        {
            if (_value != value && !MultiplayerSocial.IsView())
            {
                _value = value;
                dirt = true;
            }
        }
    }

    /// <summary>Reports a changed value as a score; a failed report marks it changed again, so the next frame retries.</summary>
    public void Update(IGameServices platform)
    {
        if (!dirt)
        {
            return;
        }
        dirt = false;
        platform.ReportScore(android_ID, _value, (_answer ??= new ReportAnswer($"The score of {name}", () => dirt = true)).Callback);
    }
}
