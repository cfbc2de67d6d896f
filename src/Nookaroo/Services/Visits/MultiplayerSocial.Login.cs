using Nookaroo.Engine;
using Nookaroo.Engine.Diagnostics;
using Nookaroo.Engine.Scene;

namespace Nookaroo.Services.Visits;

/// <summary>
/// The connection and the login: the dependency check (the backend opens and makes its tables), the remote-value
/// fetch it starts, the sign-in with the data folder's owner secret, the read of the own record, and the nickname
/// prompt and the record's creation when there is none.
/// </summary>
public sealed partial class MultiplayerSocial
{
    public const string SocialDescKey = "social_desc", LoginFailedKey = "login_failed", NoConnectionKey = "no_connection";

    /// <summary>Asks the backend to open and make its tables; when it can, the cloud counts as connected.</summary>
    public void CheckAndFixDependenciesAsync()
    {
        DependencyChecks++;
        if (Calls is not { } calls)
        {
            Log.Info("No cloud backend is configured: visits and the player search are unavailable");
            return;
        }
        Prepare(calls, CloudConnected, null);
    }

    /// <summary>Reads the own record key from the own save; in developer mode an empty one becomes the developer account.</summary>
    public void LoginCheckTime()
    {
        Uid = SecurePrefs.GetString(UidKey, "", forceMain: true) ?? "";
        if (Uid.Length == 0 && Game.Instance is { hack: true })
        {
            Uid = DeveloperUid;
        }
    }

    /// <summary>Logs in (when online), then opens the social panel on success.</summary>
    public void LoginAndShowScreen() => LoginFromButton(ok =>
    {
        if (ok)
        {
            MainScreen.Instance?.ShowSocial();
        }
    });

    /// <summary>Logs in (when online) without opening anything.</summary>
    public void LoginAndDontShowScreen() => LoginFromButton(null);

    /// <summary>
    /// Logs in; <paramref name="action"/> gets the outcome. Refused (false at once, no message) while a login runs
    /// or a tutorial does. With <paramref name="showLoading"/> a failure shows "login_failed".
    /// </summary>
    public void Login(Action<bool>? action, bool showLoading)
    {
        if (Loading || !TutorialManager.IsFinish())
        {
            action?.Invoke(false);
            return;
        }
        _showLoading = showLoading;
        Loading = true;
        _loginAction = action;
        if (Auth)
        {
            action?.Invoke(true);
            Loading = false;
            return;
        }
        if (Calls is not { } calls)
        {
            EndLogin(false);
            return;
        }
        Prepare(calls, StartLogin, () => EndLogin(false));
    }

    /// <summary>Creates the own record under a new key with this nickname, then completes the login by reading it.</summary>
    public void CreatePlayer(string name)
    {
        if (!CloudReady || _ownerSecret is null)
        {
            return;
        }
        SetUid(CloudKeys.New());
        var info = new PlayerInfo
        {
            Name = name,
            Data_src = CloudKeys.New(),
            Uid = Uid,
            Device = DeviceHash(),
            Level = LevelManager.Instance?.level ?? 0,
        };
        SaveUser(info, LoadNickName);
    }

    /// <summary>
    /// The nickname screen was closed without a name: the login ends as failed, without the failure message, since
    /// the player chose to name themselves later.
    /// </summary>
    public void CancelCreate()
    {
        _showLoading = false;
        EndLogin(false);
    }

    private Action<bool>? _loginAction;
    private bool _showLoading;

    /// <summary>The dependency check: the backend opens and makes its tables; then <paramref name="ready"/>, else <paramref name="failed"/>.</summary>
    private void Prepare(CloudCalls calls, Action ready, Action? failed) => Call(calls, backend =>
    {
        backend.Prepare();
        return true;
    }, result =>
    {
        if (result.Succeeded)
        {
            ready();
            return;
        }
        Log.Warning($"The cloud database is not available: {result.Error!.Message}");
        failed?.Invoke();
    });

    private void CloudConnected()
    {
        CloudReady = true;
        RemoteConfig.Instance?.FetchDataAsync();
        if (ViewUser is not null)
        {
            return;
        }
        LoginCheckTime();
        if (Uid.Length > 0)
        {
            Login(null, false);
        }
    }

    private void LoginFromButton(Action<bool>? action)
    {
        LoginCheckTime();
        if (!Runtime.Device.IsReachable)
        {
            MsgManager.Show(Language.Get(NoConnectionKey), MsgMode.Msg);
            return;
        }
        Login(action, true);
    }

    private void SetUid(string uid)
    {
        Uid = uid;
        SecurePrefs.Set(UidKey, uid, forceMain: true);
    }

    /// <summary>Signs in with the owner secret of the data folder (made the first time), then reads the record.</summary>
    private void StartLogin()
    {
        CloudReady = true;
        if (_ownerSecret is null)
        {
            try
            {
                _ownerSecret = OwnerSecret.LoadOrCreate(Runtime.Device);
                Log.Info("Signed in to the cloud database");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning("The cloud sign-in failed: the owner secret could not be kept", e);
                EndLogin(false);
                return;
            }
        }
        LoadNickName();
    }

    private void EndLogin(bool success)
    {
        if (!success && _showLoading)
        {
            MsgManager.Show(Language.Get(LoginFailedKey), MsgMode.Error, instant: true);
        }
        _loginAction?.Invoke(success);
        Loading = false;
    }

    /// <summary>Reads the own record; without a key, or a record without a name, the nickname prompt comes instead.</summary>
    private void LoadNickName()
    {
        if (!CloudReady || Calls is not { } calls)
        {
            return;
        }
        if (Uid.Length == 0)
        {
            StartCreateNick();
            return;
        }
        var uid = Uid;
        Call(calls, backend => backend.ReadPlayer(uid), result =>
        {
            if (!result.Succeeded)
            {
                Log.Warning($"Reading the own cloud record failed: {result.Error!.Message}");
                EndLogin(false);
                return;
            }
            if (result.Value is not { Name: { } name } record)
            {
                StartCreateNick();
                return;
            }
            User = new PlayerInfo
            {
                Uid = record.Uid,
                Name = name,
                LowName = record.LowName ?? "",
                // A record without a folder gets a new one; the next upload writes it.
                Data_src = record.DataSrc ?? CloudKeys.New(),
                Device = record.Device ?? "",
                Level = record.Level ?? 0,
            };
            Auth = true;
            Loaded = true;
            LastSave = RealNow - autoSaveDelay;
            Log.Info($"Logged in to the cloud database as {name}");
            _loginAction?.Invoke(true);
            Loading = false;
        });
    }

    /// <summary>Explains the nickname, then opens the nickname screen however the box is closed; the login waits for it.</summary>
    private void StartCreateNick()
    {
        if (!CloudReady || FindScreen(ref nickScreen, NickScreenName) is not { } screen)
        {
            return;
        }
        MsgManager.Show(Language.Get(SocialDescKey), MsgMode.Msg, action: _ =>
        {
            if (screen.IsAlive())
            {
                screen.SetActive(true);
            }
        });
    }

    /// <summary>Writes the record's fields; <paramref name="done"/> runs when the write has ended, whatever its outcome.</summary>
    private void SaveUser(PlayerInfo info, Action? done)
    {
        if (!CloudReady || Calls is not { } calls || _ownerSecret is not { } secret)
        {
            done?.Invoke();
            return;
        }
        var record = new CloudPlayerRecord(info.Uid, info.Name, info.Name.ToLowerInvariant(), info.Data_src, info.Device, info.Level);
        Call(calls, backend =>
        {
            backend.WritePlayer(record, secret);
            return true;
        }, result =>
        {
            if (!result.Succeeded)
            {
                Log.Warning($"Writing the cloud record {info.Uid} failed: {result.Error!.Message}");
            }
            done?.Invoke();
        });
    }
}
