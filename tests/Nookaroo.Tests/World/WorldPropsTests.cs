/*
 * Builds the street props from bare objects inside a host and taps them by calling OnPointerClick
 * directly. A frame runs after creation and after the taps, and then the tests read the HUD's
 * mode, where -1 means that no panel is open, or the message and screens. The mailbox test needs a
 * news host and a saved count instead, and the car test depends on game time, which stops while
 * the game is paused.
 */
using System.Numerics;
using Nookaroo.Engine.Scene;
using Nookaroo.Tests.Rewards.Spins;
using Nookaroo.Tests.Services.News;

namespace Nookaroo.Tests.World;

/// <summary>The props by the street: their alerts, what their taps open, the mailbox's key and the passing car.</summary>
public sealed class WorldPropsTests
{
    /// <summary>
    /// Makes a prop with a child object as its alert. The field is found by its name through
    /// reflection, so T needs a public field called "alert"; without one, GetField returns null and
    /// the helper throws.
    /// </summary>
    private static T Prop<T>(out GameObject alert) where T : Component, new()
    {
        var obj = new GameObject(typeof(T).Name);
        alert = new GameObject("Alert", obj);
        var prop = obj.AddComponent<T>();
        typeof(T).GetField("alert")!.SetValue(prop, alert);
        return prop;
    }

    [Fact]
    public void During_a_tutorial_no_alert_shows_and_no_tap_opens_anything()
    {
        using var host = new SpinsHost();
        var oldman = Prop<Oldman>(out var oldmanAlert);
        var taxi = Prop<Taxi>(out var taxiAlert);
        var machine = Prop<WheelMachine>(out var machineAlert);
        var mailbox = new GameObject("Mailbox").AddComponent<Mailbox>();
        host.Host.RunFrame();
        // Shows that the alerts are on before the tutorial, so their absence later can be put down
        // to it.
        Assert.All([oldmanAlert, taxiAlert, machineAlert], a => Assert.True(a.ActiveSelf));

        host.Save.StartTutorial();
        host.Host.RunFrame();
        // The taps pass null for the event, so these tests work only while the handlers do without
        // it.
        oldman.OnPointerClick(null!);
        taxi.OnPointerClick(null!);
        machine.OnPointerClick(null!);
        mailbox.OnPointerClick(null!);
        host.Host.RunFrame();

        Assert.All([oldmanAlert, taxiAlert, machineAlert], a => Assert.False(a.ActiveSelf));
        Assert.Equal(-1, host.Hud.mode);
        Assert.False(MsgManager.Instance!.IsShown);
    }

    [Fact]
    public void The_old_man_opens_the_quests_until_they_are_all_done_and_claimed_and_then_says_so()
    {
        using var host = new SpinsHost();
        var oldman = Prop<Oldman>(out var alert);
        host.Host.RunFrame();

        oldman.OnPointerClick(null!);
        host.Host.RunFrame();
        Assert.Equal(MainScreen.DailyQuestsMode, host.Hud.mode);
        // Brings the mode back to -1; without this, the last mode check could not tell whether the
        // second tap had opened the quests again.
        host.Hud.HideAll();

        host.Quests.questsCompleted = host.Quests.totalQuestsAmount;
        host.Quests.gotReward = true;
        host.Host.RunFrame();
        oldman.OnPointerClick(null!);
        host.Host.RunFrame();

        Assert.False(alert.ActiveSelf);
        Assert.Equal(-1, host.Hud.mode);
        Assert.Equal(Language.Get(Oldman.CompletedKey), MsgManager.Instance!.text!.Value);
    }

    [Fact]
    public void The_wheel_machine_finds_the_wheel_and_opens_its_panel_and_the_taxi_opens_the_house_list()
    {
        using var host = new SpinsHost();
        var machine = Prop<WheelMachine>(out _);
        var taxi = Prop<Taxi>(out _);
        // Nothing here hands the wheel to the machine; it has found it by itself once this frame
        // has run.
        host.Host.RunFrame();
        Assert.Same(host.Wheel, machine.wheelOfFortune);

        machine.OnPointerClick(null!);
        host.Host.RunFrame();
        Assert.Equal(MainScreen.WheelMode, host.Hud.mode);
        taxi.OnPointerClick(null!);
        host.Host.RunFrame();

        Assert.True(HouseScreen.Instance!.IsShown);
    }

    /// <summary>
    /// The feed holds two items besides "Default", which is not counted. With 1 seen there is one
    /// more to read; with 2 seen there is none.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void The_mailbox_shows_new_mail_while_news_came_since_it_was_opened_and_keeps_the_count_for_the_news_button(int seen, bool newMail)
    {
        using var host = new NewsHost("""
            {
              "Default": {},
              "first": { "image": "a.png", "translations": [["en", "First"]], "link": "https://nookaroo.example/a" },
              "second": { "image": "b.png", "translations": [["en", "Second"]], "link": "https://nookaroo.example/b" }
            }
            """, social: false);
        // Stored before the mailbox is created, so the count is in place whenever the mailbox
        // first reads it.
        SecurePrefs.Set(Mailbox.SectionUid + "_newMail", seen);
        var mailbox = new GameObject("Mailbox").AddComponent<Mailbox>();
        var button = NewsButton.Create(ScreenKit.Canvas("Hud", 100), new Vector2(-110, 476));
        host.Fetch();
        host.Host.RunFrame();
        Assert.Equal((newMail, newMail), (mailbox.HasNewMail, button.alert!.ActiveSelf));

        // The HUD's button opens the news through the mailbox, which keeps the one count.
        button.Press();
        host.Host.RunFrame();
        // Writes the preferences out, because the last check reads the count from the saved data
        // and not from memory.
        SecurePrefs.SaveData(false, false);

        Assert.True(host.Screen.IsShown);
        Assert.False(mailbox.HasNewMail || button.alert.ActiveSelf);
        Assert.Equal(2, host.Save.DataOnDisk.GetInt(Mailbox.SectionUid + "_newMail", 0));
    }

    [Fact]
    public void The_car_waits_ten_to_eleven_seconds_of_game_time_then_drives_across_and_starts_again_from_the_left()
    {
        using var host = new SpinsHost();
        var street = new GameObject("Street");
        var left = new GameObject("Left", street);
        var right = new GameObject("Right", street);
        right.Transform.LocalPosition = new Vector3(10, 0, 0);
        var car = new GameObject("Car", street);
        var exhaust = new GameObject("Exhaust", car);
        var driver = car.AddComponent<RandomCar>();
        (driver.leftLimit, driver.rightLimit, driver.particles) = (left, right, exhaust);
        // A fixed seed makes the wait and the speed the same on every run.
        driver.Random = new Random(3);
        host.Host.RunFrame();
        Assert.False(exhaust.ActiveSelf);

        // A paused game runs no scaled time.
        host.Game.pauseSimulation = true;
        // Far longer than the longest wait of 11 s, so a timer that ran on during the pause would
        // have sent the car off.
        host.Host.RunSeconds(30);
        Assert.Equal(0, car.Transform.LocalPosition.X);
        host.Game.pauseSimulation = false;
        // 9.9 s stays just under the shortest wait. The next 1.2 s make 11.1 s, just past the
        // longest, and even at speed 5 the car has then covered at most 5.5 of its 10 units.
        host.Host.RunSeconds(9.9);
        Assert.Equal(0, car.Transform.LocalPosition.X);
        host.Host.RunSeconds(1.2);

        Assert.True(car.Transform.LocalPosition.X > 0);
        Assert.True(exhaust.ActiveSelf);
        Assert.Contains(driver.speed, new[] { 3f, 4f, 5f });
        // Time for the whole road and a little more, for example 2.6 s at speed 4. The car is back
        // at the left by then, and its new wait of at least 10 s keeps it there.
        host.Host.RunSeconds(10 / driver.speed + 0.1);
        Assert.Equal(0, car.Transform.LocalPosition.X);
        Assert.False(exhaust.ActiveSelf);
    }
}
