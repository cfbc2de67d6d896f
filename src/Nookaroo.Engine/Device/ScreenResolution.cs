namespace Nookaroo.Engine.Device;

/// <summary>A screen mode: its size in pixels and its refresh rate. The default value (all zero) is no mode at all.</summary>
public readonly record struct ScreenResolution(int Width, int Height, int RefreshRate)
{
    public override string ToString() => $"{Width} x {Height} @ {RefreshRate}Hz";
}
