/*
 * Works the settings panel by tapping its real controls in a hosted HUD, then reads the result
 * from the preferences, the saved game or the panel's texts. The constructor creates the message
 * box and the social manager, opens the panel and runs a frame, so a test starts with the panel on
 * screen. Effects that need time are given a few frames before they are checked. The language
 * tests at the end use BootHost instead, since they follow a choice through a scene rebuild and
 * into a second start on the same files.
 */
using Nookaroo.Engine.Scene;
using Nookaroo.Engine.UI.Widgets;
using Nookaroo.Tests.Boot;

namespace Nookaroo.Tests.Interface;

/// <summary>
/// The settings panel as the HUD builds it: the music and sound switches, the online buttons and when they can be
/// used, signing in and copying the save online and back, and a new language shown at once.
/// </summary>
public sealed class SettingsScreenTests : IDisposable
{
    private readonly HudHost _hud = new();
    private readonly SocialManager _social;

    public SettingsScreenTests()
    {
        new GameObject("MsgManager").AddComponent<MsgManager>();
        _social = new GameObject("SocialManager").AddComponent<SocialManager>();
        _hud.Hud.ShowConfig();
        _hud.Host.RunFrame();
    }

    public void Dispose() => _hud.Dispose();

    /// <summary>
    /// Looked up through the HUD at each use, so the panel has to be open; the constructor sees to
    /// that.
    /// </summary>
    private ConfigScreen Screen => _hud.Hud.configView!.GetComponent<ConfigScreen>()!;

    /// <summary>
    /// Accepts a control whose own name or whose parent's name matches, and returns the control's
    /// object, not the parent's. Single throws when nothing matches or when two controls do, so an
    /// ambiguous name fails the test.
    /// </summary>
    private GameObject Control(string name) =>
        _hud.Hud.configView!.GetComponentsInChildren<Selectable>(includeInactive: true).Single(c => c.GameObject.Name == name || c.GameObject.Parent?.Name == name).GameObject;

    [Fact]
    public void A_new_save_shows_both_switches_on_and_each_switch_writes_its_setting_at_once()
    {
        Assert.True(Screen.musicToggle!.IsOn);
        Assert.True(Screen.sfxToggle!.IsOn);

        _hud.Tap(Screen.sfxToggle.GameObject);
        // The default of -1 marks a key that was not written: tapping the sound switch stores SFX
        // as 0 and leaves Music without a value.
        Assert.Equal((-1, 0), (SecurePrefs.GetInt("Music", -1, forceMain: true), SecurePrefs.GetInt("SFX", -1, forceMain: true)));
        _hud.Tap(Screen.musicToggle.GameObject);
        Assert.Equal((0, 0), (SecurePrefs.GetInt("Music", -1, forceMain: true), SecurePrefs.GetInt("SFX", -1, forceMain: true)));
        _hud.Tap(Screen.sfxToggle.GameObject);
        Assert.Equal(1, SecurePrefs.GetInt("SFX", -1, forceMain: true));
        Assert.False(Screen.musicToggle.IsOn);
    }

    /// <summary>
    /// The mixed rows tell the conditions apart. Achievements is usable online while signed out,
    /// but not offline while signed in, so it follows the connection; LoadCloud is unusable online
    /// while signed out, so a connection alone is not enough for it.
    /// </summary>
    public static TheoryData<string, bool, bool, bool> Usable => new()
    {
        // button, online, signed in, interactable
        { "SignIn", true, false, true },
        { "SignIn", true, true, false },
        { "SignIn", false, false, true },
        { "Achievements", true, false, true },
        { "Achievements", false, true, false },
        { "Leaderboards", true, true, true },
        { "SaveCloud", true, true, true },
        { "SaveCloud", false, true, false },
        { "LoadCloud", true, false, false },
    };

    [Theory]
    [MemberData(nameof(Usable))]
    public void Each_online_button_is_usable_exactly_when_it_can_work(string button, bool online, bool signedIn, bool interactable)
    {
        // Set before signing in, so the rows that are offline and signed in also rely on sign-in
        // working without a connection.
        _hud.Save.Device.IsReachable = online;
        if (signedIn)
        {
            SignIn();
        }

        // The signed-out rows have run no frame since the connection changed, and the buttons take
        // up their new state in a frame.
        _hud.Host.RunFrame();

        Assert.Equal(interactable, Control(button).GetComponent<Button>()!.Interactable);
    }

    [Fact]
    public void The_sign_in_button_signs_in_and_is_usable_again_once_the_player_signs_out()
    {
        Assert.Equal(Language.Get(ConfigScreen.NotSignedInKey), Screen.signInText!.Value);

        SignIn();

        var name = _social.Platform.LocalUser!.Name;
        // The expected text is built from the language entry with the player's name put in for
        // {0}, so a change of wording does not break the test.
        Assert.Equal(Language.Get(ConfigScreen.SignedInKey).Replace("{0}", name, StringComparison.Ordinal), Screen.signInText.Value);
        Assert.False(Control("SignIn").GetComponent<Button>()!.Interactable);
        _social.Platform.SignOut();
        _hud.Host.RunFrames(2);
        Assert.True(Control("SignIn").GetComponent<Button>()!.Interactable);
        Assert.Equal(Language.Get(ConfigScreen.NotSignedInKey), Screen.signInText.Value);
    }

    [Fact]
    public void The_save_goes_online_and_comes_back_after_the_player_agrees()
    {
        SignIn();
        SecurePrefs.Set("Marker", "saved online", forceMain: true);
        _hud.Tap(Control("SaveCloud"));
        _hud.Host.RunFrames(3);
        // Read from the saved game and not from SecurePrefs, which would hold the marker even if
        // nothing had been sent.
        Assert.Equal("saved online", DataHash.Load(_hud.Host.Runtime.ReadSavedGame()!.Data).GetString("Marker", null));

        // Makes the local value differ from the online one; without this the last check would pass
        // even if nothing came back.
        SecurePrefs.Set("Marker", "changed here", forceMain: true);
        _hud.Tap(Control("LoadCloud"));
        _hud.Host.RunFrames(3);
        Assert.Equal(Language.Get(SocialManager.AskLoadKey), _hud.ShownMessage);
        // The load waits for this answer, so the frames that bring the save back come after it.
        MsgManager.Instance!.Yes();
        _hud.Host.RunFrames(3);

        Assert.Equal("saved online", SecurePrefs.GetString("Marker", null, forceMain: true));
    }

    [Fact]
    public void The_achievements_button_opens_the_game_services_list()
    {
        SignIn();
        _social.GetAchievement("level_3").Achieved = true;
        _hud.Host.RunFrames(3);

        _hud.Tap(Control("Achievements"));
        _hud.Host.RunFrames(2);

        var overlay = GameServicesOverlay.Instance!;
        Assert.Equal(GameServicesOverlay.Page.Achievements, overlay.Shown);
        Assert.Equal(_social.achievements.Count, overlay.Rows.Count);
        Assert.Equal(Language.Get("achievement_level_3"), overlay.Rows[0]);
        // The open list pauses the simulation, and Close must release it at once: no frame runs
        // before the next check.
        Assert.True(Game.Instance!.pauseSimulation);
        overlay.Close();
        Assert.False(Game.Instance.pauseSimulation);
    }

    [Fact]
    public void While_a_tutorial_runs_a_new_language_shows_in_the_panel_and_nothing_is_rebuilt()
    {
        _hud.Save.StartTutorial();
        // Found before the language changes, so the new text below must appear on this same object
        // and not on a rebuilt one.
        var title = _hud.Hud.configView!.GetComponentsInChildren<TextLanguage>(includeInactive: true).First(t => t.key == "panel_config");

        Screen.ChooseLanguage("fr");
        _hud.Host.RunFrames(2);

        Assert.Same(_hud.Hud, MainScreen.Instance);
        Assert.Equal("Réglages", title.GetComponent<Text>()!.Value);
        Assert.Equal(ConfigScreen.ChosenLanguageColor, Screen.languageButtons.Single(b => b.Alias == "fr").Face.Color);
    }

    /// <summary>
    /// Signs in through the button and checks the outcome here, so a failed sign-in stops the test
    /// before it can mislead a later check.
    /// </summary>
    private void SignIn()
    {
        _hud.Tap(Control("SignIn"));
        _hud.Host.RunFrames(3);
        Assert.True(SecurePrefs.Authenticated);
    }
}

/// <summary>The language chosen in the settings, through the whole program: shown at once, and kept for the next start.</summary>
public sealed class LanguageChoiceTests
{
    [Fact]
    public void A_chosen_language_shows_at_once_in_a_rebuilt_scene_with_the_settings_open_and_stays_for_the_next_start()
    {
        var files = new MemoryFileSystem();
        // The first program is disposed at the end of this block, before the second starts; only
        // the files are shared between them.
        using (var boot = new BootHost(files: files))
        {
            boot.Device.SystemLanguage = "en";
            boot.Start();
            boot.PlayToGame();
            var before = MainScreen.Instance!;
            before.ShowConfig();
            boot.Host.RunFrame();

            before.configView!.GetComponent<ConfigScreen>()!.ChooseLanguage("ja");
            // Gives the scene time to be rebuilt before the new HUD is fetched; the old one is
            // kept in before for the comparison.
            boot.Host.RunFrames(4);

            var after = MainScreen.Instance!;
            Assert.NotSame(before, after);
            Assert.Equal(MainScreen.ConfigMode, after.mode);
            Assert.Equal("ja", Language.GetAlias());
            var title = after.configView!.GetComponentsInChildren<TextLanguage>(includeInactive: true).First(t => t.key == "panel_config");
            Assert.Equal("設定", title.GetComponent<Text>()!.Value);
            Assert.Equal("ja", boot.Device.Preferences.GetString(LanguageChoice.PreferenceKey));
        }

        using var again = new BootHost(files: files);
        // The device again reports English before the start, so the Japanese found afterwards must
        // come from the stored choice.
        again.Device.SystemLanguage = "en";
        again.Start();
        Assert.Equal("ja", again.Device.SystemLanguage);
    }

    [Fact]
    public void A_language_the_game_does_not_have_is_refused_and_changes_nothing()
    {
        using var boot = new BootHost();
        boot.Device.SystemLanguage = "en";
        boot.Start();

        Assert.False(LanguageChoice.Choose(boot.Device, "../xx"));

        Assert.Equal("en", boot.Device.SystemLanguage);
        // The refused alias must not be stored either, or the next start would take it up.
        Assert.False(boot.Device.Preferences.HasKey(LanguageChoice.PreferenceKey));
    }
}
