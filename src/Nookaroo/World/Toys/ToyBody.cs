using System.Numerics;
using Nookaroo.Engine.Audio;
using Nookaroo.Engine.Diagnostics;
using Nookaroo.Engine.Effects;
using Nookaroo.Engine.Physics;
using Nookaroo.Engine.Physics.Events;
using Nookaroo.Engine.Scene;

namespace Nookaroo.World.Toys;

/// <summary>
/// The collisions of a toy's body: every one plays the toy's bounce sound; a goal's net stops the toy, a goal post
/// rings, and flying into a goal's trigger celebrates, at most once every <see cref="emissionCD"/> seconds.
/// </summary>
public sealed class ToyBody : Component, ICollisionEnterHandler, ITriggerEnterHandler
{
    public const string NetTag = "GoalNet";

    public const string PostTag = "GoalPost";

    /// <summary>The toy above this body, found when it is created.</summary>
    public Toy? toy;

    /// <summary>Seconds between two celebrations.</summary>
    public float emissionCD = 2;

    /// <summary>Seconds since the last celebration.</summary>
    public float timeSinceLastEmission = 2;

    public void OnCollisionEnter(Collision collision)
    {
        toy?.Hit(collision);
        var other = collision.GameObject;
        if (other.Tag == NetTag)
        {
            if (GetComponent<Rigidbody>() is { } body)
            {
                body.Rotation = Quaternion.Identity;
                body.Velocity /= 20;
            }
            Log.Info("GOAL!");
        }
        else if (other.Tag == PostTag)
        {
            other.GetComponentInChildren<AudioSource>()?.Play();
        }
    }

    public void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Tag != NetTag || timeSinceLastEmission <= emissionCD)
        {
            return;
        }
        other.GameObject.GetComponentInChildren<ParticleSystem>()?.Play();
        other.GetComponent<AudioSource>()?.Play();
        timeSinceLastEmission = 0;
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        toy = GetComponentInParent<Toy>();
        timeSinceLastEmission = emissionCD;
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        timeSinceLastEmission += Time.Delta;
    }
}
