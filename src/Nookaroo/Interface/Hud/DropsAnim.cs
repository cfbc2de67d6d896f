using System.Numerics;
using Nookaroo.Engine.Rendering;
using Nookaroo.Engine.Scene;
using Nookaroo.Engine.UI;

namespace Nookaroo.Interface.Hud;

/// <summary>
/// A stream of drops between a point of the world and a HUD counter (<see cref="target"/>), in real time so it
/// flies while the game is paused. <see cref="Play"/> asks for a count, kept between <see cref="min"/> and
/// <see cref="max"/>; the first drop starts at once and the others follow one per frame at most, each after a
/// random delay. Each drop starts scattered within <see cref="radius"/> pixels. A new stream replaces the one
/// running; drops already flying go on.
/// </summary>
public sealed class DropsAnim : Component
{
    public float minDelay = 0.03f;
    public float maxDelay = 0.08f;
    public float radius = 50f;
    public int min = 3;
    public int max = 12;

    /// <summary>The drops' size in canvas units.</summary>
    public float dropSize = 64f;

    /// <summary>The node the drops are made under.</summary>
    public GameObject? view;

    public RectTransform? target;
    public CounterPulse? targetAnim;

    /// <summary>The drops' picture when a stream gives none.</summary>
    public Sprite? defaultSprite;

    public double nextTime;
    public int n;
    public int k;

    /// <summary>The stream's start point in screen pixels.</summary>
    public Vector3 origin;

    public bool invert;
    public Sprite? sprite;

    /// <summary>The drops made so far by this object and still flying.</summary>
    public int Flying => view?.GetComponentsInChildren<DropAnimParticle>().Count(d => !d.GameObject.IsDestroying) ?? 0;

    /// <summary>Starts a stream of about <paramref name="count"/> drops from the world point <paramref name="position"/>.</summary>
    public void Play(int count, Vector3 position, Sprite? dropSprite, bool inverted)
    {
        n = count < min ? min : Math.Min(count, max);
        sprite = dropSprite;
        invert = inverted;
        origin = Camera.Main is { } camera ? camera.WorldToScreen(position) : position;
        k = 0;
        CreateDrop();
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (k < n && Time.UnscaledSinceStart > nextTime)
        {
            CreateDrop();
        }
    }

    private void CreateDrop()
    {
        var parent = view ?? GameObject;
        var drop = DropAnimParticle.Create(parent, dropSize);
        drop.Build(sprite ?? defaultSprite);
        var targetAt = target is null ? Vector2.Zero : target.ScreenPosition;
        var from = invert ? targetAt : new Vector2(origin.X, origin.Y);
        var scatter = new Vector2(RandomBetween(-radius, radius), RandomBetween(-radius, radius));
        drop.Position = from + scatter;
        drop.target = invert ? origin : new Vector3(targetAt, 0f);
        if (!invert)
        {
            drop.targetAnim = targetAnim;
        }
        nextTime = Time.UnscaledSinceStart + RandomBetween(minDelay, maxDelay);
        k++;
    }

    private static float RandomBetween(float from, float to) => from + Random.Shared.NextSingle() * (to - from);
}
