/*
 * Boots the whole program into the play scene and checks it through clicks, scrolls and what the
 * draw list holds. InPlay does the booting: it applies the test's set-up, starts the host, plays
 * to a settled game and lets the cover go. The input tests then send a gesture, run frames so that
 * it takes effect, and read the managers and panels. The layout tests instead turn world bounds
 * into screen rectangles with OnScreen and Union and compare them with the HUD. Scene objects are
 * reached through static instances, so a test must boot its own host before touching them.
 */
using System.Numerics;
using Nookaroo.Engine;
using Nookaroo.Engine.Hosting;
using Nookaroo.Engine.Rendering;
using Nookaroo.Engine.Scene;
using Nookaroo.Engine.UI;
using Nookaroo.Engine.UI.Widgets;

namespace Nookaroo.Tests.Boot;

/// <summary>The play scene as the boot builds it, looked at as a player would see it.</summary>
public sealed class PlaySceneTests
{
    /// <summary>The program booted into the play scene with its start-up cover gone; <paramref name="setUp"/> runs before the boot.</summary>
    private static BootHost InPlay(Vector2? screen = null, string? language = null, Action<BootHost>? setUp = null)
    {
        // The set-up has to run before Start, because it writes the save or sets the clock that
        // the boot will read. The two seconds at the end give the start-up cover time to go, so
        // that it neither takes clicks nor counts as HUD.
        var boot = new BootHost(screen: screen, language: language);
        setUp?.Invoke(boot);
        boot.Start();
        boot.PlayToSettledGame();
        boot.Host.RunSeconds(2);
        return boot;
    }

    /// <summary>Sets the device's local clock without moving real time.</summary>
    private static void SetLocalTime(BootHost boot, int hour, int minute)
    {
        // The host's clock takes UTC while the tests think in local hours. Converting through the
        // machine's own zone makes 20:00 mean eight in the evening wherever the tests run.
        var local = new DateTime(2026, 5, 1, hour, minute, 0, DateTimeKind.Unspecified);
        boot.Host.Clock.SetUtcNow(TimeZoneInfo.ConvertTimeToUtc(local, TimeZoneInfo.Local));
    }

    [Fact]
    public void At_eight_in_the_evening_the_world_turns_to_night_and_the_catalogue_reads_the_scenes_hour()
    {
        using var boot = InPlay(setUp: b => SetLocalTime(b, 19, 59));
        var drawList = boot.Host.Runtime.Services.Get<DrawList>();
        var day = drawList.WorldTint;
        Assert.Equal(0, Sun.Instance!.night);

        // The clock jumps straight to the hour, but the scene needs frames to notice it and to
        // finish turning, hence the run before night is expected to be exactly 1.
        SetLocalTime(boot, 20, 0);
        boot.Host.RunSeconds(1.5);

        Assert.Equal(1, Sun.Instance.night);
        Assert.True(drawList.WorldTint.B < day.B && drawList.WorldTint.R < day.R, $"tint {drawList.WorldTint} after {day}");
        Assert.True(TimeManager.IsNightNow());
        // In developer mode the scene's hour runs on its own: the catalogue follows it, not the device clock.
        Game.Instance!.hack = true;
        TimeManager.Instance!.SetToDay();
        boot.Host.RunFrame();
        // The device clock still stands just past 20:00, so only the scene's own hour can make
        // this false.
        Assert.False(TimeManager.IsNightNow());
    }

    [Fact]
    public void A_first_start_into_the_play_scene_logs_no_warning()
    {
        using var boot = InPlay();

        // Selecting the messages makes a failure print the warnings themselves.
        Assert.Empty(boot.Host.LogRecorder.Entries.Where(e => e.Level >= Engine.Diagnostics.LogLevel.Warning).Select(e => e.Message));
        Assert.Contains(boot.Host.LogRecorder.Entries, e => e.Level == Engine.Diagnostics.LogLevel.Debug && e.Message.StartsWith("HOUSES OWNED"));
    }

    [Fact]
    public void The_wheel_and_ctrl_wheel_zoom_step_by_step_both_ways_within_the_limits()
    {
        using var boot = InPlay();
        var main = MainCamera.Instance!;
        var floor = new Vector2(640, 330);
        var start = main.Size;
        Assert.InRange(start, main.minSize, main.maxSize);

        var sizes = new List<float>();
        // Records the size after each single step, so the checks at the end can compare neighbours
        // and not just the two ends.
        void Steps(int count, Action step)
        {
            for (var i = 0; i < count; i++)
            {
                step();
                sizes.Add(main.Size);
            }
        }
        // A smaller size is a closer view. Four notches take 1 off it in all, which is 0.25 a
        // notch if they are even, and four the other way must give exactly that back.
        Steps(4, () => boot.Host.Scroll(floor, new Vector2(0, 1)));
        Assert.Equal(start - 1, sizes[^1], 3);
        Steps(4, () => boot.Host.Scroll(floor, new Vector2(0, -1)));
        Assert.Equal(start, sizes[^1], 3);
        // A step stopped by a limit would record the same size twice and fail the neighbour check
        // below, so the number of steps must stay small enough to keep clear of the limits.
        Steps(3, () => boot.Host.Pinch(floor, 40));
        Assert.True(sizes[^1] < start - 1, $"three pinch steps in reach only {sizes[^1]}");
        Steps(3, () => boot.Host.Pinch(floor, -40));

        Assert.Equal(start, sizes[^1], 2);
        // Every step moved the view, and none left the limits.
        Assert.All(sizes.Zip(sizes.Skip(1)), p => Assert.NotEqual(p.First, p.Second));
        Assert.All(sizes, size => Assert.InRange(size, main.minSize, main.maxSize));
    }

    [Fact]
    public void A_tap_on_a_rooms_buy_button_opens_its_price_and_one_on_the_experience_bar_says_something()
    {
        using var boot = InPlay();
        boot.Answer = _ => null;
        var panel = (RoomUI)House.Instance!.GetRoom(0, 1)!.ui!;

        boot.Host.Click(Centre(panel.buyButton!));
        boot.Host.RunFrame();
        Assert.True(panel.view!.ActiveSelf);
        Assert.Equal("1,000", panel.upgradeMoneyView!.text!.Value);

        LevelManager.Instance!.AddXP(7);
        var bar = Scene.FindAll<LevelUI>().Single().xpBar!;
        boot.Host.Click(RectTransform.Of(bar.GameObject).ScreenBounds.Center);
        boot.Host.RunFrame();
        var levels = LevelManager.Instance;
        // The message counts levels from 1 while GetXp counts from 0, so the threshold shown
        // beside level 1 is GetXp(0).
        Assert.Equal(Language.Get("level_progress").Replace("{0}", "1").Replace("{1}", "7").Replace("{2}", levels.GetXp(0).ToString()),
            MsgManager.Instance!.text!.Value);
        MsgManager.Instance.Ok();
        boot.Host.RunFrames(2);
        levels.level = LevelManager.LastLevel;
        // The top level unlocks the level trophies, whose popups come first.
        boot.Host.RunUntil(() => TrophyScreen.Instance is { IsShown: true }, 60, "a trophy popup shows");
        // The condition does work as well as test: each time it is asked it hides the popup on
        // show, which lets the next one come, until no screen is left in the priority list. A
        // popup left open would stand before the message that the next tap should bring.
        boot.Host.RunUntil(() =>
        {
            TrophyScreen.Instance!.Hide();
            return ScreenPriority.Instance.actual.Count == 0;
        }, 60, "every trophy popup is closed");
        boot.Host.Click(RectTransform.Of(bar.GameObject).ScreenBounds.Center);
        boot.Host.RunFrame();
        Assert.Equal(Language.Get("level_top").Replace("{0}", "10"), MsgManager.Instance.text!.Value);
    }

    [Fact]
    public void A_room_bought_on_its_panel_builds_over_game_time_and_gems_or_an_advert_hurry_the_next()
    {
        using var boot = InPlay();
        boot.Answer = _ => null;
        var house = House.Instance!;
        var wallet = MoneyManager.Instance!;
        // Looks the room's panel up afresh at each use, so no reference is held across the
        // purchase.
        RoomUI Panel(int i, int j) => (RoomUI)house.GetRoom(i, j)!.ui!;
        void Tap(GameObject button)
        {
            boot.Host.Click(Centre(button));
            boot.Host.RunFrame();
        }
        var coins = wallet.GetValue(MoneyType.Coins);
        Assert.True(Panel(0, 1).buyButton!.ActiveSelf);

        Tap(Panel(0, 1).buyButton!);
        Tap(Panel(0, 1).upgradeView!.GetComponentInChildren<Button>()!.GameObject);
        Assert.Equal(coins - 1000, wallet.GetValue(MoneyType.Coins));
        Assert.True(house.IsUpgrading(0, 1));
        Assert.True(Panel(0, 1).upgradingView!.ActiveSelf);
        // While one room is being built no panel offers another, so only one build runs at a time.
        Assert.DoesNotContain(house.Rooms.Values, r => ((RoomUI)r.ui!).buyButton!.ActiveSelf);
        // The bar and the countdown follow once the seconds of the time left change.
        Game.Instance!.Timeforward(4 * 60 + 1);
        boot.Host.RunFrame();
        // The jump was 241 seconds, and 241 / 600 is 0.402, so the bar fits a build of ten minutes
        // to two decimals.
        Assert.Equal(0.4f, Panel(0, 1).upgradingBarView!.Value, 2);
        Assert.Equal(Game.FormatTime(house.GetUpgradingRemaingTime()), Panel(0, 1).upgradingText!.Value);

        var gems = wallet.GetValue(MoneyType.Gems);
        // The price is read before the tap because the panel closes once the room is done; the
        // same single gem must then be missing from the wallet.
        Assert.Equal("1", Panel(0, 1).instantMoneyView!.text!.Value);
        Tap(Panel(0, 1).instantMoneyView!.GameObject);
        boot.Host.RunFrames(2);
        Assert.True(house.HasRoom(0, 1));
        Assert.False(Panel(0, 1).view!.ActiveSelf);
        Assert.Equal(gems - 1, wallet.GetValue(MoneyType.Gems));
        // The second room earns its achievement, whose trophy shows.
        Assert.True(SocialManager.Instance!.GetAchievement("2_rooms").Achieved);
        boot.Host.RunFrames(2);
        TrophyScreen.Instance?.Hide();
        boot.Host.RunFrames(2);

        // The first room has already cost 1,000 coins, so the wallet is topped up to be sure that
        // the second can be paid for.
        wallet.Add(MoneyType.Coins, 3000);
        Tap(Panel(0, -1).buyButton!);
        Tap(Panel(0, -1).upgradeView!.GetComponentInChildren<Button>()!.GameObject);
        Assert.True(house.IsUpgrading(0, -1));
        Assert.Equal(100, house.GetUpgradeDuration());
        // Read as minutes, a duration of 100 still has ten left after these 90, so the room is
        // finished by the reward and not by time alone.
        Game.Instance.Timeforward(90 * 60);
        Assert.True(RewardDispatch.Dispatch(Reward.ACCELERATE_UPGRADE));
        boot.Host.RunFrames(2);

        Assert.True(house.HasRoom(0, -1));
        // The room the house starts with, plus the two bought here.
        Assert.Equal(3, house.RoomsCount);
    }

    /// <summary>
    /// Moves all four edges outwards, so the width and height grow by twice the amount.
    /// </summary>
    private static Rect Grown(Rect r, float by) => new(r.X - by, r.Y - by, r.Width + 2 * by, r.Height + 2 * by);

    private static Vector2 Centre(GameObject element) => RectTransform.Of(element).ScreenBounds.Center;

    public static TheoryData<string, int, int> Looks => new()
    {
        { "en", 1280, 720 }, { "de", 1280, 720 }, { "ru", 1280, 720 }, { "ja", 1280, 720 },
        { "en", 960, 540 }, { "de", 960, 540 }, { "ru", 960, 540 }, { "ja", 960, 540 },
    };

    /// <summary>A save whose player owns the advert removal, so the HUD leaves no strip for the banner.</summary>
    private static void OwnsAdvertRemoval(BootHost boot) => boot.SaveOnDisk(("Items" + "ItemGlobalCount" + SafeArea.RemoveAdsItem, 1));

    [Theory]
    [MemberData(nameof(Looks))]
    public void The_start_view_shows_the_whole_room_clear_of_the_HUD_and_every_label_stays_in_its_box(string language, int width, int height)
    {
        using var boot = InPlay(new Vector2(width, height), language, OwnsAdvertRemoval);
        var camera = Camera.MainOf(boot.Host.Runtime)!;
        var main = MainCamera.Instance!;
        var drawList = boot.Host.Runtime.Services.Get<DrawList>();
        var card = Runtime.Current.Sprites.Get("room_locked");
        var screen = new Rect(0, 0, width, height);
        var house = HouseOnScreen(camera, drawList);
        // The cards of the rooms beside the house; those in front and behind lie mostly off the screen or under the HUD's bands.
        var cards = drawList.World.Where(c => c.Texture == card.Texture && c.Source == card.Source).Select(c => OnScreen(camera, c.Bounds))
            .Where(r => r.Overlaps(screen) && r.Center.Y > house.Y && r.Center.Y < house.YMax).ToList();
        // The buy buttons stand on the cards they buy; the rest of the HUD must stay clear of them.
        var buyButtons = Scene.FindAll<RoomUI>().Where(p => p.buyButton!.ActiveInHierarchy)
            .Select(p => RectTransform.Of(p.buyButton!).ScreenBounds).ToList();
        // Leaves out draws too faint to see and the parts of the buy buttons. A part is told by
        // overlapping a button and having its centre within 20 pixels of it, so a label or icon
        // that sticks out a little still counts as the button's own.
        var hud = drawList.Screen.Where(c => c.Color.A > 0.01f && !buyButtons.Any(b => b.Overlaps(c.Bounds) && Grown(b, 20).Contains(c.Bounds.Center))).ToList();

        Assert.Equal(2, buyButtons.Count(b => cards.Any(r => r.Contains(b.Center))));
        Assert.Equal(0, SafeArea.ReservedBottomShare());
        Assert.InRange(main.Size, main.minSize, main.maxSize);
        Assert.Equal(2, cards.Count);
        // Two opposite corners inside the screen are enough, since both shapes are upright
        // rectangles.
        Assert.True(screen.Contains(new Vector2(house.X, house.Y)) && screen.Contains(new Vector2(house.XMax, house.YMax)), $"the house {house} leaves the screen");
        Assert.All(hud, c => Assert.False(c.Bounds.Overlaps(house), $"{c.Shape} \"{c.Text}\" at {c.Bounds} covers the house at {house}"));
        Assert.All(hud, c => Assert.All(cards, r => Assert.False(c.Bounds.Overlaps(r), $"{c.Shape} \"{c.Text}\" at {c.Bounds} covers a room card at {r}")));
        var boxes = Scene.FindAll<Text>().Where(t => t.GameObject.ActiveInHierarchy).Select(t => t.RectTransform.ScreenBounds).ToList();
        // Sideways a text may pass its box by half a pixel for rounding. Upwards and downwards
        // only its centre is held to the box, so a line may be taller than the box it stands in.
        Assert.All(hud.Where(c => c.Shape == DrawShape.Text), c => Assert.True(
            boxes.Any(b => c.Bounds.X >= b.X - 0.5f && c.Bounds.XMax <= b.XMax + 0.5f && b.Contains(c.Bounds.Center)),
            $"\"{c.Text}\" at {c.Bounds} runs past its box"));
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(960, 540)]
    public void With_the_banner_the_start_view_frames_the_room_above_its_strip_at_the_widest_zoom_the_limits_allow(int width, int height)
    {
        using var boot = InPlay(new Vector2(width, height));
        var camera = Camera.MainOf(boot.Host.Runtime)!;
        var drawList = boot.Host.Runtime.Services.Get<DrawList>();
        var house = HouseOnScreen(camera, drawList);
        var strip = SafeArea.BannerHeight(boot.Device.Dpi);
        var limit = MainCamera.LimitBox();
        // The camera's size is half the height of its view, so the view is 2 * size * width /
        // height wide. Setting that equal to the limit box gives the largest size that fits: at
        // 1280 by 720 a box 16 units wide would allow 16 / 3.556 = 4.5.
        var widest = (limit.Size.X) / (2f * width / height);

        Assert.Equal(strip / (float)height, SafeArea.ReservedBottomShare(), 4);
        // Screen Y runs upwards from the bottom edge, so the house clears the strip when its
        // lowest edge is above the strip's height.
        Assert.True(house.Y > strip && house.YMax < height, $"the house {house} is not on the screen above the banner's {strip} pixels");
        // A one-room house with the banner's strip needs more room than the camera's limit box gives: it zooms out all the way.
        Assert.Equal(widest, MainCamera.Instance!.Size, 2);
    }

    /// <summary>Where everything the world draws but the room cards lies on the screen.</summary>
    private static Rect HouseOnScreen(Camera camera, DrawList drawList)
    {
        // A draw is a room card only when both texture and source rectangle match, as sprites may
        // share one texture. Aggregate has no seed and throws on an empty list, so something
        // besides the cards must have been drawn.
        var sprites = Runtime.Current.Sprites;
        var cardParts = new[] { sprites.Get("room_locked") };
        return drawList.World.Where(c => !cardParts.Any(p => p.Texture == c.Texture && p.Source == c.Source))
            .Select(c => OnScreen(camera, c.Bounds)).Aggregate(Union);
    }

    private static Rect OnScreen(Camera camera, Rect world)
    {
        // Maps two opposite corners and sorts them again, so the result has a positive size even
        // if the camera flips an axis.
        var a = camera.WorldToScreen(new Vector2(world.X, world.Y));
        var b = camera.WorldToScreen(new Vector2(world.XMax, world.YMax));
        return new Rect(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y));
    }

    private static Rect Union(Rect a, Rect b)
    {
        // Takes the nearest and farthest edges, not the sum of the sizes: 0 to 10 joined with 5 to
        // 20 starts at 0 and is 20 wide.
        var x = MathF.Min(a.X, b.X);
        var y = MathF.Min(a.Y, b.Y);
        return new Rect(x, y, MathF.Max(a.XMax, b.XMax) - x, MathF.Max(a.YMax, b.YMax) - y);
    }
}
