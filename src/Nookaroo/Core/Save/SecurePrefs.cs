using System.Buffers;
using System.Collections;
using Nookaroo.Engine;
using Nookaroo.Engine.Diagnostics;
using Nookaroo.Engine.Scene;

namespace Nookaroo.Core.Save;

/// <summary>
/// The one save store, kept across scene loads. It holds the player's save (the main map) and, during a
/// visit, the visited player's save (the visit map); it loads the main map lazily from data.dat and
/// backup.dat, asks every registered <see cref="SaveLoad"/> to write itself when it saves, counts the played
/// time, autosaves, carries the quit permission and rebuilds the play scene after a whole-save swap.
/// The state is static, as every caller reaches it by the type's name; this component runs its hooks.
/// Reads and writes by key are in the Access part.
/// </summary>
public sealed partial class SecurePrefs : Component
{
    public const string TotalTimeKey = "TotalTime";

    /// <summary>How many times the exit routine tries to save before it quits without a save.</summary>
    public const int MaxExitSaveAttempts = 3;

    /// <summary>Real seconds between two save attempts of the exit routine.</summary>
    public const double ExitRetrySeconds = 1;

    /// <summary>Real seconds the exit routine waits for the cloud upload once data.dat is written.</summary>
    public const double UploadWaitSeconds = 10;

    private const string PlayScene = "Game";

    private static readonly List<SaveLoad> _ss = [];

    // What the saves to disk serialise into, and what a save taken in is parsed into: both kept, as a big home's
    // save is large enough that fresh arrays each time meant a full collection each time.
    private static SaveBuffer _buffer = new();
    private static DataHash _incoming = new();
    private static SecurePrefs? _instance;
    private bool _duplicate;

    static SecurePrefs() => Statics.RegisterReset(ResetStatics);

    /// <summary>Minimum real seconds between two autosave attempts (designer value).</summary>
    public float autoSaveDelay = 30f;

    /// <summary>Read by the pet save (designer value).</summary>
    public bool forceSavePetPersonalities;

    /// <summary>The player's consent to data collection; read by analytics, written by the consent screen.</summary>
    public static bool UserDataCollectionConsent = true;

    /// <summary>Flags kept for the purchase service; the boot sets them.</summary>
    public static bool CalledViaRestorePurchase = true;

    public static bool FirstCheckRestore = true;

    /// <summary>Signed in to the game services: saves then upload the snapshot.</summary>
    public static bool Authenticated;

    /// <summary>The main map, the player's own save; null until first loaded.</summary>
    public static DataHash? Data { get; private set; }

    /// <summary>The visited player's save; never written to a file.</summary>
    public static DataHash? AuxData { get; private set; }

    /// <summary>0 normal, 1 visiting another player.</summary>
    public static int Mode { get; private set; }

    /// <summary>Real seconds since start at the last save attempt.</summary>
    public static double LastSave { get; private set; }

    /// <summary>While true (one frame around each scene rebuild) no save happens and every write is ignored.</summary>
    public static bool DisableSave { get; private set; }

    /// <summary>The quit permission: the exit routine quits once it is granted; it is never taken back.</summary>
    public static bool AllowQuitting { get; private set; }

    /// <summary>The registered persisted objects, in registration order (the order they write in).</summary>
    public static IReadOnlyList<SaveLoad> Ss => _ss;

    /// <summary>The kept store; when none is set, the first one found in the scene.</summary>
    public static SecurePrefs? Instance
    {
        get
        {
            if (!_instance.IsAlive() && Runtime.HasCurrent)
            {
                _instance = Scene.FindInstance<SecurePrefs>(includeInactive: true);
            }
            return _instance.IsAlive() ? _instance : null;
        }
    }

    /// <summary>The played time in seconds, in the map of the current mode; a value of another kind counts as 0.</summary>
    public static float TotalTime
    {
        get => PlayedTime(Route(false));
        set => SecurePrefs.Set(TotalTimeKey, value, false);
    }

    /// <summary>The played time of the player's own save, whatever the mode: what a snapshot of it records.</summary>
    public static float OwnTotalTime => PlayedTime(MainMap());

    private static SaveFiles Files => new(Runtime.Current.Device);

    private static double RealNow => Runtime.Current.Time.RealSinceStart;

    /// <summary>Loads the main map from the files unless it is loaded.</summary>
    public static void LoadData()
    {
        if (Data is not null)
        {
            return;
        }
        Log.Info("Load Data");
        Data = Files.LoadMain();
    }

    /// <summary>Forgets the main map; the next access loads the files again.</summary>
    public static void Refresh() => Data = null;

    /// <summary>
    /// Saves: every registered object writes its keys, data.dat is replaced, and with <paramref name="uploadCloud"/>
    /// the snapshot goes to the game services. Skipped while saving is disabled or a tutorial runs. With
    /// <paramref name="exiting"/> the quit permission is granted, but only once data.dat was written.
    /// </summary>
    public static SaveResult SaveData(bool uploadCloud, bool exiting)
    {
        Log.Info("Trying Save");
        LastSave = RealNow;
        if (DisableSave || !TutorialManager.IsFinish())
        {
            Log.Info(DisableSave ? "Save skipped: the scene is being rebuilt" : "Save skipped: a tutorial runs or no tutorial manager exists");
            return SaveResult.Skipped;
        }
        if (Runtime.Current.Scenes.Failure is { } failure)
        {
            // A half-built scene would write a half-loaded state over the save.
            Log.Warning($"Save skipped: the scene '{failure.Scene}' failed to build; the save on disk is kept");
            return SaveResult.Skipped;
        }
        Log.Info("Saving");
        if (Data is null)
        {
            if (exiting)
            {
                AllowQuitting = true;
            }
            return SaveResult.NotLoaded;
        }
        WriteObjects();
        var written = Files.WriteData(_buffer.Write(Data).Span);
        var grant = exiting && written;
        if (uploadCloud)
        {
            Upload(grant);
        }
        else if (grant)
        {
            AllowQuitting = true;
        }
        return written ? SaveResult.Written : SaveResult.WriteFailed;
    }

    /// <summary>Every registered object writes its keys; the serialised main map is returned and no file is written.</summary>
    public static byte[] Save()
    {
        var map = MainMap();
        WriteObjects();
        return map.ToBytes();
    }

    /// <summary>
    /// A save as <see cref="SaveData"/> makes it, without the file: every registered object writes its keys and the
    /// main map is serialised into the kept buffer. The bytes are valid until the next save; copy them to keep them.
    /// </summary>
    public static ReadOnlyMemory<byte> SaveToBuffer()
    {
        var map = MainMap();
        WriteObjects();
        return _buffer.Write(map);
    }

    /// <summary>The main map serialised, without asking any object to write.</summary>
    public static byte[] Serialize() => MainMap().ToBytes();

    /// <summary>
    /// Replaces the content of the main map by the parsed bytes; the next save writes it to disk. Damaged bytes are
    /// refused (false) and the map is kept as it was, since only a part of them could be read.
    /// </summary>
    public static bool Deserialize(ReadOnlySpan<byte> bytes)
    {
        var main = MainMap();
        DataHash.LoadInto(bytes, "The save to take in", main, _incoming, out var clean);
        if (!clean)
        {
            _incoming.Clear();
            Log.Warning("The save to take in is damaged; the player's own save is kept");
            return false;
        }
        // The main map's old entries come back empty in the incoming map, their room kept for the next time.
        main.TakeEntries(_incoming);
        return true;
    }

    /// <summary>
    /// Adopts a whole save. With <paramref name="main"/> the bytes become the player's own save and are on
    /// disk before this returns; a damaged download is refused (false) and the own save kept. Otherwise a visit
    /// starts with the bytes as the visit map. Call <see cref="Posload"/> next to rebuild the scene from it.
    /// </summary>
    public static bool Preload(byte[]? bytes, bool main)
    {
        if (!main)
        {
            SaveData(Authenticated, false);
            if (Mode != 1)
            {
                AuxData = new DataHash();
                Mode = 1;
            }
            if (bytes is not null)
            {
                AuxData = DataHash.Load(bytes, "The visited save");
            }
            return true;
        }
        // The own save goes to disk only: an upload now would put the older save over the snapshot being adopted.
        SaveData(uploadCloud: false, exiting: false);
        Mode = 0;
        if (bytes is null)
        {
            return true;
        }
        var adopted = DataHash.Load(bytes, "The downloaded save", out var clean);
        if (!clean)
        {
            Log.Warning("The downloaded save is damaged and was not adopted; the player's own save is kept");
            return false;
        }
        Data = adopted;
        var files = Files;
        var serialized = _buffer.Write(adopted).Span;
        if (files.WriteData(serialized))
        {
            // The backup becomes the adopted save too, so an older backup with more played time cannot win.
            files.WriteBackup(serialized);
        }
        else
        {
            files.DeleteBackup();
        }
        return true;
    }

    /// <summary>Rebuilds the play scene from the store: saving is blocked for one frame, then the action runs.</summary>
    public static void Posload(Action? action)
    {
        var store = Instance ?? throw new InvalidOperationException("No save store exists to rebuild the scene from.");
        DisableSave = true;
        var scenes = store.Runtime.Scenes;
        if (scenes.IsRegistered(PlayScene))
        {
            scenes.Load(PlayScene);
        }
        else
        {
            Log.Warning($"No scene named \"{PlayScene}\" is registered; nothing to rebuild");
        }
        store.StartRoutine(AfterRebuild(scenes, action));
    }

    /// <summary>Starts the exit routine: save, then quit once the quit permission is granted.</summary>
    public static void Exiting()
    {
        var store = Instance ?? throw new InvalidOperationException("No save store exists to quit through.");
        store.StartRoutine(store.ExitRoutine());
    }

    internal static void Register(SaveLoad obj)
    {
        _ss.Add(obj);
        obj.LoadData();
    }

    internal static void Unregister(SaveLoad obj) => _ss.Remove(obj);

    internal static void GrantQuitting() => AllowQuitting = true;

    protected override void OnCreate()
    {
        _duplicate = !Singleton.Claim(ref _instance, this, keepAcrossLoads: true);
        if (_duplicate)
        {
            return;
        }
    }

    protected override void OnUpdate()
    {
        if (_duplicate)
        {
            return;
        }
        if (Data is not null && RealNow - LastSave > autoSaveDelay)
        {
            Log.Info("saving");
            SaveData(Authenticated, false);
        }
        TotalTime += (float)Time.RealDelta;
    }

    protected override void OnFocusChanged(bool focused)
    {
        if (!focused && !_duplicate)
        {
            SaveData(Authenticated, false);
        }
    }

    protected override void OnQuit()
    {
        if (!_duplicate)
        {
            SaveData(Authenticated, true);
        }
    }

    private static DataHash MainMap()
    {
        LoadData();
        return Data!;
    }

    private static float PlayedTime(DataHash map) =>
        map.TryGet(TotalTimeKey, out var value) && value.Kind == DataKind.Float ? value.AsFloat() : 0;

    private static void WriteObjects()
    {
        // A copy, as an object may register or leave while the others write; pooled, as it is made at every save.
        var count = _ss.Count;
        var objects = ArrayPool<SaveLoad>.Shared.Rent(count);
        _ss.CopyTo(objects);
        try
        {
            for (var k = 0; k < count; k++)
            {
                var obj = objects[k];
                try
                {
                    obj.WriteForSave();
                }
                catch (Exception e)
                {
                    Log.Error($"Saving {obj} failed: {e.Message}", e);
                }
            }
        }
        finally
        {
            ArrayPool<SaveLoad>.Shared.Return(objects, clearArray: true);
        }
    }

    private static void Upload(bool exiting)
    {
        var social = SocialManager.Instance;
        if (social is null)
        {
            Log.Warning("No game services to upload the save to");
            if (exiting)
            {
                AllowQuitting = true;
            }
            return;
        }
        social._saveToCloud(null, false, exiting);
    }

    /// <summary>Saving stays blocked until the frame after the new scene was built, when its objects have loaded.</summary>
    private static IEnumerator AfterRebuild(SceneManager scenes, Action? action)
    {
        do
        {
            yield return null;
        }
        while (scenes.IsLoading);
        DisableSave = false;
        action?.Invoke();
    }

    /// <summary>
    /// Saves, then waits for the permission. A save that was skipped or failed is tried again, a bounded
    /// number of times, and after that the program quits with the failure logged rather than hang; once
    /// data.dat is written, a cloud upload that never reports back is waited for a bounded time too.
    /// </summary>
    private IEnumerator ExitRoutine()
    {
        var attempts = 1;
        var result = SaveData(Authenticated, true);
        var writtenAt = RealNow;
        while (!AllowQuitting)
        {
            if (result is SaveResult.Written or SaveResult.NotLoaded)
            {
                if (RealNow - writtenAt > UploadWaitSeconds)
                {
                    Log.Warning($"The cloud upload did not report back within {UploadWaitSeconds} s; quitting with the save on disk");
                    AllowQuitting = true;
                    break;
                }
                yield return null;
                continue;
            }
            if (attempts >= MaxExitSaveAttempts)
            {
                if (result == SaveResult.WriteFailed)
                {
                    Log.Error($"Quitting after {attempts} failed attempts to write the save; the previous save is kept");
                }
                else
                {
                    Log.Warning($"Quitting after {attempts} skipped saves: what happened since the last save is not kept");
                }
                AllowQuitting = true;
                break;
            }
            yield return Engine.Timing.Wait.RealSeconds(ExitRetrySeconds);
            attempts++;
            result = SaveData(Authenticated, true);
            writtenAt = RealNow;
        }
        Runtime.RequestQuit();
    }

    private static void ResetStatics()
    {
        _ss.Clear();
        _buffer = new SaveBuffer();
        _incoming = new DataHash();
        _wrongKindKeys.Clear();
        _instance = null;
        UserDataCollectionConsent = true;
        CalledViaRestorePurchase = true;
        FirstCheckRestore = true;
        Authenticated = false;
        Data = null;
        AuxData = null;
        Mode = 0;
        LastSave = 0;
        DisableSave = false;
        AllowQuitting = false;
    }
}
