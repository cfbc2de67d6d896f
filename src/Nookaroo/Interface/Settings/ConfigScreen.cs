using Nookaroo.Engine.Diagnostics;
using Nookaroo.Engine.Rendering;
using Nookaroo.Engine.Scene;
using Nookaroo.Engine.UI.Widgets;

namespace Nookaroo.Interface.Settings;

/// <summary>
/// The settings panel (HUD mode 4): music and sound effects on or off, the language, the game-services sign-in with
/// the player it is signed in as, and copying the save to or from the saved game online. It keeps no state: the
/// switches are the main map's "Music" and "SFX" (1 on, 0 off, on when absent), which the music player and the
/// effects mixer read each frame, and everything online belongs to <see cref="SocialManager"/>. A new language shows
/// at once: the play scene is saved and rebuilt in it, with this panel open again.
/// </summary>
public sealed class ConfigScreen : Component
{
    public const string SignedInKey = "settings_signed_in_as", NotSignedInKey = "settings_not_signed_in";

    public static readonly Color LanguageColor = Color.Hex("#f3e4d2");
    public static readonly Color ChosenLanguageColor = Color.Hex("#7cc47a");

    private string? _shownPlayer;
    private bool _shownSignedIn;

    public Toggle? musicToggle;
    public Toggle? sfxToggle;

    /// <summary>Who the player is signed in as, or that they are not.</summary>
    public Text? signInText;

    /// <summary>The face of each language's button, by alias; the current language's is coloured.</summary>
    public List<(string Alias, Image Face)> languageButtons = [];

    public void MusicUpdate()
    {
        if (musicToggle is not null)
        {
            Musics.Enable = musicToggle.IsOn;
        }
    }

    public void SfxUpdate()
    {
        if (sfxToggle is not null)
        {
            Musics.EnableSFX = sfxToggle.IsOn;
        }
    }

    /// <summary>Signs in when not signed in.</summary>
    public void LoginWithGameServices() => SocialManager.Instance?.LoadSocial(null);

    /// <summary>Signs in when needed, then saves now with the upload of the saved game.</summary>
    public void SaveCloud() => SocialManager.Instance?.LoadSocial(ok =>
    {
        if (ok)
        {
            SecurePrefs.SaveData(true, false);
        }
    });

    /// <summary>Signs in when needed, then loads the saved game, asking first when <paramref name="ask"/>.</summary>
    public void LoadCloud(bool ask)
    {
        if (SocialManager.Instance is not { } social)
        {
            return;
        }
        social.LoadSocial(ok =>
        {
            if (ok)
            {
                social.LoadFromCloud(ask);
            }
        });
    }

    /// <summary>
    /// Switches the game to the language of <paramref name="alias"/>. The scene is rebuilt in it once the save is
    /// written; while a save cannot be made (a tutorial runs) nothing is rebuilt, so nothing is lost: this panel
    /// shows the new language now and every other text as it is next shown.
    /// </summary>
    public void ChooseLanguage(string alias)
    {
        if (alias == Language.GetAlias() || !LanguageChoice.Choose(Runtime.Device, alias))
        {
            return;
        }
        Log.Info("Language chosen: " + alias);
        if (SecurePrefs.SaveData(SecurePrefs.Authenticated, false) == SaveResult.Written)
        {
            SecurePrefs.Posload(() => MainScreen.Instance?.ShowConfig());
            return;
        }
        foreach (var text in GameObject.GetComponentsInChildren<TextLanguage>(includeInactive: true))
        {
            text.Apply();
        }
        _shownPlayer = null;
        ShowLanguage();
    }

    protected override void OnStart()
    {
        base.OnStart();
        musicToggle?.SetIsOnWithoutNotify(Musics.Enable);
        sfxToggle?.SetIsOnWithoutNotify(Musics.EnableSFX);
        musicToggle?.OnValueChanged.AddListener(_ => MusicUpdate());
        sfxToggle?.OnValueChanged.AddListener(_ => SfxUpdate());
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        ShowLanguage();
        ShowSignIn();
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        ShowSignIn();
    }

    /// <summary>The sign-in line follows the game services; its text changes only when what it says does.</summary>
    private void ShowSignIn()
    {
        if (signInText is null)
        {
            return;
        }
        var social = SocialManager.Instance;
        var signedIn = SecurePrefs.Authenticated && social is { IsSignedIn: true };
        var player = signedIn ? social!.Platform.LocalUser?.Name : null;
        if (_shownPlayer is not null && signedIn == _shownSignedIn && player == _shownPlayer)
        {
            return;
        }
        _shownSignedIn = signedIn;
        _shownPlayer = player ?? "";
        signInText.Value = signedIn ? Language.Get(SignedInKey).Replace("{0}", player, StringComparison.Ordinal) : Language.Get(NotSignedInKey);
    }

    private void ShowLanguage()
    {
        var current = Language.GetAlias();
        foreach (var (alias, face) in languageButtons)
        {
            face.Color = alias == current ? ChosenLanguageColor : LanguageColor;
        }
    }
}
