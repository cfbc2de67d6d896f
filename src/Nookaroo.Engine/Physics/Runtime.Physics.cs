using Nookaroo.Engine.Physics;
using Nookaroo.Engine.Scene;
namespace Nookaroo.Engine;

public sealed partial class Runtime
{
    private PhysicsWorld? _physicsWorld;

    /// <summary>An object changed layer; nothing to do before the physics world is made.</summary>
    internal void NoticeLayerChange(GameObject obj) => _physicsWorld?.NoticeLayerChange(obj);

    /// <summary>
    /// The colliders and bodies of this runtime, the queries over them and the physics step. Made on first use,
    /// when it also joins the frame loop as the system whose fixed step moves the bodies.
    /// </summary>
    public PhysicsWorld PhysicsWorld
    {
        get
        {
            if (_physicsWorld is null)
            {
                _physicsWorld = new PhysicsWorld();
                Loop.AddSystem(_physicsWorld);
            }
            return _physicsWorld;
        }
    }
}
