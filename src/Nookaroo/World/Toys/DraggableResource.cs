using System.Numerics;
using Nookaroo.Engine.Animation;
using Nookaroo.Engine.Navigation;
using Nookaroo.Engine.Physics;
using Nookaroo.Engine.Scene;

namespace Nookaroo.World.Toys;

/// <summary>
/// A need source that is picked up and thrown rather than moved on the grid: toys, the watering can, catching
/// tools, robots. Its rigid body follows the finger through its velocity while dragged (so it still collides), flies
/// on when let go, and comes back where the drag began when dropped into water. With a navigation agent it walks the
/// walkable area instead and its body follows the agent. An item lost from the world (below the floor, or more than
/// 10 s inside a wall while not dragged) returns to stock; a rented one is put back where its last drag began, since
/// a rental never becomes an owned unit. The drag and the physics step are in the other file of this class.
/// </summary>
public partial class DraggableResource : ResourceSource
{
    /// <summary>Below this height an item has left the world.</summary>
    public const float LostHeight = -100;

    /// <summary>Seconds inside a wall before the item counts as lost.</summary>
    public const float StuckTime = 10;

    /// <summary>The sideways speed past which a mirrored item turns to face its way.</summary>
    public const float MirrorSpeed = 7;

    /// <summary>The fastest an item follows the finger.</summary>
    public const float MaxCarrySpeed = 25;

    /// <summary>The sound of picking an item up.</summary>
    public const string DragSound = "PetDrag";

    private static readonly int WallMask = Layers.Mask("Wall");
    private static readonly int WaterMask = Layers.Mask("Water");
    private static readonly int WaterOrWallMask = Layers.Mask("Water", "Wall");

    private float _direction = 1;

    /// <summary>The animator's "Direction" follows the way the item travels sideways.</summary>
    public bool mirrorMovement;

    /// <summary>Carries the float "Direction" (1 or -1).</summary>
    public Animator? anim;

    /// <summary>The physical body that moves.</summary>
    public Rigidbody? body;

    /// <summary>When set, the item walks the walkable area and the body follows the agent.</summary>
    public NavAgent? agent;

    /// <summary>Added to the finger's ground point while dragging (x turned with the direction); y is the carrying height.</summary>
    public Vector3 grabOffset;

    /// <summary>The body's layer while dragged, and after release.</summary>
    public string flyLayer = "FlyObject";

    public string restLayer = "Object";

    /// <summary>Where the finger wants the item.</summary>
    public Vector3 toPos;

    /// <summary>Seconds spent inside a wall.</summary>
    public float outTime;

    /// <summary>Where the current (or last) drag began; where the item stood when placed until it is first dragged.</summary>
    public Vector3 startDragPos;

    /// <summary>1 or -1: the item faces right or left.</summary>
    public float Direction
    {
        get => _direction;
        set
        {
            _direction = value;
            anim?.SetFloat("Direction", value);
        }
    }

    /// <summary>The agent's position with an agent, else the body's.</summary>
    public override Vector3 GetPos() =>
        agent is not null ? agent.Transform.Position : body is not null ? body.Position : base.GetPos();

    /// <summary>With an agent the body goes to the point and the agent is warped there; without, the item and its body move.</summary>
    public override void SetPos(Vector3 pos)
    {
        if (agent is not null)
        {
            if (body is not null)
            {
                body.Position = pos;
            }
            agent.Warp(pos);
            return;
        }
        MoveItem(pos);
        if (body is not null)
        {
            body.Position = pos;
        }
    }

    public override Quaternion GetRot() =>
        agent is not null ? agent.Transform.Rotation : body is not null ? body.Rotation : base.GetRot();

    public override void SetRot(Quaternion rot)
    {
        if (body is not null)
        {
            body.Rotation = rot;
        }
        if (agent is not null)
        {
            agent.Transform.Rotation = rot;
        }
    }

    /// <summary>
    /// The item has left the world: back to stock, or, for a rental, back where its last drag began and at rest.
    /// </summary>
    public void Lost()
    {
        outTime = 0;
        if (Rental is null)
        {
            BackToInventory();
            return;
        }
        SetPos(startDragPos);
        if (body is not null)
        {
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
        }
    }

    /// <summary>Moves the item's own object (and what hangs under it) to the point.</summary>
    protected void MoveItem(Vector3 pos) => base.SetPos(pos);

    protected override void OnStart()
    {
        base.OnStart();
        if (anim is not null)
        {
            Direction = 1;
        }
        if (agent is not null)
        {
            agent.Transform.SetParent(null, keepWorldPose: true);
        }
        startDragPos = GetPos();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (agent.IsAlive() && !agent.Transform.IsChildOf(Transform))
        {
            GameObject.Destroy(agent.GameObject);
        }
    }

    private static void SetLayer(GameObject obj, string name)
    {
        var layer = Layers.NameToLayer(name);
        if (layer >= 0)
        {
            obj.Layer = layer;
        }
    }
}
