using System.Numerics;
using Nookaroo.Engine.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;
namespace Nookaroo.Engine.Raylib;

/// <summary>
/// Draws a <see cref="DrawList"/> into the current raylib target: the background, the world layer through the
/// list's camera with the world tint, then the screen layer in pixels. Each command's clip becomes a scissor
/// rectangle; consecutive commands with the same clip share one. A sprite's glow is a second, additive draw of it.
/// </summary>
public sealed class RaylibRenderer(RaylibTextures textures, RaylibFonts fonts, RaylibTextMetrics metrics)
{
    private Rect? _clip;

    /// <summary>Draws one frame to the window.</summary>
    public void DrawFrame(DrawList list, Vector2 screenSize)
    {
        BeginDrawing();
        Draw(list, screenSize);
        EndDrawing();
    }

    /// <summary>Draws the list into whatever target is active (the window or a render texture).</summary>
    public void Draw(DrawList list, Vector2 screenSize)
    {
        ClearBackground(list.Background.ToRaylib());
        var view = new ScreenView(screenSize, list.CameraPosition, list.CameraSize);
        _clip = null;
        foreach (var command in list.World)
        {
            Draw(view.WorldToScreen(command, list.WorldTint), view);
        }
        foreach (var command in list.Screen)
        {
            Draw(command, view);
        }
        SetClip(null, view);
    }

    private void Draw(in DrawCommand command, in ScreenView view)
    {
        if (command.Color.A <= 0f)
        {
            return;
        }
        SetClip(command.Clip, view);
        var color = command.Color.ToRaylib();
        switch (command.Shape)
        {
            case DrawShape.Sprite:
                DrawSprite(command, view, color);
                break;
            case DrawShape.Rectangle:
                DrawBox(command, view, color);
                break;
            case DrawShape.RoundedRectangle:
                DrawRoundedBox(command, view, color);
                break;
            case DrawShape.Circle:
                DrawDisc(command, view, color);
                break;
            case DrawShape.Line:
                DrawLineEx(view.ToWindow(command.From), view.ToWindow(command.To), MathF.Max(command.Thickness, 1f), color);
                break;
            case DrawShape.Text:
                DrawLines(command, view, color);
                break;
        }
    }

    private void DrawSprite(in DrawCommand command, in ScreenView view, Raylib_cs.Color color)
    {
        if (command.Texture is null || textures.Get(command.Texture) is not { } texture)
        {
            return;
        }
        var source = command.Source.Width > 0 && command.Source.Height > 0
            ? new Rectangle(command.Source.X, command.Source.Y, command.Source.Width, command.Source.Height)
            : new Rectangle(0, 0, texture.Width, texture.Height);
        // A negative source size mirrors the picture inside its box.
        if (command.FlipX)
        {
            source.Width = -source.Width;
        }
        if (command.FlipY)
        {
            source.Height = -source.Height;
        }
        var bounds = command.Bounds;
        var pivot = new Vector2(bounds.X + command.Pivot.X * bounds.Width, bounds.Y + command.Pivot.Y * bounds.Height);
        var at = view.ToWindow(pivot);
        var dest = new Rectangle(at.X, at.Y, bounds.Width, bounds.Height);
        // The origin is measured from the box's top left, y down; angles turn the other way once y points down.
        var origin = new Vector2(command.Pivot.X * bounds.Width, (1 - command.Pivot.Y) * bounds.Height);
        DrawTexturePro(texture, source, dest, origin, -command.Rotation, color);
        if (command.Glow.A > 0f)
        {
            // The glow lights the picture's own pixels: added over them, weighted by their alpha.
            BeginBlendMode(BlendMode.Additive);
            DrawTexturePro(texture, source, dest, origin, -command.Rotation, (command.Glow with { A = command.Glow.A * command.Color.A }).ToRaylib());
            EndBlendMode();
        }
    }

    private static void DrawBox(in DrawCommand command, in ScreenView view, Raylib_cs.Color color)
    {
        var box = view.ToWindow(command.Bounds);
        if (command.Thickness > 0)
        {
            DrawRectangleLinesEx(box, command.Thickness, color);
        }
        else
        {
            DrawRectangleRec(box, color);
        }
    }

    private static void DrawRoundedBox(in DrawCommand command, in ScreenView view, Raylib_cs.Color color)
    {
        var box = view.ToWindow(command.Bounds);
        var radius = Math.Clamp(command.Radius, 0, MathF.Min(box.Width, box.Height) / 2);
        if (command.Thickness > 0)
        {
            // Raylib strokes rounded outlines outside the box; shrink it so the stroke lies inside, as for plain boxes.
            var t = MathF.Min(command.Thickness, MathF.Min(box.Width, box.Height) / 2);
            var inner = new Rectangle(box.X + t, box.Y + t, box.Width - 2 * t, box.Height - 2 * t);
            DrawRectangleRoundedLinesEx(inner, Roundness(inner, MathF.Max(radius - t, 0)), 0, t, color);
        }
        else
        {
            DrawRectangleRounded(box, Roundness(box, radius), 0, color);
        }
    }

    /// <summary>Raylib's roundness: the corner radius as a fraction of half the shorter side.</summary>
    private static float Roundness(Rectangle box, float radius)
    {
        var half = MathF.Min(box.Width, box.Height) / 2;
        return half <= 0 ? 0 : Math.Clamp(radius / half, 0, 1);
    }

    private static void DrawDisc(in DrawCommand command, in ScreenView view, Raylib_cs.Color color)
    {
        var center = view.ToWindow(command.From);
        if (command.Thickness > 0)
        {
            DrawRing(center, MathF.Max(command.Radius - command.Thickness, 0), command.Radius, 0, 360, 0, color);
        }
        else
        {
            // Segment count 0 lets raylib pick enough for a smooth edge at this radius.
            DrawCircleSector(center, command.Radius, 0, 360, 0, color);
        }
    }

    /// <summary>
    /// Text: each line aligned left, centred or right in the bounds, the block of lines centred vertically, lines
    /// a <see cref="RaylibTextMetrics.LineHeight"/> apart; positions snap to whole pixels to keep glyphs sharp.
    /// </summary>
    private void DrawLines(in DrawCommand command, in ScreenView view, Raylib_cs.Color color)
    {
        if (string.IsNullOrEmpty(command.Text) || command.FontSize <= 0)
        {
            return;
        }
        var size = command.FontSize;
        var (font, spacing) = fonts.For(size);
        var lineHeight = metrics.LineHeight(size);
        var lines = command.Text.Split('\n');
        var bounds = command.Bounds;
        var top = bounds.Center.Y + lines.Length * lineHeight / 2 - (lineHeight - size) / 2;
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i].TrimEnd('\r');
            var width = metrics.MeasureLine(line, size).X;
            var left = command.Align switch
            {
                TextAlign.Center => bounds.X + (bounds.Width - width) / 2,
                TextAlign.Right => bounds.XMax - width,
                _ => bounds.X,
            };
            var at = view.ToWindow(new Vector2(left, top - i * lineHeight));
            DrawTextEx(font, line, new Vector2(MathF.Round(at.X), MathF.Round(at.Y)), size, spacing, color);
        }
    }

    private void SetClip(Rect? clip, in ScreenView view)
    {
        if (clip == _clip)
        {
            return;
        }
        if (_clip is not null)
        {
            EndScissorMode();
        }
        _clip = clip;
        if (clip is { } c)
        {
            var box = view.ToWindow(c);
            var x = (int)MathF.Floor(box.X);
            var y = (int)MathF.Floor(box.Y);
            BeginScissorMode(x, y, (int)MathF.Ceiling(box.X + box.Width) - x, (int)MathF.Ceiling(box.Y + box.Height) - y);
        }
    }
}
