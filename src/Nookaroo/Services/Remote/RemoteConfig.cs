using System.Text;
using Nookaroo.Engine;
using Nookaroo.Engine.Diagnostics;
using Nookaroo.Engine.Scene;

namespace Nookaroo.Services.Remote;

/// <summary>
/// Remote values, read as texts by key. The cloud connection starts one fetch per load (<see cref="FetchDataAsync"/>);
/// fetched values are activated before anything reads them, and until then every read gives the caller's default.
/// A completed fetch also turns developer mode on for the devices listed under "test_devices", and lets the item
/// catalogue apply its "item_" values (<see cref="fetchItems"/>). The service behind it is the runtime's
/// <see cref="IRemoteValueService"/>, made over the cloud backend when the host registered none.
/// </summary>
public sealed class RemoteConfig : Component
{
    public const string CacheExpiryKey = "override_remote_fetch";
    public const int DefaultCacheExpiryMinutes = 60;
    public const string TestDevicesKey = "test_devices";

    private static RemoteConfig? _instance;

    static RemoteConfig() => Statics.RegisterReset(() => _instance = null);

    public static RemoteConfig? Instance => _instance.IsAlive() ? _instance : null;

    /// <summary>Every read returns the caller's default (designer value).</summary>
    public bool forceDefault;

    /// <summary>The first fetch of this load has completed and its values are active.</summary>
    public bool isLoaded;

    /// <summary>This device is a test device, or developer mode was on when the fetch completed.</summary>
    public bool isTest;

    /// <summary>Set last by a completed fetch: the catalogue may apply its item values.</summary>
    public bool fetchItems;

    // The typed getters' key ("_test" added on a test device), built without a new text each time.
    private readonly StringBuilder str = new();

    /// <summary>The service the values come from; the runtime's when not set.</summary>
    public IRemoteValueService? Service { get; set; }

    /// <summary>The active value of a key; see the class summary for when the default comes back instead.</summary>
    public static string GetString(string? key, string defaultValue) => Instance?.Read(key, defaultValue) ?? defaultValue;

    public int GetInt(string key, int defaultValue) => Typed(key, defaultValue, v => (int)v.AsLong);

    public bool GetBool(string key, bool defaultValue) => Typed(key, defaultValue, v => v.AsBool);

    public float GetFloat(string key, float defaultValue) => Typed(key, defaultValue, v => (float)v.AsDouble);

    /// <summary>
    /// Starts the fetch with the cache expiry saved under "override_remote_fetch" (minutes, 60 by default). The task
    /// ends, on the main thread, when the fetch has been handled; nothing waits for it.
    /// </summary>
    public Task FetchDataAsync()
    {
        var done = new TaskCompletionSource();
        var service = ResolveService();
        if (service is null)
        {
            Log.Warning("No remote-value service: the remote values keep their defaults");
            done.SetResult();
            return done.Task;
        }
        var minutes = SecurePrefs.GetInt(CacheExpiryKey, DefaultCacheExpiryMinutes, forceMain: true);
        service.Fetch(TimeSpan.FromMinutes(minutes), completed =>
        {
            if (!completed || !this.IsAlive())
            {
                done.SetResult();
                return;
            }
            Log.Info("Fetch completed successfully!");
            switch (service.LastFetchStatus)
            {
                case RemoteFetchStatus.Success:
                    // The values are active before the first read sees them, not one run later.
                    service.Activate(_ => Loaded(service, done));
                    return;
                case RemoteFetchStatus.Failure:
                    Log.Info("The remote fetch failed: " + service.LastFailureReason);
                    break;
            }
            Loaded(service, done);
        });
        return done.Task;
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        _instance = this;
    }

    private IRemoteValueService? ResolveService()
    {
        if (Service is not null)
        {
            return Service;
        }
        var services = Runtime.Services;
        if (services.Find<IRemoteValueService>() is not { } shared)
        {
            shared = new CloudRemoteValues(Runtime, Cloud.CloudCalls.Of(Runtime));
            services.Set(shared);
        }
        return Service = shared;
    }

    private void Loaded(IRemoteValueService service, TaskCompletionSource done)
    {
        if (!this.IsAlive())
        {
            done.SetResult();
            return;
        }
        isLoaded = true;
        var devices = Read(TestDevicesKey, "");
        var deviceId = Runtime.Device.DeviceId;
        Log.Info("Test Devices: " + devices);
        Log.Info("Device UID: " + deviceId);
        isTest = false;
        foreach (var piece in devices.Split(';', ','))
        {
            if ((piece.Length > 0 && piece == deviceId) || Game.Instance is { hack: true })
            {
                MarkTestDevice();
            }
        }
        fetchItems = true;
        done.SetResult();
    }

    private void MarkTestDevice()
    {
        isTest = true;
        if (!SecurePrefs.DisableSave)
        {
            // Later fetches on this device never take a cached result.
            SecurePrefs.Set(CacheExpiryKey, 0, forceMain: true);
        }
        if (Game.Instance is { } game)
        {
            game.hack = true;
            Log.Info("Is Test Device!");
            Log.Info("Server Time: " + game.GetServerDate());
        }
    }

    private string Read(string? key, string defaultValue)
    {
        if (key is null || forceDefault || !isLoaded)
        {
            return defaultValue;
        }
        try
        {
            return ResolveService()?.GetValue(key).Text ?? defaultValue;
        }
        catch (Exception e)
        {
            Log.Warning($"The remote value {key} could not be read", e);
            return defaultValue;
        }
    }

    private T Typed<T>(string? key, T defaultValue, Func<RemoteValue, T> view)
    {
        if (key is null || forceDefault || !isLoaded)
        {
            return defaultValue;
        }
        try
        {
            str.Clear().Append(key);
            if (isTest)
            {
                str.Append("_test");
            }
            return ResolveService() is { } service ? view(service.GetValue(str.ToString())) : defaultValue;
        }
        catch (Exception e)
        {
            Log.Warning($"The remote value {key} could not be read", e);
            return defaultValue;
        }
    }
}
