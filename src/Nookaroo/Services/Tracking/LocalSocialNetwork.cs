using Nookaroo.Engine.Device;

namespace Nookaroo.Services.Tracking;

/// <summary>
/// The desktop's social-network service: it is ready as soon as it is started, and app activations and app events
/// are lines of "social.jsonl" in the data folder.
/// </summary>
public sealed class LocalSocialNetwork(DeviceServices device, Func<DateTime> utcNow) : ISocialNetworkSdk
{
    public const string FileName = "social.jsonl";

    private readonly JsonLinesLog _file = new(device, FileName, utcNow);

    public bool IsInitialized { get; private set; }

    public void Init(Action onComplete)
    {
        IsInitialized = true;
        onComplete();
    }

    public void ActivateApp() => _file.Append(writer => writer.WriteString("activateApp", "app"));

    public void LogAppEvent(string name) => _file.Append(writer => writer.WriteString("appEvent", name));
}
