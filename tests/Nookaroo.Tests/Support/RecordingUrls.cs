using Nookaroo.Engine.Device;

namespace Nookaroo.Tests.Support;

/// <summary>A URL opener that records the addresses the device hands it instead of opening them.</summary>
internal sealed class RecordingUrls : IUrlOpener
{
    public List<string> Opened { get; } = [];

    public void Open(string url) => Opened.Add(url);

    /// <summary>Makes this the device's opener.</summary>
    public static RecordingUrls On(DeviceServices device)
    {
        var urls = new RecordingUrls();
        device.UrlOpener = urls;
        return urls;
    }
}
