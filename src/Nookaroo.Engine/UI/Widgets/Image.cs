using Nookaroo.Engine.Rendering;

using Nookaroo.Engine.UI.Layout;
namespace Nookaroo.Engine.UI.Widgets;

/// <summary>Which edge a partly filled <see cref="Image"/> grows from.</summary>
public enum FillOrigin { Left, Right, Bottom, Top }

/// <summary>
/// A picture stretched over its rectangle, tinted by <see cref="Graphic.Color"/>. Without a sprite it is a plain
/// coloured rectangle, with rounded corners of <see cref="CornerRadius"/> canvas units (panels, bars).
/// <see cref="FillAmount"/> below 1 shows only that part of it, cut from <see cref="FillFrom"/>;
/// <see cref="Grayscale"/> draws it without colour (disabled or unknown items).
/// </summary>
public sealed class Image : Graphic, ILayoutElement
{
    public Sprite? Sprite;
    public float FillAmount = 1f;
    public FillOrigin FillFrom = FillOrigin.Left;
    public bool Grayscale;
    public float CornerRadius;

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
        var color = DrawColor(context, Grayscale ? GrayscaleTextures.Grey(Color) : Color);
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
            command.Texture = Grayscale ? GrayscaleTextures.For(sprite.Texture) : sprite.Texture;
            command.Source = CutSource(sprite.Source, fill, FillFrom);
            if (Grayscale && command.Texture == sprite.Texture)
            {
                // No pixels to desaturate (a texture file the backend loads): a dimmed grey tint is the nearest look.
                command.Color = color * new Color(0.6f, 0.6f, 0.6f);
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
