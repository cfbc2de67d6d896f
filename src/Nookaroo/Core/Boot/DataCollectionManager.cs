using System.Numerics;
using Nookaroo.Engine;
using Nookaroo.Engine.Diagnostics;
using Nookaroo.Engine.Scene;

namespace Nookaroo.Core.Boot;

/// <summary>
/// The data-collection consent screen, kept across scene loads from the boot scene on (a second copy destroys
/// itself). The answer is recorded the moment the player gives it: the consent and "AskCollectDataPermission" go
/// into the player's own save and data.dat is written at once, without waiting for the first completed save (which
/// a new player makes only after the first tutorial), so the question is not asked again at the next start and
/// analytics stays closed until the player has said yes. "PrivacyView" waits for the game object's save: the boot
/// reads it as the mark of a completed save, and a save without one is still offered a newer cloud copy.
/// </summary>
public sealed class DataCollectionManager : Component
{
    public const string ConsentKey = "UserDataCollectionConsent";
    public const string AskKey = "AskCollectDataPermission";
    public const string PrivacyViewKey = "PrivacyView";

    private static DataCollectionManager? _instance;
    private bool _duplicate;

    static DataCollectionManager() => Statics.RegisterReset(() => _instance = null);

    /// <summary>The consent screen's root object; built here when no designer screen is given.</summary>
    public GameObject? screen;

    /// <summary>The sound of the screen's buttons, under "Sounds/"; empty for none.</summary>
    public string clickSound = "Click";

    /// <summary>The kept manager; when unset, the first one found in the scene.</summary>
    public static DataCollectionManager? Instance
    {
        get
        {
            if (!_instance.IsAlive() && Runtime.HasCurrent)
            {
                _instance = Scene.FindInstance<DataCollectionManager>(includeInactive: true);
            }
            return _instance is { _duplicate: false } && _instance.IsAlive() ? _instance : null;
        }
    }

    public bool IsShown => screen.IsAlive() && screen.ActiveSelf;

    public void Show() => screen?.SetActive(true);

    public void Accept() => Answer(true);

    public void Decline() => Answer(false);

    public void ShowPrivacyPolicy()
    {
        Click();
        PrivacyPolicyScreenManager.Instance?.Show();
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        _duplicate = !Singleton.Claim(ref _instance, this, keepAcrossLoads: true);
        if (_duplicate)
        {
            return;
        }
        screen ??= Build();
        screen.SetActive(false);
    }

    private void Answer(bool consent)
    {
        Click();
        SecurePrefs.UserDataCollectionConsent = consent;
        SecurePrefs.Set(ConsentKey, consent ? 1 : 0, forceMain: true);
        SecurePrefs.Set(AskKey, 1, forceMain: true);
        if (!new SaveFiles(Runtime.Device).WriteData(SecurePrefs.Serialize()))
        {
            Log.Warning("The consent answer could not be written now; it is kept with the next save");
        }
        screen?.SetActive(false);
    }

    private void Click()
    {
        if (clickSound.Length > 0)
        {
            Game.Spawn(Game.SoundsFolder + clickSound);
        }
    }

    /// <summary>A dimmed layer with a panel: title, the question, accept and decline, and the privacy policy link.</summary>
    private GameObject Build()
    {
        var root = ScreenKit.Canvas("ConsentScreen", 500, GameObject);
        root.SetActive(false);
        ScreenKit.Fill(root, "Dim", new Engine.Rendering.Color(0.16f, 0.11f, 0.14f, 0.45f), catchTouches: true);
        var panel = ScreenKit.Panel(root, "Panel", Vector2.Zero, new Vector2(1100, 760), ScreenKit.Cream);
        ScreenKit.Label(panel, "Title", Language.Get("consent_title"), 64, new Vector2(0, 270), new Vector2(980, 110));
        ScreenKit.Label(panel, "Text", Language.Get("consent_text"), 42, new Vector2(0, 70), new Vector2(960, 260));
        ScreenKit.Button(panel, "Decline", Language.Get("consent_decline"), ScreenKit.Grey, new Vector2(-250, -150), new Vector2(420, 120), Decline);
        ScreenKit.Button(panel, "Accept", Language.Get("consent_accept"), ScreenKit.Green, new Vector2(250, -150), new Vector2(420, 120), Accept);
        ScreenKit.Button(panel, "PrivacyPolicy", Language.Get("privacy_policy"), ScreenKit.Blue, new Vector2(0, -295), new Vector2(520, 96), ShowPrivacyPolicy);
        return root;
    }
}
