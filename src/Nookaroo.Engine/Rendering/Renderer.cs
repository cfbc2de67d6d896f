using Nookaroo.Engine.Physics;
using Nookaroo.Engine.Scene;
namespace Nookaroo.Engine.Rendering;

/// <summary>
/// A component that draws into the world layer. While it is enabled on an object active in the hierarchy it
/// is in the runtime's list of drawables, which the <see cref="RenderSystem"/> walks each frame in the order
/// they joined (that order breaks ties of sorting order and depth).
/// </summary>
public abstract class Renderer : Component
{
    /// <summary>Drawn above every renderer with a lower sorting order, whatever the depths.</summary>
    public int SortingOrder;

    /// <summary>Multiplies the drawing's colour; its alpha fades it.</summary>
    public Color Color = Color.White;

    /// <summary>A glow shared with other renderers, added over the drawing where it supports one (sprites); null for none.</summary>
    public GlowMaterial? Material;

    /// <summary>How the sprite masks clip this renderer's drawing (see <see cref="SpriteMask"/>).</summary>
    public SpriteMaskInteraction MaskInteraction;

    private RendererProperties? _properties;

    /// <summary>This renderer's own overrides (a texture per property name), made on first use.</summary>
    public RendererProperties Properties => _properties ??= new RendererProperties();

    /// <summary>A texture this renderer overrides, or null; reads nothing when no override was ever set.</summary>
    protected Texture? OverriddenTexture(string name) => _properties is { IsEmpty: false } p ? p.GetTexture(name) : null;

    /// <summary>Adds this frame's world commands.</summary>
    protected internal abstract void Draw(DrawList drawList);

    /// <summary>Adds a world command, clipped by the sprite masks as <see cref="MaskInteraction"/> asks.</summary>
    protected void AddMasked(DrawList drawList, in DrawCommand command) =>
        SpriteMasking.Add(Runtime, drawList, command, MaskInteraction);

    protected internal override void OnEnable()
    {
        base.OnEnable();
        Runtime.Renderers.Add(this);
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        Runtime.Renderers.Remove(this);
    }

    /// <summary>
    /// The object's world rotation about the view axis, in degrees counter-clockwise. A negative x scale is drawn as
    /// a mirror image (see <see cref="SpriteRenderer"/>), so it does not count as half a turn here.
    /// </summary>
    protected float RotationZ
    {
        get
        {
            var m = Transform.LocalToWorld;
            var sign = Transform.LossyScale.X < 0 ? -1f : 1f;
            return MathF.Atan2(sign * m.M12, sign * m.M11) * 180f / MathF.PI;
        }
    }

    /// <summary>The world box the drawing covers (depth as its z, of no thickness); one that draws no area gives an empty box at its position.</summary>
    public virtual Bounds Bounds => new(Transform.Position, System.Numerics.Vector3.Zero);
}
