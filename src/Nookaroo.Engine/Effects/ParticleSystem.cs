using System.Numerics;
using Nookaroo.Engine.Rendering;
using Nookaroo.Engine.Scene;
namespace Nookaroo.Engine.Effects;

/// <summary>
/// A small particle effect drawn through the draw list: sprites emitted from the object's position in a burst
/// and at a steady rate for <see cref="Duration"/> seconds (or for ever with <see cref="Loop"/>), each flying
/// with its own speed and direction in a cone, pulled by gravity, growing or shrinking and fading between two
/// colours over its life. <see cref="Stop"/> ends the emission and lets the live particles finish, which is the
/// clean end of an effect; with <see cref="DestroyWhenFinished"/> the object then removes itself. Time is the
/// scaled game time unless <see cref="UnscaledTime"/> is set; randomness is seeded, so a run is repeatable.
/// </summary>
public sealed class ParticleSystem : Renderer
{
    /// <summary>Each particle takes one of these at random.</summary>
    public List<Sprite> Sprites = [];

    public bool PlayOnAwake = true;

    /// <summary>Seconds of emission per play.</summary>
    public float Duration = 1f;

    public bool Loop;

    /// <summary>Particles emitted at once when playing starts (and at each loop).</summary>
    public int Burst = 10;

    /// <summary>Particles emitted per second while emitting.</summary>
    public float Rate;

    public int MaxParticles = 200;

    public float Lifetime = 1f;

    /// <summary>Each lifetime varies by up to this share either way.</summary>
    public float LifetimeSpread = 0.2f;

    public float Speed = 2f;

    public float SpeedSpread = 1f;

    /// <summary>The middle of the emission cone.</summary>
    public Vector2 Direction = Vector2.UnitY;

    /// <summary>The cone's full width in degrees; 360 sends particles every way.</summary>
    public float ConeAngle = 90f;

    /// <summary>Particles start anywhere in a disc of this radius about the object.</summary>
    public float Radius;

    /// <summary>World units per second squared.</summary>
    public Vector2 Gravity;

    /// <summary>A share of the velocity lost per second.</summary>
    public float Drag;

    /// <summary>World size of a particle at birth and at death (the sprite is scaled to it).</summary>
    public float StartSize = 0.3f;

    public float EndSize = 0.1f;

    /// <summary>Each particle's size varies by up to this share.</summary>
    public float SizeSpread = 0.2f;

    public Color StartColor = Color.White;

    public Color EndColor = new(1f, 1f, 1f, 0f);

    /// <summary>Degrees per second of spin, at most, either way.</summary>
    public float Spin;

    /// <summary>0 takes a seed from the object's name.</summary>
    public int Seed;

    public bool UnscaledTime;

    /// <summary>Remove the object once playing has finished (designer value).</summary>
    public bool DestroyWhenFinished;

    private readonly List<Particle> _particles = [];
    private Random? _random;
    private float _emitTime;
    private float _emitCarry;
    private bool _finishedReported;

    /// <summary>True while emitting.</summary>
    public bool IsEmitting { get; private set; }

    /// <summary>True while emitting or while any particle lives.</summary>
    public bool IsPlaying => IsEmitting || _particles.Count > 0;

    public int ParticleCount => _particles.Count;

    /// <summary>Starts emitting from the beginning (the live particles go on).</summary>
    public void Play()
    {
        IsEmitting = true;
        _emitTime = 0f;
        _emitCarry = 0f;
        _finishedReported = false;
        Emit(Burst);
    }

    /// <summary>Stops emitting; the live particles finish their lives.</summary>
    public void Stop() => IsEmitting = false;

    /// <summary>Removes every live particle at once.</summary>
    public void Clear() => _particles.Clear();

    /// <summary>Emits <paramref name="count"/> particles now, within <see cref="MaxParticles"/>.</summary>
    public void Emit(int count)
    {
        var origin = new Vector2(Transform.Position.X, Transform.Position.Y);
        var random = Random;
        var baseAngle = Direction.LengthSquared() > 1e-10f ? MathF.Atan2(Direction.Y, Direction.X) : MathF.PI / 2;
        for (var i = 0; i < count && _particles.Count < MaxParticles; i++)
        {
            var angle = baseAngle + (Next(random) - 0.5f) * ConeAngle * MathF.PI / 180f;
            var v = Math.Max(0f, Speed + (Next(random) * 2 - 1) * SpeedSpread);
            var at = Radius > 0 ? PointInDisc(random) * Radius : Vector2.Zero;
            _particles.Add(new Particle
            {
                Position = origin + at,
                Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * v,
                Lifetime = Math.Max(0.01f, Lifetime * (1 + (Next(random) * 2 - 1) * LifetimeSpread)),
                Rotation = Spin != 0 ? Next(random) * 360f : 0f,
                Spin = (Next(random) * 2 - 1) * Spin,
                SizeFactor = 1 + (Next(random) * 2 - 1) * SizeSpread,
                Sprite = Sprites.Count > 0 ? random.Next(Sprites.Count) : -1,
            });
        }
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        if (PlayOnAwake && !IsPlaying)
        {
            Play();
        }
    }

    protected internal override void OnUpdate()
    {
        base.OnUpdate();
        var dt = UnscaledTime ? Time.UnscaledDelta : Time.Delta;
        if (dt <= 0)
        {
            return;
        }
        Step(dt);
        if (IsEmitting)
        {
            Emission(dt);
        }
        if (!IsPlaying && !_finishedReported)
        {
            _finishedReported = true;
            if (DestroyWhenFinished)
            {
                GameObject.Destroy(GameObject);
            }
        }
    }

    protected internal override void Draw(DrawList drawList)
    {
        var depth = Transform.Position.Z;
        foreach (var p in _particles)
        {
            var t = Math.Clamp(p.Age / p.Lifetime, 0f, 1f);
            var size = Lerp(StartSize, EndSize, t) * p.SizeFactor;
            var color = Color.Lerp(StartColor, EndColor, t) * Color;
            if (size <= 0 || color.A <= 0)
            {
                continue;
            }
            if (p.Sprite < 0)
            {
                AddMasked(drawList, new DrawCommand
                {
                    Shape = DrawShape.Circle, From = p.Position, Radius = size / 2, Color = color,
                    SortingOrder = SortingOrder, Depth = depth,
                });
                continue;
            }
            var sprite = Sprites[p.Sprite];
            var aspect = sprite.Source.Height > 0 ? sprite.Source.Width / sprite.Source.Height : 1f;
            var extent = new Vector2(size * aspect, size);
            AddMasked(drawList, new DrawCommand
            {
                Shape = DrawShape.Sprite,
                Texture = sprite.Texture,
                Source = sprite.Source,
                Bounds = new Rect(p.Position.X - extent.X / 2, p.Position.Y - extent.Y / 2, extent.X, extent.Y),
                Pivot = new Vector2(0.5f, 0.5f),
                Rotation = p.Rotation,
                Color = color,
                SortingOrder = SortingOrder,
                Depth = depth,
            });
        }
    }

    private Random Random => _random ??= new Random(Seed != 0 ? Seed : StableHash(Name));

    /// <summary>FNV-1a of the name: the same in every run, unlike the string's own hash.</summary>
    private static int StableHash(string text)
    {
        var hash = 2166136261u;
        foreach (var c in text)
        {
            hash = (hash ^ c) * 16777619u;
        }
        return (int)hash;
    }

    private void Step(float dt)
    {
        var keep = Math.Max(0f, 1f - Drag * dt);
        for (var i = _particles.Count - 1; i >= 0; i--)
        {
            var p = _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                _particles.RemoveAt(i);
                continue;
            }
            p.Velocity = (p.Velocity + Gravity * dt) * keep;
            p.Position += p.Velocity * dt;
            p.Rotation += p.Spin * dt;
            _particles[i] = p;
        }
    }

    private void Emission(float dt)
    {
        _emitTime += dt;
        var span = Math.Min(dt, Math.Max(0f, dt - Math.Max(0f, _emitTime - Duration)));
        _emitCarry += Rate * span;
        var whole = (int)_emitCarry;
        _emitCarry -= whole;
        Emit(whole);
        if (_emitTime < Duration)
        {
            return;
        }
        if (Loop && Duration > 0)
        {
            _emitTime %= Duration;
            Emit(Burst);
        }
        else
        {
            IsEmitting = false;
        }
    }

    private static float Next(Random random) => (float)random.NextDouble();

    private static Vector2 PointInDisc(Random random)
    {
        var r = MathF.Sqrt(Next(random));
        var a = Next(random) * 2 * MathF.PI;
        return new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
