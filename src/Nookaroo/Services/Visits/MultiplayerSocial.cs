using System.Security.Cryptography;
using System.Text;
using Nookaroo.Engine;
using Nookaroo.Engine.Diagnostics;
using Nookaroo.Engine.Scene;

namespace Nookaroo.Services.Visits;

/// <summary>
/// The player's public record in the cloud database and the copy of the save that other players visit. One lives
/// in each load of the play scene. It connects to the backend (the dependency check), signs in with the owner
/// secret of the data folder, reads or creates the record (after the nickname screen), uploads the record and the
/// save on the frame after login and then every <see cref="autoSaveDelay"/> seconds of real time, answers the two
/// name queries, and starts and ends visits and adoptions of other players' saves. Every backend call runs off
/// the main thread and its outcome comes back at the start of a frame; an outcome that arrives after this object
/// is gone (the scene was rebuilt) is dropped. Login in the Login part, upload in Upload, queries in Queries,
/// visits in Visits.
/// </summary>
public sealed partial class MultiplayerSocial : Component
{
    /// <summary>The visit marks written into a visited save.</summary>
    public const string VisitKey = "vu", VisitNameKey = "vu.n=", VisitDataKey = "vu.d=", VisitUidKey = "vu.i=";

    /// <summary>The save key of the player's own record key (main map).</summary>
    public const string UidKey = "uid";

    /// <summary>The developer account: taken in developer mode when no uid is stored, and never listed in a search.</summary>
    public const string DeveloperUid = "31415926";

    /// <summary>The largest save a visit or an adoption downloads (100 MiB).</summary>
    public const int DownloadLimit = 104_857_600;

    public const string NickScreenName = "NickScreen", VisitLoadingName = "VisitLoading", BackLoadingName = "BackLoading";

    private static MultiplayerSocial? _instance;

    // The backend's signed-in user outlives the scene, as a platform's session would.
    private static string? _ownerSecret;

    private bool _duplicate;

    static MultiplayerSocial() => Statics.RegisterReset(() =>
    {
        _instance = null;
        _ownerSecret = null;
    });

    public static MultiplayerSocial? Instance => _instance.IsAlive() ? _instance : null;

    /// <summary>The nickname screen, the visit cover and the back-home cover; looked up by name when not set.</summary>
    public GameObject? nickScreen, visitLoadingScreen, backHomeLoadingScreen;

    /// <summary>Real seconds between two uploads (designer value).</summary>
    public float autoSaveDelay = 60f;

    /// <summary>Compared with <see cref="MaxVersion"/> only.</summary>
    public int version = 1;

    public int MaxVersion { get; set; }

    /// <summary>The player whose home is shown; null at home.</summary>
    public PlayerInfo? ViewUser { get; private set; }

    /// <summary>The own record, read at login; null before.</summary>
    public PlayerInfo? User { get; private set; }

    /// <summary>The own record key.</summary>
    public string Uid { get; private set; } = "";

    /// <summary>The backend passed its dependency check.</summary>
    public bool CloudReady { get; private set; }

    /// <summary>A login is in progress.</summary>
    public bool Loading { get; private set; }

    /// <summary>Logged in: the own record has been read.</summary>
    public bool Auth { get; private set; }

    /// <summary>Uploads may run.</summary>
    public bool Loaded { get; private set; }

    /// <summary>Real seconds since start at the last upload attempt; infinity while none is due.</summary>
    public double LastSave { get; private set; } = double.PositiveInfinity;

    /// <summary>How many dependency checks were asked for.</summary>
    public int DependencyChecks { get; private set; }

    /// <summary>True while the home shown is another player's.</summary>
    public static bool IsView() => Instance?.ViewUser is not null;

    /// <summary>The visited player's name while visiting, else the own name once logged in, else "".</summary>
    public string GetNickName() => ViewUser?.Name ?? (Auth ? User?.Name : null) ?? "";

    public string GetUID() => Uid;

    public bool IsSuperUser() => Uid == DeveloperUid;

    public bool IsMaxVersion() => version >= MaxVersion;

    /// <summary>Once logged in, lets uploads run and makes the next frame upload.</summary>
    public void Load()
    {
        if (Auth)
        {
            Loaded = true;
            LastSave = RealNow - autoSaveDelay;
        }
    }

    public static DateTime FromUnixTime(long milliseconds) => DateTime.UnixEpoch.AddMilliseconds(milliseconds);

    public static long ToUnixTime(DateTime date) => (long)Math.Round((date - DateTime.UnixEpoch).TotalMilliseconds);

    private double RealNow => Time.RealSinceStart;

    private CloudCalls? Calls => CloudCalls.Of(Runtime);

    protected override void OnCreate()
    {
        if (!Singleton.Claim(ref _instance, this, keepAcrossLoads: false))
        {
            _duplicate = true;
            return;
        }
        CheckAndFixDependenciesAsync();
        if (SecurePrefs.GetInt(VisitKey, 0) != 0)
        {
            ViewUser = new PlayerInfo
            {
                Name = SecurePrefs.GetString(VisitNameKey, "") ?? "",
                Uid = SecurePrefs.GetString(VisitUidKey, "") ?? "",
                Data_src = SecurePrefs.GetString(VisitDataKey, "") ?? "",
            };
            Log.Info($"Visiting the home of {ViewUser.Name}");
        }
    }

    /// <summary>Runs a backend call; its outcome is handed to <paramref name="done"/> only while this object lives.</summary>
    private void Call<T>(CloudCalls calls, Func<ICloudBackend, T> work, Action<CloudResult<T>> done) =>
        calls.Start(work, result =>
        {
            if (this.IsAlive())
            {
                done(result);
            }
        });

    /// <summary>The scene object in <paramref name="field"/>, else the one of that name (inactive ones too), kept in the field.</summary>
    private GameObject? FindScreen(ref GameObject? field, string name)
    {
        if (!field.IsAlive())
        {
            field = Runtime.Scenes.AllObjects(includeInactive: true).FirstOrDefault(o => o.Name == name);
        }
        return field;
    }

    /// <summary>What the record keeps of the device: a hash, so no other player ever sees the device id.</summary>
    private string DeviceHash() => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes("device:" + Runtime.Device.DeviceId)));
}
