using Nookaroo.Engine.Scene;

namespace Nookaroo.Creatures.Pets;

/// <summary>
/// The pet's tick (at most once a frame, by the object tick, while its visuals are shown): it turns what the
/// simulation did into events: the fainting is processed and the revival watched, coins are dropped, the mood
/// balloon shows, level achievements are reported, skills advance, and the naming, personality and skill dialogs
/// open when due, one at a time for the whole household.
/// </summary>
public sealed partial class Pet
{
    /// <summary>Seconds of engine time before the pet's own balloons may show again.</summary>
    public const float BallonRepeatSeconds = 10f;

    /// <summary>Seconds of real time a failed action's message stays on the debug label.</summary>
    public const float ExceptionSeconds = 3f;

    /// <summary>A skill is offered every this many levels.</summary>
    public const int LevelsPerSkill = 5;

    /// <summary>The mood balloon shows the first this many emoticons (a contented pet shows none).</summary>
    public const int MoodEmoticons = 4;

    /// <summary>The level achievements and the level above which each is reached.</summary>
    private static readonly (int Above, string Name)[] LevelAchievements = [(23, "pet_level_25"), (48, "pet_level_50"), (98, "pet_level_100")];

    /// <summary>The earliest engine time the pet's own balloon may show again.</summary>
    public float nextBallonTime;

    /// <summary>Set while the pet sits at a source or in a bath: its own mood balloon stays away.</summary>
    public bool disableBallon;

    public void Update()
    {
        if (obj is null || !obj.ActiveInHierarchy)
        {
            return;
        }
        if (exception.Length > 0 && Time.UnscaledSinceStart > exceptionTime + ExceptionSeconds)
        {
            exception = "";
        }
        if (Time.Scale > 0)
        {
            if (Dead)
            {
                TickFainted();
            }
            else if (time - lastCoinsTime >= GetCoinsInterval() && ReportScreen.ReportDone)
            {
                CreateCoins();
            }
        }
        TickMoodBallon();
        ReportLevel();
        foreach (var row in Roster().skills)
        {
            GetSkill(row.type)?.Update();
        }
        if (!TutorialManager.IsFinish())
        {
            foreach (var s in status)
            {
                s.Update();
            }
        }
        OfferDialogs();
    }

    /// <summary>
    /// The first tick of a fainting charges the player half the XP of the pet's level (with a message once the
    /// welcome-back report is done) and lays the pet down; every tick then watches the revival time.
    /// </summary>
    private void TickFainted()
    {
        if (!_dead)
        {
            var penalty = (int)MathF.Floor(Roster().GetLevelUpXP(level) * DeathXpPenalty);
            LevelManager.Instance?.AddXP(-penalty);
            if (ReportScreen.ReportDone)
            {
                MsgManager.Show(Language.Get(DeadXpDownKey), MsgMode.Msg);
            }
            deathTime = PetClock.Now;
            Death();
        }
        if ((PetClock.Now - deathTime).TotalSeconds >= GetDeadRespawDuration())
        {
            Revive();
        }
    }

    /// <summary>A sad pet shows how it feels every so often: one of the first emoticons, by the mean of its needs.</summary>
    private void TickMoodBallon()
    {
        var ballon = ui.IsAlive() ? ui.ballon : null;
        if (ballon is null)
        {
            return;
        }
        if (disableBallon)
        {
            ballon.Hide();
            return;
        }
        if (ballon.IsShown || Time.SinceStart < nextBallonTime || status.Length == 0)
        {
            return;
        }
        var sum = 0f;
        foreach (var s in status)
        {
            sum += s.Value;
        }
        var e = (int)MathF.Floor(sum / status.Length * Roster().emoticons.Length);
        if (e is >= 0 and < MoodEmoticons)
        {
            ShowBallon(PetStatusType.None, e + 1);
        }
    }

    private void ReportLevel()
    {
        if (SocialManager.Instance is not { } social)
        {
            return;
        }
        foreach (var (above, achievement) in LevelAchievements)
        {
            if (level > above)
            {
                social.GetAchievement(achievement).Achieved = true;
            }
        }
    }

    /// <summary>
    /// The dialogs a pet asks for, one at a time for the whole household: a name, personalities, a skill every five
    /// levels (raised at random, without a dialog, while time runs fast). Without the dialogs' host none opens.
    /// </summary>
    private void OfferDialogs()
    {
        var roster = Roster();
        if (roster.lockScreen)
        {
            return;
        }
        var screen = PetScreen.Instance;
        if (screen is not null && name.Length == 0 && !MultiplayerSocial.IsView())
        {
            roster.lockScreen = true;
            screen.ShowNameGender(this, Unlock);
            return;
        }
        if (screen is not null && personalitys.Count == 0)
        {
            roster.lockScreen = true;
            screen.ShowPersonality(this, Unlock);
            return;
        }
        if (level + 1 < lastUpSkill + LevelsPerSkill || MultiplayerSocial.IsView())
        {
            return;
        }
        if (Game.Instance?.IsSuperSpeed() == true && TutorialManager.IsFinish())
        {
            RaiseRandomSkill();
            lastUpSkill += LevelsPerSkill;
        }
        else if (screen is not null)
        {
            roster.lockScreen = true;
            screen.ShowSkills(this, () =>
            {
                Unlock();
                lastUpSkill += LevelsPerSkill;
            });
        }
    }

    /// <summary>Raises one skill by a level, drawn among the skills that have a level left to give.</summary>
    private void RaiseRandomSkill()
    {
        var roster = Roster();
        Span<int> open = stackalloc int[roster.skills.Length];
        var n = 0;
        for (var i = 0; i < roster.skills.Length; i++)
        {
            if (GetSkill(roster.skills[i].type) is { } skill && skill.level < roster.skills[i].levels.Length - 1)
            {
                open[n++] = i;
            }
        }
        if (n > 0)
        {
            GetSkill(roster.skills[open[roster.Random.Next(n)]].type)!.level++;
        }
    }

    private static void Unlock()
    {
        if (PetsManager.Instance is { } roster)
        {
            roster.lockScreen = false;
        }
    }
}
