namespace Nookaroo.Engine.Device;

/// <summary>How the device is held. A desktop window reports a landscape or portrait orientation from its shape.</summary>
public enum DeviceOrientation
{
    Unknown,
    Portrait,
    PortraitUpsideDown,
    LandscapeLeft,
    LandscapeRight,
    FaceUp,
    FaceDown,
}
