using System.Collections;
using Nookaroo.Engine;
using Nookaroo.Engine.Diagnostics;
using Nookaroo.Engine.Scene;
using Nookaroo.Engine.Timing;

namespace Nookaroo.Core.Boot;

/// <summary>
/// The boot scene's controller. It loads the play scene "Game" in the background behind the logo, warns when the
/// device is offline, gives the game-services sign-in a few seconds, lets the cloud snapshot be adopted, asks for
/// the data-collection consent when the save holds no answer, and then lets the play scene in. Every wait that
/// depends on something outside has a time-out; the time-outs stand still while a message box is open.
/// </summary>
public sealed class Main : Component
{
    public const string PlayScene = "Game";
    public const string OfflineKey = "offline_warning";
    public const string SignInFailedKey = "cant_login_google_play";

    private static Main? _instance;

    static Main() => Statics.RegisterReset(() => _instance = null);

    /// <summary>The logo animation (designer value).</summary>
    public LogoScreen? logoAnim;

    /// <summary>The play scene may be shown once the consent is settled.</summary>
    public bool canLoad;

    /// <summary>The cloud snapshot may be loaded: the sign-in at the start succeeded.</summary>
    public bool askLoad;

    /// <summary>Real seconds of the sign-in wait and of the wait for <see cref="canLoad"/>.</summary>
    public float timeOutTime = 3f;

    private bool _booting;

    /// <summary>The boot controller; when unset, the first one found in the scene, inactive ones included.</summary>
    public static Main? Instance
    {
        get
        {
            if (!_instance.IsAlive() && Runtime.HasCurrent)
            {
                _instance = Scene.FindInstance<Main>(includeInactive: true);
            }
            return _instance.IsAlive() ? _instance : null;
        }
    }

    /// <summary>True while the boot runs, before the play scene is let in.</summary>
    public static bool IsBooting => Instance is { _booting: true };

    /// <summary>The background load of the play scene, once begun.</summary>
    public SceneLoad? Loading { get; private set; }

    /// <summary>Lets the boot go on past its wait for the cloud snapshot.</summary>
    public static void AllowLoad()
    {
        if (Instance is { } main)
        {
            main.canLoad = true;
        }
    }

    /// <summary>The loading routine.</summary>
    public IEnumerator LoadScene()
    {
        _booting = true;
        if (logoAnim is { NormalizedTime: < 1 })
        {
            yield return Wait.Frame;
        }
        yield return Wait.RealSeconds(1);
        Loading = Runtime.Scenes.LoadInBackground(PlayScene);
        while (!Loading.IsDone && Loading.Progress < 0.9f)
        {
            yield return Wait.Frame;
        }
        var reachable = Runtime.Device.IsReachable;
        Log.Info("Internet reachability: " + (reachable ? "reachable" : "not reachable"));
        if (!reachable)
        {
            yield return Message(OfflineKey);
        }
        else
        {
            yield return WaitForSignIn();
        }
        if (askLoad && (SecurePrefs.GetInt(Game.UpdatedSaveKey, 0) != 0 || SecurePrefs.GetInt(DataCollectionManager.PrivacyViewKey, 0) != 1))
        {
            var ask = SecurePrefs.GetInt(DataCollectionManager.PrivacyViewKey, 0) == 0;
            if (SocialManager.Instance is { } social)
            {
                social.LoadFromCloud(ask);
            }
            else
            {
                canLoad = true;
            }
        }
        else
        {
            canLoad = true;
        }
        yield return Wait.RealSeconds(0);
        yield return WaitForCanLoad();
        yield return Consent();
        canLoad = false;
        askLoad = false;
        _booting = false;
        Loading.AllowActivation = true;
        if (SecurePrefs.GetInt(TutorialManager.StartKey, 0) == 0)
        {
            SecurePrefs.CalledViaRestorePurchase = true;
            SecurePrefs.FirstCheckRestore = false;
        }
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        _instance = this;
    }

    protected override void OnStart()
    {
        base.OnStart();
        var device = Runtime.Device;
        device.TargetFrameRate = 60;
        device.Preferences.SetInt(MainScreen.StartLoadingKey, 1);
        try
        {
            device.Preferences.Save();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("The preferences could not be written", e);
        }
        StartRoutine(LoadScene());
    }

    /// <summary>At most <see cref="timeOutTime"/> real seconds for the sign-in; then a message says it did not happen.</summary>
    private IEnumerator WaitForSignIn()
    {
        var waited = 0.0;
        while (!SecurePrefs.Authenticated)
        {
            waited += Time.UnscaledDelta;
            if (waited > timeOutTime)
            {
                yield return Message(SignInFailedKey);
                yield break;
            }
            yield return Wait.Frame;
        }
    }

    /// <summary>Until the cloud snapshot is settled, or <see cref="timeOutTime"/> real seconds without a message box open.</summary>
    private IEnumerator WaitForCanLoad()
    {
        var waited = 0.0;
        while (!canLoad)
        {
            if (MsgManager.Instance is not { IsShown: true })
            {
                waited += Time.UnscaledDelta;
                if (waited > timeOutTime)
                {
                    canLoad = true;
                    yield break;
                }
            }
            yield return Wait.Frame;
        }
    }

    /// <summary>Takes the answer from the save, or asks for it with the logo held still.</summary>
    private IEnumerator Consent()
    {
        if (SecurePrefs.GetInt(DataCollectionManager.AskKey, 0) != 0)
        {
            SecurePrefs.SetUserDataConsent();
            yield break;
        }
        var speed = logoAnim?.speed ?? 1f;
        if (logoAnim is not null)
        {
            logoAnim.speed = 0;
        }
        DataCollectionManager.Instance?.Show();
        yield return Wait.RealSeconds(0);
        while (DataCollectionManager.Instance is { IsShown: true })
        {
            yield return Wait.Frame;
        }
        if (logoAnim.IsAlive())
        {
            logoAnim.speed = speed;
        }
    }

    /// <summary>A message in Msg mode, then the wait until it is closed.</summary>
    private static IEnumerator Message(string key)
    {
        MsgManager.Show(Language.Get(key), MsgMode.Msg);
        yield return Wait.RealSeconds(0.1);
        while (MsgManager.Instance is { IsShown: true })
        {
            yield return Wait.Frame;
        }
    }
}
