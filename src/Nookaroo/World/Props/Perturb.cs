using System.Numerics;
using Nookaroo.Engine;
using Nookaroo.Engine.Curves;
using Nookaroo.Engine.Rendering;
using Nookaroo.Engine.Scene;

namespace Nookaroo.World.Props;

/// <summary>
/// Random variation of one piece of scenery when it is created: one of its alternative objects, or a random sprite,
/// mirroring and colour; then a small random shift, scale and turn. Before its first frame it may copy the sprite
/// or colour another piece chose, so neighbouring pieces can share one choice.
/// </summary>
public sealed class Perturb : Component
{
    /// <summary>The colours to choose from, or none.</summary>
    public Gradient? color;

    /// <summary>The largest random change per axis of local position, rotation (degrees) and local scale.</summary>
    public Vector3 pos;

    public Vector3 rot;

    public Vector3 scale;

    public bool uniformScale = true;

    /// <summary>Another piece whose sprite and mirroring this one copies, or none.</summary>
    public Perturb? reference;

    /// <summary>Another piece whose colour this one copies, or none.</summary>
    public Perturb? referenceColor;

    public bool flip;

    /// <summary>Sprites to choose from.</summary>
    public List<Sprite> stickSprites = [];

    /// <summary>Alternative objects: one of them is shown.</summary>
    public List<GameObject> os = [];

    static Perturb() => Statics.RegisterReset(() => Random = Random.Shared);

    /// <summary>The source of the draws; pieces draw while they are created, before anyone could hand them one.</summary>
    public static Random Random { get; set; } = Random.Shared;

    protected override void OnCreate()
    {
        base.OnCreate();
        if (os.Count > 0)
        {
            foreach (var o in os)
            {
                o.SetActive(false);
            }
            os[Random.Next(os.Count)].SetActive(true);
        }
        else if (GetComponent<SpriteRenderer>() is { } renderer)
        {
            if (stickSprites.Count > 0)
            {
                renderer.Sprite = stickSprites[Random.Next(stickSprites.Count)];
            }
            if (flip)
            {
                renderer.FlipX = Random.NextDouble() < 0.5;
            }
            if (color is not null)
            {
                renderer.Color = color.Evaluate((float)Random.NextDouble());
            }
        }
        Transform.LocalPosition += new Vector3(Spread(pos.X), Spread(pos.Y), Spread(pos.Z));
        Transform.LocalScale += uniformScale ? new Vector3(Spread(scale.X)) : new Vector3(Spread(scale.X), Spread(scale.Y), Spread(scale.Z));
        var turn = new Vector3(Spread(rot.X), Spread(rot.Y), Spread(rot.Z)) * (MathF.PI / 180f);
        Transform.LocalRotation *= Quaternion.CreateFromYawPitchRoll(turn.Y, turn.X, turn.Z);
    }

    protected override void OnStart()
    {
        base.OnStart();
        if (GetComponent<SpriteRenderer>() is not { } own)
        {
            return;
        }
        if (reference?.GameObject.GetComponentInChildren<SpriteRenderer>(includeInactive: true) is { } shape)
        {
            own.Sprite = shape.Sprite;
            own.FlipX = shape.FlipX;
        }
        if (referenceColor?.GameObject.GetComponentInChildren<SpriteRenderer>(includeInactive: true) is { } tint)
        {
            own.Color = tint.Color;
        }
    }

    private static float Spread(float max) => (float)(Random.NextDouble() * 2 - 1) * max;
}
