using System.Numerics;
using Nookaroo.Engine.Rendering;
using Nookaroo.Engine.Scene;
using Nookaroo.Engine.UI;
using Nookaroo.Engine.UI.Widgets;

namespace Nookaroo.Core.Tutorial;

/// <summary>On which side of its target a tutorial arrow stands; None keeps it invisible.</summary>
public enum ArrowDir
{
    Center = 0,
    Left = 1,
    Right = 2,
    Up = 3,
    Down = 4,
    None = 5,
}

/// <summary>
/// The pointer a tutorial step places beside its target, a UI element whose first child carries the picture.
/// Each frame it turns by its side and follows the target: the middle of the named edge of a UI target, or the
/// screen point of a world target. A destroyed target counts as none.
/// </summary>
public sealed class Arrow : Component
{
    public GameObject? target;
    public ArrowDir dir;

    /// <summary>Stores the target and the side and places the arrow at once.</summary>
    public void Set(GameObject? target, ArrowDir dir)
    {
        this.target = target;
        this.dir = dir;
        Place();
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        Place();
    }

    private void Place()
    {
        if (Transform.ChildCount > 0 && Transform.GetChild(0).GameObject.GetComponent<Image>() is { } picture)
        {
            picture.Enabled = dir != ArrowDir.None;
        }
        Transform.LocalRotationZ = dir switch
        {
            ArrowDir.Left => 90f,
            ArrowDir.Down => 180f,
            ArrowDir.Right => 270f,
            _ => 0f,
        };
        if (!target.IsAlive())
        {
            return;
        }
        var rect = RectTransform.Of(GameObject);
        if (target.GetComponent<RectTransform>() is { } targetRect)
        {
            rect.ScreenPosition = BesideBox(targetRect.ScreenBounds);
        }
        else if (Camera.MainOf(Runtime) is { } camera)
        {
            var viewport = camera.WorldToViewport(target.Transform.Position);
            var screen = UISystem.Of(Runtime).ScreenSize;
            rect.ScreenPosition = new Vector2(viewport.X * screen.X, viewport.Y * screen.Y);
        }
    }

    /// <summary>The box's centre moved half its width right (Right) or left (Left), or half its height up (Up) or down (Down).</summary>
    private Vector2 BesideBox(Rect box)
    {
        var horizontal = dir switch { ArrowDir.Left => -1f, ArrowDir.Right => 1f, _ => 0f };
        var vertical = dir switch { ArrowDir.Up => -1f, ArrowDir.Down => 1f, _ => 0f };
        // Screen y points up, so the world's down direction is -y.
        return box.Center + new Vector2(horizontal * box.Width / 2f, -vertical * box.Height / 2f);
    }
}
