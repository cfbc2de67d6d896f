using Nookaroo.Engine.Rendering;

using Nookaroo.Engine.UI.Layout;
namespace Nookaroo.Engine.UI.Widgets;

/// <summary>Which edge a partly filled <see cref="Image"/> grows from.</summary>
public enum FillOrigin { Left, Right, Bottom, Top }

/// <summary>How an <see cref="Image"/> stretches its sprite: as a whole, or keeping the sprite's frame at its size (nine-slice).</summary>
public enum ImageType { Simple, Sliced }

/// <summary>
/// A picture stretched over its rectangle, tinted by <see cref="Graphic.Color"/>. Without a sprite it is a plain
/// coloured rectangle, with rounded corners of <see cref="CornerRadius"/> canvas units (panels, bars).
/// <see cref="FillAmount"/> below 1 shows only that part of it, cut from <see cref="FillFrom"/>;
/// <see cref="Grayscale"/>, or a <see cref="Material"/> that asks for grey, draws it without colour (disabled or
/// unknown items). A <see cref="ImageType.Sliced"/> image keeps its sprite's <see cref="Sprite.Border"/> at the size
/// of one canvas unit per sprite pixel (divided by <see cref="PixelsPerUnitMultiplier"/>), stretching only the
/// edges and the middle, so one small frame serves panels and buttons of any size; a rectangle too small for the
/// frame shrinks the frame to fit. A sprite without a border draws as a simple image.
/// </summary>
public sealed class Image : Graphic, ILayoutElement
{
    public Sprite? Sprite;
    public float FillAmount = 1f;
    public FillOrigin FillFrom = FillOrigin.Left;
    public bool Grayscale;
    public float CornerRadius;
    public ImageType Type = ImageType.Simple;

    /// <summary>Sprite pixels per canvas unit of a sliced image's frame: 2 draws the frame half as large.</summary>
    public float PixelsPerUnitMultiplier = 1f;

    /// <summary>A shared look; one that asks for grey draws the picture grey as <see cref="Grayscale"/> does.</summary>
    public UIMaterial? Material;

    /// <summary>Whether the picture draws in grey, by its own flag or its material.</summary>
    public bool DrawsGrey => Grayscale || Material is { DrawsGrey: true };

    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }

    /// <summary>Sizes the rectangle to the sprite's pixels (one canvas unit per sprite pixel).</summary>
    public void SetNativeSize()
    {
        if (Sprite is not null)
        {
            RectTransform.SetSize(Sprite.Source.Size);
        }
    }

    public override void Draw(UIDrawContext context)
    {
        var fill = float.IsNaN(FillAmount) ? 0f : Math.Clamp(FillAmount, 0f, 1f);
        var grey = DrawsGrey;
        var color = DrawColor(context, grey ? GrayscaleTextures.Grey(Color) : Color);
        if (fill <= 0f || color.A <= 0f)
        {
            return;
        }
        var rect = RectTransform.Resolved;
        var local = Cut(rect.Rect, fill, FillFrom);
        var command = new DrawCommand { Color = color };
        UIDrawContext.Place(ref command, rect.ToScreen, local);
        if (Sprite is { } sprite)
        {
            command.Shape = DrawShape.Sprite;
            command.Texture = grey ? GrayscaleTextures.For(sprite.Texture) : sprite.Texture;
            command.Source = CutSource(sprite.Source, fill, FillFrom);
            if (grey && command.Texture == sprite.Texture)
            {
                // No pixels to desaturate (a texture file the backend loads): a dimmed grey tint is the nearest look.
                command.Color = color * new Color(0.6f, 0.6f, 0.6f);
            }
            if (Type == ImageType.Sliced && !sprite.Border.IsZero)
            {
                DrawSliced(context, command, rect.ToScreen, local, sprite);
                return;
            }
        }
        else if (CornerRadius > 0f)
        {
            command.Shape = DrawShape.RoundedRectangle;
            command.Radius = CornerRadius * UIDrawContext.PixelsPerUnit(rect.ToScreen);
        }
        else
        {
            command.Shape = DrawShape.Rectangle;
        }
        context.Add(command);
    }

    /// <summary>
    /// The nine pieces of a framed sprite over <paramref name="local"/>: columns and rows split at the frame's edges,
    /// in canvas units on the rectangle and in pixels on the sprite (whose rows run down from its top).
    /// </summary>
    private void DrawSliced(UIDrawContext context, DrawCommand piece, System.Numerics.Matrix3x2 toScreen, Rect local, Sprite sprite)
    {
        var border = sprite.Border;
        var unit = PixelsPerUnitMultiplier > 0 ? 1f / PixelsPerUnitMultiplier : 1f;
        var (left, right) = Fit(border.Left * unit, border.Right * unit, local.Width);
        var (bottom, top) = Fit(border.Bottom * unit, border.Top * unit, local.Height);
        var s = sprite.Source;
        Span<float> x = [local.X, local.X + left, local.XMax - right, local.XMax];
        Span<float> y = [local.Y, local.Y + bottom, local.YMax - top, local.YMax];
        Span<float> sx = [s.X, s.X + border.Left, s.XMax - border.Right, s.XMax];
        // Row 0 of the rectangle is its bottom, which is the last strip of the sprite's pixels.
        Span<float> sy = [s.YMax, s.YMax - border.Bottom, s.Y + border.Top, s.Y];
        for (var row = 0; row < 3; row++)
        {
            for (var column = 0; column < 3; column++)
            {
                var width = x[column + 1] - x[column];
                var height = y[row + 1] - y[row];
                if (width <= 0f || height <= 0f)
                {
                    continue;
                }
                UIDrawContext.Place(ref piece, toScreen, new Rect(x[column], y[row], width, height));
                piece.Source = new Rect(sx[column], sy[row + 1], sx[column + 1] - sx[column], sy[row] - sy[row + 1]);
                context.Add(piece);
            }
        }
    }

    /// <summary>Two frame edges across a length; both shrink in proportion when they would overlap.</summary>
    private static (float First, float Second) Fit(float first, float second, float length)
    {
        var total = first + second;
        if (total <= length || total <= 0f)
        {
            return (first, second);
        }
        var scale = Math.Max(length, 0f) / total;
        return (first * scale, second * scale);
    }

    float ILayoutElement.MinSize(int axis) => 0f;

    float ILayoutElement.PreferredSize(int axis) =>
        Sprite is null ? 0f : RectTransform.Axis(Sprite.Source.Size, axis);

    float ILayoutElement.FlexibleSize(int axis) => -1f;

    private static Rect Cut(Rect r, float fill, FillOrigin from) => from switch
    {
        FillOrigin.Left => r with { Width = r.Width * fill },
        FillOrigin.Right => new Rect(r.XMax - r.Width * fill, r.Y, r.Width * fill, r.Height),
        FillOrigin.Bottom => r with { Height = r.Height * fill },
        _ => new Rect(r.X, r.YMax - r.Height * fill, r.Width, r.Height * fill),
    };

    // Texture sources run y down from the texture's top, so the bottom of the picture is the source's far end.
    private static Rect CutSource(Rect s, float fill, FillOrigin from) => from switch
    {
        FillOrigin.Left => s with { Width = s.Width * fill },
        FillOrigin.Right => new Rect(s.XMax - s.Width * fill, s.Y, s.Width * fill, s.Height),
        FillOrigin.Bottom => new Rect(s.X, s.YMax - s.Height * fill, s.Width, s.Height * fill),
        _ => s with { Height = s.Height * fill },
    };
}
