using System.Numerics;
using Nookaroo.Engine.Rendering;
using Nookaroo.Engine.Scene;

namespace Nookaroo.Creatures.Pets;

/// <summary>
/// The pet's visuals following its logical position. Every frame the animator learns the pet's direction and speed,
/// the attachment points take the pose of the facing, and the agent's position is recorded (the save writes it);
/// late in the frame the animator's front-view frame is swapped for the pet's own frame of the same pose for its
/// facing; every physics step the body that carries the visuals stands at the agent, a little in front of it, or,
/// while the pet is carried, is pulled toward the pointer and leans the way it moves.
/// </summary>
public sealed partial class Pet
{
    /// <summary>The body stands this far in front of the agent (along -z), so the pet is drawn over what it stands at.</summary>
    public const float BodyForward = 0.1f;

    /// <summary>The facing part of the art's sprite names, by facing index: -X, +X, -Z (away from the viewer), +Z (toward the viewer).</summary>
    public static readonly string[] FacingNames = ["_Left_", "_Right_", "_Top_", "_Bottom_"];

    /// <summary>The facing part of the frames the animator shows.</summary>
    public const string AnimatorFacing = "_Bottom_";

    /// <summary>The facing: 0 for -X, 1 for +X, 2 for -Z, 3 for +Z; a new pet looks at the viewer.</summary>
    public int facing = 3;

    /// <summary>For each frame the animator shows, the pet's own frame per facing (none where the art has none); filled on first sight.</summary>
    public readonly Dictionary<Sprite, Sprite?[]> spriteSprite = new(ReferenceEqualityComparer.Instance);

    /// <summary>The same for the overlay renderer, whose frames carry a "c" after the name.</summary>
    public readonly Dictionary<Sprite, Sprite?[]> spriteOverlaySprite = new(ReferenceEqualityComparer.Instance);

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (obj is not { ActiveInHierarchy: true })
        {
            return;
        }
        if (anim is not null)
        {
            if (isHold)
            {
                anim.SetFloat("Horizontal", body?.Velocity.X ?? 0);
            }
            else if (agent is not null)
            {
                var f = AgentForward;
                var v = agent.Velocity.Length();
                var h = f.X * MathF.Max(v, 0.01f);
                var w = f.Z * MathF.Max(v, 0.01f);
                anim.SetFloat("Horizontal", h);
                anim.SetFloat("Vertical", w);
                anim.SetFloat("Speed", v);
                UpdateFacing(h, w);
            }
        }
        pos = AgentPosition;
    }

    protected override void OnLateUpdate()
    {
        base.OnLateUpdate();
        if (obj is not { ActiveInHierarchy: true } || sprite?.Sprite is not { } shown)
        {
            return;
        }
        sprite.Sprite = OwnFrame(spriteSprite, shown, "");
        if (spriteOverlay is not null)
        {
            spriteOverlay.Sprite = OwnFrame(spriteOverlaySprite, shown, "c");
        }
        if (fruitEffect.IsAlive())
        {
            fruitEffect!.GameObject.SetActive(!IsDisabled());
        }
    }

    protected override void OnFixedUpdate()
    {
        base.OnFixedUpdate();
        if (obj is not { ActiveInHierarchy: true } || body is null)
        {
            return;
        }
        if (isHold)
        {
            var step = Time.Delta > 0 ? Time.Delta : 1f / 50;
            body.Velocity = (toPos - body.Position) / step / 3;
            body.Position += body.Velocity * Time.Delta;
            return;
        }
        body.Velocity = Vector3.Zero;
        body.Position = AgentPosition - Vector3.UnitZ * BodyForward;
    }

    /// <summary>The facing follows the larger of the two ground directions; standing still without a direction keeps it.</summary>
    private void UpdateFacing(float horizontal, float vertical)
    {
        int next;
        if (MathF.Abs(horizontal) > MathF.Abs(vertical))
        {
            next = horizontal > 0 ? 1 : 0;
        }
        else if (vertical != 0)
        {
            next = vertical < 0 ? 2 : 3;
        }
        else
        {
            return;
        }
        facing = next;
        if (facing >= rotations.Length)
        {
            return;
        }
        var poses = rotations[facing].points;
        for (var i = 0; i < points.Length && i < poses.Length; i++)
        {
            if (points[i] is { } point && poses[i] is { } pose)
            {
                point.Position = pose.Position;
                point.Rotation = pose.Rotation;
            }
        }
    }

    /// <summary>The pet's own frame for the animator's frame <paramref name="shown"/> and the facing, looked up once per frame and facing.</summary>
    private Sprite? OwnFrame(Dictionary<Sprite, Sprite?[]> map, Sprite shown, string suffix)
    {
        if (!map.TryGetValue(shown, out var frames))
        {
            frames = new Sprite?[FacingNames.Length];
            for (var i = 0; i < frames.Length; i++)
            {
                var name = shown.Name.Replace(AnimatorFacing, FacingNames[i], StringComparison.Ordinal) + suffix;
                frames[i] = Runtime.Sprites.TryGet(name, out var own) ? own : suffix.Length == 0 ? shown : null;
            }
            map[shown] = frames;
        }
        return frames[facing];
    }
}
