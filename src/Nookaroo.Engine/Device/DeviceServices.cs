using System.Globalization;
using System.Reflection;
using System.Text;
using Nookaroo.Engine.Diagnostics;
using Nookaroo.Engine.Rendering;
namespace Nookaroo.Engine.Device;

/// <summary>
/// What the game asks of the device: the persistent data folder and its files, the preference store, the device
/// id, the language, reachability, the screen, opening a URL, the frame-rate target and quitting. The host
/// registers one and sets what it knows (the backend sets the screen, the command line the language); tests point
/// it at a temporary folder.
/// </summary>
public sealed partial class DeviceServices
{
    public const string DeviceIdFileName = "device-id";
    public const string CacheFolderName = "cache";

    private static readonly string[] _openableSchemes = [Uri.UriSchemeHttp, Uri.UriSchemeHttps, Uri.UriSchemeMailto];
    private Preferences? _preferences;
    private string? _deviceId;
    private Rect? _safeArea;

    public DeviceServices(string dataFolder, IFileSystem? files = null)
    {
        DataFolder = dataFolder;
        Files = files ?? new PhysicalFileSystem();
        Files.CreateDirectory(dataFolder);
    }

    public string DataFolder { get; }

    public IFileSystem Files { get; }

    /// <summary>The full path of a file in the data folder.</summary>
    public string DataPath(string fileName) => Path.Combine(DataFolder, fileName);

    /// <summary>The small preference store ("prefs.json"), read when first used.</summary>
    public Preferences Preferences => _preferences ??= new Preferences(Files, DataPath(Preferences.FileName));

    /// <summary>An id for this installation (32 hex digits), made the first time and kept in the data folder.</summary>
    public string DeviceId => _deviceId ??= LoadOrCreateDeviceId();

    /// <summary>The two-letter ISO code of the user's interface language; the host overrides it from "--lang".</summary>
    public string SystemLanguage { get; set; } = CurrentLanguage();

    /// <summary>Whether the internet is reachable; a desktop is taken as online unless the host says otherwise.</summary>
    public bool IsReachable { get; set; } = true;

    public int ScreenWidth { get; set; } = 1280;

    public int ScreenHeight { get; set; } = 720;

    public float Dpi { get; set; } = 96f;

    /// <summary>The screen's refresh rate in hertz.</summary>
    public int RefreshRate { get; set; } = 60;

    /// <summary>The screen's size and refresh rate now.</summary>
    public ScreenResolution Resolution => new(ScreenWidth, ScreenHeight, RefreshRate);

    /// <summary>How the device is held; the desktop host reports landscape for a wide window and portrait for a tall one.</summary>
    public DeviceOrientation Orientation { get; set; } = DeviceOrientation.LandscapeLeft;

    /// <summary>The folder for files the program may lose and fetch again (downloaded pictures), inside the data folder.</summary>
    public string CacheFolder => DataPath(CacheFolderName);

    /// <summary>The part of the screen not covered by notches or bars, in screen pixels; the whole screen unless the backend sets it.</summary>
    public Rect SafeArea
    {
        get => _safeArea ?? new Rect(0, 0, ScreenWidth, ScreenHeight);
        set => _safeArea = value;
    }

    public int TargetFrameRate { get; set; } = 60;

    /// <summary>The program's version: the entry assembly's informational version without build metadata, else "1.0.0".</summary>
    public string AppVersion { get; set; } = EntryVersion();

    public IUrlOpener UrlOpener { get; set; } = new ProcessUrlOpener();

    /// <summary>
    /// Opens an absolute http, https or mailto URL; anything else (files, scripts, relative or malformed text) is
    /// refused with a warning. True when it was handed to the opener.
    /// </summary>
    public bool OpenUrl(string url)
    {
        if (!IsOpenable(url, out var uri))
        {
            Log.Warning($"Refused to open \"{Printable(url)}\": only absolute http, https and mailto URLs are opened.");
            return false;
        }
        try
        {
            UrlOpener.Open(uri.AbsoluteUri);
            return true;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            Log.Warning($"Could not open {uri.AbsoluteUri}", e);
            return false;
        }
    }

    /// <summary>Asks the running engine to quit; the host ends the loop.</summary>
    public void Quit() => Runtime.Current.RequestQuit();

    private static bool IsOpenable(string? url, out Uri uri)
    {
        uri = null!;
        if (string.IsNullOrWhiteSpace(url) || url.Any(char.IsControl) || url != url.Trim() ||
            !Uri.TryCreate(url, UriKind.Absolute, out var parsed) || !_openableSchemes.Contains(parsed.Scheme))
        {
            return false;
        }
        uri = parsed;
        // "http:x" parses as absolute but names no host.
        return parsed.Scheme == Uri.UriSchemeMailto ? parsed.AbsoluteUri.Length > "mailto:".Length : parsed.Host.Length > 0;
    }

    private static string Printable(string? text) =>
        new((text ?? "").Take(200).Select(c => char.IsControl(c) ? '?' : c).ToArray());

    private string LoadOrCreateDeviceId()
    {
        var path = DataPath(DeviceIdFileName);
        if (Files.Exists(path))
        {
            var text = Encoding.UTF8.GetString(Files.ReadAllBytes(path)).Trim();
            if (Guid.TryParseExact(text, "N", out var kept))
            {
                return kept.ToString("N");
            }
            Log.Warning($"{path} holds no device id; making a new one.");
        }
        var id = Guid.NewGuid().ToString("N");
        AtomicFile.Write(Files, path, Encoding.UTF8.GetBytes(id));
        return id;
    }

    private static string CurrentLanguage()
    {
        // The invariant culture (LANG=C) reports "iv", which no language file has.
        var code = CultureInfo.CurrentUICulture.TwoLetterISOLanguageName;
        return code is "iv" or "" ? "en" : code;
    }

    private static string EntryVersion()
    {
        var version = Assembly.GetEntryAssembly()?.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        var plain = version?.Split('+')[0];
        return string.IsNullOrWhiteSpace(plain) ? "1.0.0" : plain;
    }
}
