using Nookaroo.Engine.Physics;

namespace Nookaroo.Engine;

public sealed partial class Runtime
{
    /// <summary>The colliders of this runtime and the queries over them.</summary>
    public PhysicsWorld PhysicsWorld { get; } = new();
}
