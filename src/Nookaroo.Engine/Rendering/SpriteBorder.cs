namespace Nookaroo.Engine.Rendering;

/// <summary>
/// The edges of a framed picture that keep their size when it is stretched (nine-slice), in sprite pixels from each
/// side: the corners stay as drawn, the edges stretch along their length and the middle both ways.
/// </summary>
public readonly record struct SpriteBorder(float Left, float Top, float Right, float Bottom)
{
    /// <summary>True when the picture has no frame to keep.</summary>
    public bool IsZero => Left <= 0 && Top <= 0 && Right <= 0 && Bottom <= 0;
}
