/*
 * Assembles the settings panel's object tree once and wires it to the ConfigScreen on its root,
 * which then drives it. Build lays out two columns, and the private helpers each make one kind of
 * piece: a section title, a switch, a language button, a localised button or an online rule. Fixed
 * texts get a TextLanguage with a key, which fills them in when the panel is shown. Build also
 * hands ConfigScreen its toggles, sign-in line and language buttons, and this must happen before
 * the panel is first activated.
 */
using System.Numerics;
using Nookaroo.Engine.Rendering;
using Nookaroo.Engine.Scene;
using Nookaroo.Engine.UI;
using Nookaroo.Engine.UI.Widgets;

namespace Nookaroo.Interface.Settings;

/// <summary>
/// Builds the settings panel in code: on the left the music and sound switches and the eight languages (each named
/// in itself), on the right the game-services sign-in, the achievements and leaderboards, and the save copied to or
/// from online, and the version. The online buttons carry <see cref="DisableWhenOffline"/>.
/// </summary>
public static class SettingsPanel
{
    private static readonly Color Grey = Color.Hex("#b3a9b1");
    private static readonly Color Coral = Color.Hex("#e8604f");
    private static readonly Color Teal = Color.Hex("#6cc3b5");
    private static readonly Color Purple = Color.Hex("#b59be8");
    private static readonly Color Orange = Color.Hex("#f4a259");
    private static readonly Color Section = Color.Hex("#f3e4d2");

    /// <summary>
    /// Column centres measured from the panel's middle. With 640-wide rows the left column spans
    /// -690 to -50 and the right 50 to 690, inside the panel's half width of 730.
    /// </summary>
    private const float Left = -370, Right = 370;

    /// <summary>The panel, hidden, under the HUD's panel layer.</summary>
    public static GameObject Build(GameObject panels)
    {
        var root = new GameObject("ConfigView", panels);
        // Deactivated before anything is added, so ConfigScreen and the TextLanguage components
        // are first enabled when the panel is shown, with their fields and keys already set.
        root.SetActive(false);
        RectTransform.Of(root).Stretch();
        var panel = ScreenKit.Panel(root, "Panel", new Vector2(0, -40), new Vector2(1460, 800), ScreenKit.Cream);
        // Sits on the root so that its search through children for TextLanguage reaches every
        // label when the language changes without a scene rebuild.
        var screen = root.AddComponent<ConfigScreen>();

        var header = ScreenKit.Fill(panel, "Header", Grey);
        ScreenKit.Place(header.RectTransform, new Vector2(0, 400), new Vector2(620, 110));
        // Half the height of 110, which gives the header fully rounded ends.
        header.CornerRadius = 55;
        Localised(ScreenKit.Label(header.GameObject, "Title", "", 56, Vector2.Zero, new Vector2(600, 100), ScreenKit.Cream, wrap: false), "panel_config");
        // Closing only deactivates the root; the tree is kept, and showing it again runs
        // ConfigScreen's OnEnable, which refreshes the language colours and the sign-in line.
        var close = HudWidgets.RoundButton(panel, "Close", "icon_close", Coral, new Vector2(680, 350), 110, () => root.SetActive(false));
        close.GameObject.AddComponent<BackButton>();

        SectionTitle(panel, "settings_sound", new Vector2(Left, 290));
        screen.musicToggle = Switch(panel, "Music", "settings_music", new Vector2(Left, 200));
        screen.sfxToggle = Switch(panel, "Sfx", "settings_sfx", new Vector2(Left, 100));
        SectionTitle(panel, "settings_language", new Vector2(Left, 0));
        Languages(panel, screen);

        SectionTitle(panel, "settings_online", new Vector2(Right, 290));
        // Has no TextLanguage because ConfigScreen writes this line itself, including the player's
        // name.
        screen.signInText = ScreenKit.Label(panel, "SignedIn", "", 38, new Vector2(Right, 210), new Vector2(640, 70), wrap: false);
        Online(Button(panel, "SignIn", "settings_sign_in", Teal, new Vector2(Right, 120), new Vector2(520, 96), screen.LoginWithGameServices),
            signInButton: true);
        // The click action is empty; this button is told apart by the flag set on the ButtonSound
        // that the Button helper has already added.
        var achievements = Button(panel, "Achievements", "settings_achievements", Orange, new Vector2(Right - 165, 0), new Vector2(310, 96), static () => { });
        achievements.GameObject.GetComponent<ButtonSound>()!.isAchievementButton = true;
        Online(achievements, achievementsButton: true);
        var leaderboards = Button(panel, "Leaderboards", "settings_leaderboards", Orange, new Vector2(Right + 165, 0), new Vector2(310, 96), static () => { });
        leaderboards.GameObject.GetComponent<ButtonSound>()!.isLeaderboardButton = true;
        Online(leaderboards, achievementsButton: true);
        Online(Button(panel, "SaveCloud", "settings_save_cloud", Purple, new Vector2(Right - 165, -115), new Vector2(310, 96), screen.SaveCloud));
        Online(Button(panel, "LoadCloud", "settings_load_cloud", Purple, new Vector2(Right + 165, -115), new Vector2(310, 96), () => screen.LoadCloud(true)));
        ScreenKit.Label(panel, "CloudHint", "", 30, new Vector2(Right, -220), new Vector2(640, 90)).GameObject.AddComponent<TextLanguage>().key = "settings_cloud_hint";

        var version = ScreenKit.Label(panel, "Version", "", 32, new Vector2(Right, -330), new Vector2(640, 60), ScreenKit.Grey, wrap: false);
        version.GameObject.AddComponent<VersionText>();
        return root;
    }

    private static void SectionTitle(GameObject panel, string key, Vector2 position)
    {
        var back = ScreenKit.Fill(panel, "Section", Section);
        ScreenKit.Place(back.RectTransform, position, new Vector2(640, 70));
        back.CornerRadius = 35;
        Localised(ScreenKit.Label(back.GameObject, "Title", "", 40, Vector2.Zero, new Vector2(620, 70), wrap: false), key);
    }

    /// <summary>A labelled check box: ticked while on.</summary>
    private static Toggle Switch(GameObject panel, string name, string key, Vector2 position)
    {
        // The switch's starting state is not set here: ConfigScreen.OnStart copies it from Musics
        // without notifying, and only then listens for changes.
        var row = new GameObject(name, panel);
        ScreenKit.Place(RectTransform.Of(row), position, new Vector2(640, 100));
        var label = ScreenKit.Label(row, "Label", "", 44, new Vector2(-90, 0), new Vector2(440, 90), wrap: false);
        label.Alignment = Alignment.MiddleLeft;
        Localised(label, key);
        var box = ScreenKit.Fill(row, "Box", Color.White, catchTouches: true);
        ScreenKit.Place(box.RectTransform, new Vector2(250, 0), new Vector2(96, 96));
        box.CornerRadius = 26;
        var check = ScreenKit.Picture(box.GameObject, "Check", HudWidgets.Sprite("icon_check"), Vector2.Zero, 80);
        var toggle = box.GameObject.AddComponent<Toggle>();
        toggle.TargetGraphic = box;
        toggle.Checkmark = check;
        box.GameObject.AddComponent<ButtonSound>();
        return toggle;
    }

    private static void Languages(GameObject panel, ConfigScreen screen)
    {
        for (var i = 0; i < LanguageChoice.Languages.Count; i++)
        {
            // Declared inside the loop, so each button's click captures its own alias.
            var (alias, name) = LanguageChoice.Languages[i];
            // Two per row, using integer division for the row: index 5 gives x = -370 + 160 = -210
            // and y = -85 - 2 * 85 = -255. Index 7 lands at -340; a ninth language would fall at
            // -425, below the panel's bottom edge at -400.
            var position = new Vector2(Left + (i % 2 == 0 ? -160 : 160), -85 - i / 2 * 85);
            var button = ScreenKit.Button(panel, "Language_" + alias, name, ConfigScreen.LanguageColor, position, new Vector2(300, 74),
                () => screen.ChooseLanguage(alias));
            var label = button.GetComponentInChildren<Text>(includeInactive: true)!;
            label.FontSize = 38;
            label.Color = ScreenKit.Ink;
            button.GameObject.AddComponent<ButtonSound>();
            // ConfigScreen recolours this face to mark the current language; the cast throws if
            // the button's target graphic is not an Image.
            screen.languageButtons.Add((alias, (Image)button.TargetGraphic!));
        }
    }

    private static Button Button(GameObject panel, string name, string key, Color color, Vector2 position, Vector2 size, Action onClick)
    {
        var button = ScreenKit.Button(panel, name, "", color, position, size, onClick);
        // The search must include inactive objects, since the whole panel is still hidden while it
        // is built.
        var label = button.GetComponentInChildren<Text>(includeInactive: true)!;
        label.FontSize = 36;
        Localised(label, key);
        button.GameObject.AddComponent<ButtonSound>();
        return button;
    }

    private static void Online(Button button, bool signInButton = false, bool achievementsButton = false)
    {
        // Both flags stay false for the cloud save and load buttons.
        var rule = button.GameObject.AddComponent<DisableWhenOffline>();
        rule.disableIfAuthenticated = signInButton;
        rule.isArchievmentButton = achievementsButton;
    }

    private static void Localised(Text text, string key) => text.GameObject.AddComponent<TextLanguage>().key = key;
}
