using System.Numerics;
using Nookaroo.Engine.Rendering;
using Nookaroo.Engine.Timing;
namespace Nookaroo.Engine.UI;

/// <summary>
/// What a <see cref="Graphic"/> draws with: the frame's draw list (screen layer), the text measure, the time,
/// and the state its ancestors impose on the object being drawn (mask clip, canvas-group alpha).
/// </summary>
public sealed class UIDrawContext
{
    private DrawList _list = null!;
    private Vector2 _effectOffset;
    private Color? _effectColor;

    internal UIDrawContext()
    {
    }

    public ITextMetrics Metrics { get; private set; } = null!;

    public GameTime Time { get; private set; } = null!;

    /// <summary>The product of the canvas-group alphas above the object.</summary>
    public float Alpha { get; private set; } = 1f;

    /// <summary>The screen rectangle the masks above the object leave visible, if any.</summary>
    public Rect? Clip { get; private set; }

    /// <summary>Adds a screen command, clipped by the masks above the object.</summary>
    public void Add(DrawCommand command)
    {
        if (_effectColor is { } effect)
        {
            // A copy for a shadow or outline: moved, and in the effect's colour at the graphic's opacity.
            command.Bounds = command.Bounds with { X = command.Bounds.X + _effectOffset.X, Y = command.Bounds.Y + _effectOffset.Y };
            command.From += _effectOffset;
            command.To += _effectOffset;
            command.Color = effect.WithAlpha(effect.A * command.Color.A);
        }
        if (Clip is { } clip)
        {
            command.Clip = command.Clip is { } own ? own.Intersect(clip) : clip;
            if (command.Clip.Value.Width <= 0 || command.Clip.Value.Height <= 0)
            {
                return;
            }
        }
        _list.AddScreen(command);
    }

    /// <summary>
    /// Places a rectangle given in an object's local units on the screen: <see cref="DrawCommand.Bounds"/> is the
    /// unrotated rectangle in pixels, turned by <see cref="DrawCommand.Rotation"/> degrees (counter-clockwise)
    /// about its centre (<see cref="DrawCommand.Pivot"/> 0.5, 0.5, a fraction of the bounds as for sprites).
    /// </summary>
    public static void Place(ref DrawCommand command, Matrix3x2 localToScreen, Rect local)
    {
        var center = Vector2.Transform(local.Center, localToScreen);
        var scaleX = new Vector2(localToScreen.M11, localToScreen.M12).Length();
        var scaleY = new Vector2(localToScreen.M21, localToScreen.M22).Length();
        var size = new Vector2(local.Width * scaleX, local.Height * scaleY);
        command.Bounds = new Rect(center.X - size.X / 2, center.Y - size.Y / 2, size.X, size.Y);
        command.Pivot = new Vector2(0.5f, 0.5f);
        command.Rotation = MathF.Atan2(localToScreen.M12, localToScreen.M11) * 180f / MathF.PI;
        if (localToScreen.GetDeterminant() < 0)
        {
            command.FlipY = !command.FlipY;
        }
    }

    /// <summary>Screen pixels per local unit of an object (its vertical scale), for font sizes and radii.</summary>
    public static float PixelsPerUnit(Matrix3x2 localToScreen) => new Vector2(localToScreen.M21, localToScreen.M22).Length();

    /// <summary>Starts a frame's drawing: one context serves every frame, so drawing allocates nothing.</summary>
    internal void Begin(DrawList list, ITextMetrics metrics, GameTime time)
    {
        _list = list;
        Metrics = metrics;
        Time = time;
        Alpha = 1f;
        Clip = null;
        _effectColor = null;
    }

    /// <summary>Until <see cref="EndEffect"/>, every command is a shadow's copy: moved by <paramref name="pixels"/> and in <paramref name="color"/>.</summary>
    internal void BeginEffect(Vector2 pixels, Color color)
    {
        _effectOffset = pixels;
        _effectColor = color;
    }

    internal void EndEffect() => _effectColor = null;

    internal void Enter(in UINode node)
    {
        Alpha = node.Alpha;
        Clip = node.Clip;
    }
}
