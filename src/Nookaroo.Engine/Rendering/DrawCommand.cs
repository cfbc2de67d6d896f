using System.Numerics;
namespace Nookaroo.Engine.Rendering;

/// <summary>What a <see cref="DrawCommand"/> draws; it decides which of the command's fields are read.</summary>
public enum DrawShape { Sprite, Rectangle, RoundedRectangle, Circle, Line, Text }

/// <summary>Where a text command's line sits across its bounds.</summary>
public enum TextAlign { Left, Center, Right }

/// <summary>
/// One thing to draw. World commands are in world units and pass through the camera; screen commands are in
/// screen pixels. Both use y up with the origin at the bottom left; the backend flips for its window.
/// <list type="bullet">
/// <item>Sprite: <see cref="Texture"/> and <see cref="Source"/> (texture pixels, y down from the texture's
/// top), drawn into <see cref="Bounds"/> rotated by <see cref="Rotation"/> degrees about <see cref="Pivot"/>.</item>
/// <item>Rectangle and RoundedRectangle (<see cref="Radius"/>): filled <see cref="Bounds"/>, or an outline of
/// <see cref="Thickness"/> when that is above 0.</item>
/// <item>Circle: centre <see cref="From"/>, <see cref="Radius"/>.</item>
/// <item>Line: <see cref="From"/> to <see cref="To"/>, <see cref="Thickness"/> wide.</item>
/// <item>Text: <see cref="Text"/> at <see cref="FontSize"/> pixels, laid out in <see cref="Bounds"/> with
/// <see cref="Align"/>; the string is already wrapped into lines.</item>
/// </list>
/// <see cref="Clip"/>, when set, is a screen rectangle outside which nothing of the command shows.
/// </summary>
public struct DrawCommand
{
    public DrawShape Shape;
    public Texture? Texture;
    public Rect Source;
    public Rect Bounds;

    /// <summary>The point a sprite or rectangle turns about, as a fraction of <see cref="Bounds"/> from its bottom
    /// left (a sprite's own pivot, already mirrored when the sprite is flipped); it lies on the object's position.</summary>
    public Vector2 Pivot;

    /// <summary>Degrees, counter-clockwise on the y-up plane.</summary>
    public float Rotation;

    public Color Color;

    /// <summary>Sprite only: a colour added over the picture within its shape, its alpha the strength; transparent for none.</summary>
    public Color Glow;

    public bool FlipX;
    public bool FlipY;
    public Vector2 From;
    public Vector2 To;
    public float Radius;
    public float Thickness;
    public string? Text;
    public float FontSize;
    public TextAlign Align;
    public Rect? Clip;

    /// <summary>World commands sort by this first (ascending: higher draws on top)...</summary>
    public int SortingOrder;

    /// <summary>...then by depth (descending: farther first, nearer on top), then by submission order.</summary>
    public float Depth;
}
