using System.Numerics;
using Nookaroo.Engine.Scene;
namespace Nookaroo.Engine.Physics;

/// <summary>
/// A box drawn flat in its object's local x-y plane: a centre <see cref="Offset"/> and a <see cref="Size"/>, in local
/// units scaled by the object's scale. It touches nothing and no query sees it: it is an outline that components
/// turn into shapes of their own (a walk-blocking box on the ground, for one).
/// </summary>
public sealed class BoxOutline : Component
{
    /// <summary>The box centre in the object's local x-y plane.</summary>
    public Vector2 Offset;

    /// <summary>The full width (local x) and height (local y).</summary>
    public Vector2 Size = Vector2.One;
}
