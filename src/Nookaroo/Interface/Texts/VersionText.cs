using Nookaroo.Engine.Device;
using Nookaroo.Engine.Scene;
using Nookaroo.Engine.UI.Widgets;

namespace Nookaroo.Interface.Texts;

/// <summary>On its first frame the text on its object becomes the localised "version", ": " and the program's version.</summary>
public sealed class VersionText : Component
{
    public const string VersionKey = "version";

    protected override void OnStart()
    {
        base.OnStart();
        if (GetComponent<Text>() is { } text)
        {
            var version = Runtime.Services.Find<DeviceServices>()?.AppVersion ?? "";
            text.Value = Language.Get(VersionKey) + ": " + version;
        }
    }
}
