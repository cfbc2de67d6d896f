using System.Numerics;
namespace Nookaroo.Engine.Effects;

/// <summary>One live particle of a <see cref="ParticleSystem"/>: where it is, how it moves, and how long it has left.</summary>
internal struct Particle
{
    public Vector2 Position;
    public Vector2 Velocity;
    public float Age;
    public float Lifetime;
    public float Rotation;
    public float Spin;
    public float SizeFactor;
    public int Sprite;
}
