/*
 * Checks the level and house widgets of the HUD on a full HUD host that is built anew for each
 * test. The tests set the level, experience or houses directly, run frames so the widgets catch
 * up, and compare texts, active flags and the message shown. Levels are stored from zero but shown
 * from one, which explains the difference of one between the numbers set and the texts expected.
 * The house change and level-up tests also let time pass to reach the moment a timed step ends.
 */
using System.Numerics;
using Nookaroo.Engine.Effects;
using Nookaroo.Engine.Scene;
using Nookaroo.Engine.UI.Widgets;

namespace Nookaroo.Tests.Interface;

/// <summary>The level badge, the level-up labels and the level and house locks of buy buttons.</summary>
public sealed class LevelAndLockTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for every test case, so each starts with a fresh HUD
    /// and disposes it afterwards.
    /// </summary>
    private readonly HudHost _hud = new();

    public void Dispose() => _hud.Dispose();

    /// <summary>
    /// Builds a buy row with the lock on one side and the buy part on the other, of which one is
    /// shown at a time. A houseIndex of -1 means no house is needed.
    /// </summary>
    private static LockedView Lock(int level, int houseIndex)
    {
        var row = new GameObject("Row");
        var locked = row.AddComponent<LockedView>();
        locked.view = new GameObject("Lock", row);
        locked.hideView = new GameObject("Buy", row);
        locked.levelText = new GameObject("Level", row).AddComponent<Text>();
        locked.Build(level, houseIndex);
        return locked;
    }

    /// <summary>
    /// The level needed is held within 0 to 9 and shown one higher: -1 becomes 0 and reads 1, 12
    /// becomes 9 and reads 10. That is why a player at 9 gets through a lock set to 12.
    /// </summary>
    [Theory]
    [InlineData(-1, 0, "Lvl. 1", true)]
    [InlineData(12, 0, "Lvl. 10", false)]
    [InlineData(12, 9, "Lvl. 10", true)]
    [InlineData(3, 2, "Lvl. 4", false)]
    public void A_level_lock_shows_the_level_needed_and_lets_the_purchase_through_once_it_is_reached(int need, int player, string shown, bool open)
    {
        _hud.Levels.level = player;
        var locked = Lock(need, -1);
        _hud.Host.RunFrame();

        Assert.Equal(shown, locked.levelText!.Value);
        Assert.Equal((!open, open), (locked.view!.ActiveSelf, locked.hideView!.ActiveSelf));
        // Buy only answers whether the purchase may go on; when it refuses, it also raises the
        // message checked a frame later.
        Assert.Equal(open, locked.Buy());
        _hud.Host.RunFrame();
        Assert.Equal(open ? null : Language.Get(LockedView.NoLevelKey), _hud.ShownMessage);
    }

    [Fact]
    public void A_house_lock_names_the_house_and_refuses_whatever_the_level()
    {
        _hud.House.houses.Add(new HouseInfo { index = 1, showName = "house_beach" });
        // The player has the highest level and the lock asks for level 0, so only the missing
        // house can be the reason for the refusal.
        _hud.Levels.level = LevelManager.LastLevel;
        var locked = Lock(0, 1);
        _hud.Host.RunFrame();

        Assert.Equal(Language.Get("house_beach"), locked.levelText!.Value);
        Assert.True(locked.view!.ActiveSelf);
        Assert.False(locked.Buy());
        _hud.Host.RunFrame();
        Assert.Equal(Language.Get(LockedView.NeedHouseKey).Replace("{0}", Language.Get("house_beach")), _hud.ShownMessage);

        // Buy looks the house up at the time of the call, so it passes at once, without a frame or
        // a new Build.
        _hud.House.GetHouse(1)!.available = true;
        Assert.True(locked.Buy());
    }

    [Theory]
    [InlineData(0, "1")]
    [InlineData(LevelManager.LastLevel, "10")]
    public void The_level_badge_counts_levels_from_one_and_fills_its_bar_with_the_levels_experience(int level, string shown)
    {
        var badge = Scene.Find<LevelUI>()!;
        _hud.Levels.level = level;
        // The expected fill is worked out from the stored experience instead of taken as 0.5,
        // since halving an odd amount would round down.
        _hud.Levels.xp = _hud.Levels.GetXp(level) / 2;
        _hud.Host.RunFrame();

        Assert.Equal(shown, badge.levelText!.Value);
        Assert.Equal(_hud.Levels.xp / (float)_hud.Levels.GetXp(level), badge.xpBar!.Value, 3);
    }

    [Fact]
    public void Tapping_the_level_badge_explains_levels_and_in_developer_mode_gives_a_level()
    {
        var badge = Scene.Find<LevelUI>()!;
        badge.Press();
        _hud.Host.RunFrame();
        Assert.Equal(Language.Get(LevelUI.HintKey), _hud.ShownMessage);
        // The hint has to be closed first, or it would still be showing when the last check
        // expects no message.
        MsgManager.Instance!.Ok();

        _hud.Game.hack = true;
        var need = _hud.Levels.GetXp(0);
        badge.Press();

        // Checked before another frame runs: the press has given exactly the experience level 0
        // needs, while the level itself is still 0.
        Assert.Equal((0, need), (_hud.Levels.level, _hud.Levels.xp));
        Assert.Null(_hud.ShownMessage);
    }

    [Fact]
    public void Going_to_another_house_shows_only_its_cover_and_switches_after_three_real_seconds_even_while_paused()
    {
        var cover = _hud.Hud.outsideLoading!;
        _hud.Game.pauseSimulation = true;

        _hud.Hud.GoHouse(2);
        _hud.Host.RunFrame();

        Assert.True(cover.GameObject.ActiveSelf);
        // The five flags are the outside cover, the inside cover and the covers of houses 0, 1 and
        // 2, so only the last one, for house 2, may be on.
        Assert.Equal([false, false, false, false, true], new[] { cover.outsideLoading!, cover.insideLoading! }
            .Concat(cover.houseLoading).Take(5).Select(o => o.ActiveSelf));
        // The new house is stored only when the wait is over. Until then the old index stays, and
        // the paused simulation must not hold the wait up.
        Assert.Equal(0, SecurePrefs.GetInt(House.IndexKey, 0));
        _hud.Host.RunSeconds(MainScreen.AmbientChangeSeconds + 0.1);
        Assert.Equal(2, SecurePrefs.GetInt(House.IndexKey, 0));
        Assert.Equal((int)HouseMode.Inside, SecurePrefs.GetInt(House.ModeKey, (int)HouseMode.Inside));
    }

    [Fact]
    public void The_loading_text_grows_to_three_dots_and_stays()
    {
        var cover = _hud.Hud.outsideLoading!;
        _hud.Hud.GoOutside();
        _hud.Host.RunFrames(2);
        var text = Language.Get(OutsideLoading.TextKey);
        Assert.Equal(text, cover.loadingText!.Value);

        // After 2.5 seconds the dots are complete. One more second must not add a fourth or start
        // again, and it also takes the wait past the switch, so the outside is stored.
        _hud.Host.RunSeconds(2.5);
        Assert.Equal(text + "...", cover.loadingText.Value);
        _hud.Host.RunSeconds(1);

        Assert.Equal(text + "...", cover.loadingText.Value);
        Assert.Equal(HouseMode.Outside, (HouseMode)SecurePrefs.GetInt(House.ModeKey, 0));
    }

    [Fact]
    public void A_level_up_shows_the_level_as_the_player_counts_it_with_the_sparkle_and_goes_once_its_animation_played()
    {
        var manager = LevelUpManager.Instance!;

        // Level 4 is the stored number, so the label reads 5. Label and sparkle exist as soon as
        // Show returns, with no frame between.
        manager.Show(new Vector3(1, 0, 1), 4);

        var label = Assert.Single(Scene.FindAll<LevelUpItem>());
        Assert.Equal(Language.Get(LevelUpItem.LevelKey) + " 5", label.text!.Value);
        Assert.Equal(new Vector3(1, 0, 1), label.offset);
        Assert.Single(Scene.FindAll<ParticleSystem>(), p => p.GameObject.Name.StartsWith("LevelUpEffect", StringComparison.Ordinal));
        // The two waits end 0.1 seconds before and 0.1 seconds after the label's lifetime, which
        // pins down the moment it goes.
        _hud.Host.RunSeconds(manager.labelSeconds - 0.1);
        Assert.Single(Scene.FindAll<LevelUpItem>());
        _hud.Host.RunSeconds(0.2);
        Assert.Empty(Scene.FindAll<LevelUpItem>());
    }

    [Fact]
    public void A_level_up_label_whose_point_is_out_of_view_goes_at_once()
    {
        // A point 500 units to the side is outside the camera's view, so the label is dropped
        // within one frame instead of living out its time.
        LevelUpManager.Instance!.Show(new Vector3(500, 0, 0), 1);
        _hud.Host.RunFrame();

        Assert.Empty(Scene.FindAll<LevelUpItem>());
    }
}
