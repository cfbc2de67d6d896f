/*
 * Drives the level component through gains and losses of experience and checks what follows from
 * them: messages, analytics events, achievements, the leaderboard and the saved values. Levels
 * count from zero inside the component and from one wherever they are shown or reported.
 * Experience counts within the current level, so climbing spends that level's need and falling
 * takes up the need of the level below. The constructor sets the curve and the consent answer that
 * the tests depend on.
 */
using Nookaroo.Engine.Curves;
using Nookaroo.Engine.Scene;

namespace Nookaroo.Tests.Core.Economy;

/// <summary>The player's level: experience through the levels, analytics of level-ups with and without consent, and the reported achievements.</summary>
public sealed class LevelManagerTests : IDisposable
{
    private readonly EconomyHost _host = new();
    private readonly LevelManager _level;

    public LevelManagerTests()
    {
        // The field initializer has already built the host, so the component is created inside a
        // running game with a wallet and a save.
        _level = new GameObject("Level").AddComponent<LevelManager>();
        // Needs of 100, 200 and 300 for the first three levels, 400 at the fourth, 500 at the last.
        _level.xpPerLevel = Curve.Linear((0f, 1f), (0.01f, 2f), (0.02f, 3f), (0.03f, 4f), (0.09f, 5f));
        // A player who has answered the consent question (with the default yes): analytics is open.
        SecurePrefs.Set(DataCollectionManager.AskKey, 1, forceMain: true);
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// A level is left only when its need is exceeded: 100 stays, 101 climbs with 1 over, and 601
    /// passes 100 + 200 + 300. A loss borrows from the level below: 10 - 50 = -40, plus level 1's
    /// need of 200, gives 160. At level 0 experience stops at 0, and from level 9 on it stops at
    /// 500.
    /// </summary>
    public static TheoryData<int, int, int, int, int, int> Gains => new()
    {
        // level, experience, gain -> level, experience, level-up messages
        { 0, 0, 100, 0, 100, 0 },
        { 0, 0, 101, 1, 1, 1 },
        { 0, 0, 601, 3, 1, 3 },
        { 9, 400, 1000, 9, 500, 0 },
        { 2, 10, -50, 1, 160, 0 },
        { 2, 10, -250, 0, 60, 0 },
        { 0, 30, -50, 0, 0, 0 },
        { 8, 300, 10000, 9, 500, 1 },
        { 12, 0, 600, 12, 500, 0 },
    };

    [Theory]
    [MemberData(nameof(Gains))]
    public void Experience_climbs_and_falls_through_the_levels_up_to_the_last(int level, int xp, int gain, int toLevel, int toXp, int messages)
    {
        _level.level = level;
        _level.xp = xp;

        _level.AddXP(gain);

        Assert.Equal((toLevel, toXp), (_level.level, _level.xp));
        Assert.Equal(messages, _host.MessageCount);
        Assert.Equal(messages == 0 ? null : "level_up", _host.ShownMessage);
        Assert.Equal(messages, _host.LogCountContaining("Analytics event level_up"));
    }

    [Fact]
    public void Each_level_up_sends_the_level_as_shown()
    {
        // 301 exceeds 100 + 200, so two levels are gained in one call, and each sends its own
        // event with the number the player sees.
        _level.AddXP(301);

        Assert.Equal(1, _host.LogCount("Analytics event level_up level=2"));
        Assert.Equal(1, _host.LogCount("Analytics event level_up level=3"));
    }

    [Fact]
    public void Without_consent_nothing_goes_to_analytics()
    {
        SecurePrefs.UserDataCollectionConsent = false;

        _level.AddXP(101);

        // The level still rises: consent decides only what is sent.
        Assert.Equal(1, _level.level);
        Assert.Equal(0, _host.LogCountContaining("Analytics event"));
    }

    [Theory]
    [InlineData(1, new string[0])]
    [InlineData(2, new[] { "level_3" })]
    [InlineData(5, new[] { "level_3", "level_6" })]
    [InlineData(9, new[] { "level_3", "level_6", "level_10" })]
    public void The_level_is_reported_as_achievements_and_a_leaderboard(int level, string[] achieved)
    {
        // The first frame loads the saved level.
        _host.Save.Host.RunFrame();
        // Set after the load, which would otherwise replace it. The next frame does the reporting,
        // with level 2 inside counting as "level_3".
        _level.level = level;

        _host.Save.Host.RunFrame();

        foreach (var name in new[] { "level_3", "level_6", "level_10" })
        {
            Assert.Equal(achieved.Contains(name), _host.Social.GetAchievement(name).Achieved);
        }
        Assert.Equal(level + 1, _host.Social.GetLeaderboard("top_level").Value);
    }

    [Fact]
    public void The_level_and_experience_are_saved_and_read_back()
    {
        _host.Save.Host.RunFrame();
        _level.level = 4;
        _level.xp = 37;
        _level.SaveData();

        Assert.Equal(4, SecurePrefs.GetInt("LevelLevel", 0));
        Assert.Equal(37, SecurePrefs.GetInt("LevelXP", 0));
        // Cleared so that the values checked below must come from the save.
        _level.level = _level.xp = 0;
        _level.LoadData();
        Assert.Equal((4, 37), (_level.level, _level.xp));
    }
}
