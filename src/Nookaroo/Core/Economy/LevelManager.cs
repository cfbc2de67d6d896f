using Nookaroo.Engine;
using Nookaroo.Engine.Curves;

namespace Nookaroo.Core.Economy;

/// <summary>
/// The player's level and the experience gathered inside it. The level counts from 0 and is shown plus one; through
/// experience it climbs to the tenth at most, where the bar stays full. Each level-up shows a message and goes to
/// analytics; the level is reported as achievements and a leaderboard, and saved under the uid "Level".
/// </summary>
public sealed class LevelManager : SaveLoad
{
    private const string SectionUid = "Level";

    /// <summary>The last level that experience reaches (the tenth, counted from 0).</summary>
    public const int LastLevel = 9;

    private static readonly (int Above, string Name)[] _levelAchievements = [(1, "level_3"), (4, "level_6"), (8, "level_10")];

    static LevelManager() => Statics.RegisterReset(() => Instance = null);

    public static LevelManager? Instance { get; private set; }

    /// <summary>The level icon's sprite name (designer value).</summary>
    public string sprite = "icon_xp";

    /// <summary>Experience needed per level, read at level / 100 on a scale of hundredths (designer value).</summary>
    public Curve xpPerLevel = Curve.Linear(
        (0f, 1f), (0.01f, 2.5f), (0.02f, 5f), (0.03f, 9f), (0.04f, 14f), (0.05f, 20f), (0.06f, 28f), (0.07f, 38f), (0.08f, 50f),
        (0.09f, 65f));

    /// <summary>The level, counted from 0.</summary>
    public int level;

    /// <summary>The experience gathered inside the current level.</summary>
    public int xp;

    /// <summary>The experience needed to leave <paramref name="atLevel"/>.</summary>
    public int GetXp(int atLevel) => (int)MathF.Floor(xpPerLevel.Evaluate(atLevel / 100f) * 100f);

    /// <summary>
    /// Adds experience; a negative amount takes it away. A gain past the level's need climbs a level (several for a
    /// large gain, with a message and an analytics event each) up to the last level, where the bar stays full. A loss
    /// below 0 steps down levels, each giving back its need, and stops at 0 experience on the first level.
    /// </summary>
    public void AddXP(int n)
    {
        xp += n;
        while (xp > GetXp(level))
        {
            if (level >= LastLevel)
            {
                xp = GetXp(level);
                break;
            }
            xp -= GetXp(level);
            level++;
            MsgManager.Show(Language.Get("level_up"), MsgMode.Msg);
            Analytics.LogLevel(level + 1);
        }
        while (xp < 0 && level > 0)
        {
            level--;
            xp += GetXp(level);
        }
        if (xp < 0)
        {
            xp = 0;
        }
    }

    public override void SaveData()
    {
        Uid = SectionUid;
        Set("Level", level);
        Set("XP", xp);
    }

    public override void LoadData()
    {
        Uid = SectionUid;
        level = GetInt("Level", 0);
        xp = GetInt("XP", 0);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        Instance = this;
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (SocialManager.Instance is not { } social)
        {
            return;
        }
        foreach (var (above, name) in _levelAchievements)
        {
            if (level > above)
            {
                social.GetAchievement(name).Achieved = true;
            }
        }
        social.GetLeaderboard("top_level").Value = level + 1;
    }
}
