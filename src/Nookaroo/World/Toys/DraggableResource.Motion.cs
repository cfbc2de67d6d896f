using System.Numerics;
using Nookaroo.Engine.Input;
using Nookaroo.Engine.Physics;
using Nookaroo.Engine.Rendering;

namespace Nookaroo.World.Toys;

/// <summary>
/// The drag of a draggable item and its physics step. The drag is refused during a visit and in construct mode (it
/// pans the camera instead) and while a pet holds the item; the step turns the item to face its way, follows the
/// finger or the agent, and notices when the item has left the world.
/// </summary>
public partial class DraggableResource
{
    /// <summary>
    /// The velocity that brings a body at <paramref name="at"/> a third of the way to <paramref name="wanted"/> in one
    /// step of <paramref name="dt"/> seconds, no faster than <see cref="MaxCarrySpeed"/>; none for a step that is not
    /// a positive time.
    /// </summary>
    public static Vector3 CarryVelocity(Vector3 wanted, Vector3 at, float dt)
    {
        if (!(dt > 0))
        {
            return Vector3.Zero;
        }
        var velocity = (wanted - at) / dt / 3;
        var speed = velocity.Length();
        return speed > MaxCarrySpeed ? velocity * (MaxCarrySpeed / speed) : velocity;
    }

    /// <summary>Whether the player may drag the item now: not during a visit, not in construct mode.</summary>
    public static bool DragAllowed() => !MultiplayerSocial.IsView() && Game.Instance?.ConstructMode != true;

    /// <summary>
    /// One physics step of <paramref name="dt"/> seconds: the facing, then the body (on the agent; slowing down
    /// when empty; still while time stands; toward the finger while dragged), then the checks for a fall out of the
    /// world and for a stay inside a wall.
    /// </summary>
    public virtual void FixedStep(float dt)
    {
        if (mirrorMovement)
        {
            var sideways = agent is not null ? agent.Velocity.X : body?.Velocity.X ?? 0;
            if (sideways > MirrorSpeed)
            {
                Direction = 1;
            }
            else if (sideways < -MirrorSpeed)
            {
                Direction = -1;
            }
        }
        // Already on its way out (several steps can run in one frame): it must not go back to stock twice.
        if (body is null || GameObject.IsDestroying)
        {
            return;
        }
        if (agent is not null)
        {
            body.Position = agent.Transform.Position;
        }
        else if (IsEmpty())
        {
            var v = body.Velocity;
            body.Velocity = new Vector3(v.X / 2, v.Y, v.Z / 2);
        }
        else if (Time.Scale == 0)
        {
            body.Velocity = Vector3.Zero;
        }
        else if (isDrag)
        {
            body.Velocity = CarryVelocity(toPos, body.Position, dt);
        }
        var at = body.Position;
        if (at.Y < LostHeight)
        {
            Lost();
            return;
        }
        if (!isDrag && Physics.CheckSphere(at + Vector3.UnitY, 0.01f, WallMask, includeTriggers: true))
        {
            outTime += dt;
            if (outTime > StuckTime)
            {
                Lost();
            }
            return;
        }
        outTime = 0;
    }

    protected override void OnFixedUpdate()
    {
        base.OnFixedUpdate();
        FixedStep(Time.Delta);
    }

    /// <summary>Picks the item up: an empty one clears the selection; the body flies (or the agent stops) and the pick-up sound plays.</summary>
    public override void OnBeginDrag(PointerEvent e)
    {
        if (!DragAllowed())
        {
            return;
        }
        var game = Game.Instance;
        if (IsEmpty() && game is not null)
        {
            game.Selected = null;
        }
        if (agent is not null)
        {
            agent.Enabled = false;
            startDragPos = agent.Transform.Position;
        }
        else if (body is not null)
        {
            SetLayer(body.GameObject, flyLayer);
            startDragPos = body.Position;
        }
        // Until the finger moves the item wants to stay where it is.
        toPos = startDragPos;
        game?.PlaySound(DragSound);
    }

    /// <summary>The finger moves: the item wants the ground point under it, raised and shifted by the grab offset.</summary>
    public override void OnDrag(PointerEvent e)
    {
        if (!DragAllowed())
        {
            MainCamera.Instance?.Drag(e.Delta);
            return;
        }
        isDrag = true;
        if (hold is not null || Camera.Main is not { } camera)
        {
            return;
        }
        var w = IsoProjection.ToPhysical(camera.ScreenToWorld(e.Position), 0);
        var d = mirrorMovement ? Direction : 1;
        toPos = new Vector3(w.X + grabOffset.X * d, grabOffset.Y, w.Z + grabOffset.Z);
        if (agent is not null)
        {
            agent.Transform.Position = toPos;
        }
    }

    /// <summary>Lets go: a small toss upward and back to the resting layer, or the agent walks again; a drop into water goes back where the drag began.</summary>
    public override void OnEndDrag(PointerEvent e)
    {
        if (!DragAllowed())
        {
            return;
        }
        isDrag = false;
        if (hold is not null)
        {
            return;
        }
        if (agent is not null)
        {
            agent.Enabled = true;
            if (Physics.CheckSphere(agent.Transform.Position + Vector3.UnitY, 0.01f, WaterOrWallMask, includeTriggers: true))
            {
                agent.Warp(startDragPos);
            }
            return;
        }
        if (body is null)
        {
            return;
        }
        body.Velocity += Vector3.UnitY;
        SetLayer(body.GameObject, restLayer);
        if (Physics.CheckSphere(body.Position + Vector3.UnitY, 0.25f, WaterMask, includeTriggers: true))
        {
            body.Position = startDragPos;
            body.Velocity = Vector3.Zero;
        }
    }
}
