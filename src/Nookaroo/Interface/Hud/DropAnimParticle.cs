using System.Numerics;
using Nookaroo.Engine.Animation;
using Nookaroo.Engine.Rendering;
using Nookaroo.Engine.Scene;
using Nookaroo.Engine.UI;
using Nookaroo.Engine.UI.Widgets;

namespace Nookaroo.Interface.Hud;

/// <summary>
/// One drop flying into a HUD counter, in screen pixels and real time. With an appearing animation
/// (<see cref="anim"/>) it first waits where it is until that has played once. Then each frame it gains
/// <see cref="acc"/> of speed toward its destination (per frame, not per second), moves by its speed, and shrinks
/// smoothly from full size to nothing at a rate of <see cref="alphaSpeed"/>; when it has shrunk away or reaches
/// its destination it swells the counter (<see cref="targetAnim"/>) and goes.
/// </summary>
public sealed class DropAnimParticle : Component
{
    public float minAcc = 40f;
    public float maxAcc = 70f;
    public float alphaSpeed = 0.6f;

    /// <summary>Where it flies, in screen pixels.</summary>
    public Vector3 target;

    public CounterPulse? targetAnim;
    public Vector3 speed;
    public float acc;
    public Image? image;
    public double t0;

    /// <summary>Its appearing animation, or none; it plays in real time, as the drop flies.</summary>
    public Animator? anim;

    private bool _started;

    /// <summary>A drop under <paramref name="parent"/>: a picture of <paramref name="size"/> canvas units.</summary>
    public static DropAnimParticle Create(GameObject parent, float size)
    {
        var image = Picture(parent, size);
        var drop = image.GameObject.AddComponent<DropAnimParticle>();
        drop.image = image;
        return drop;
    }

    /// <summary>Shows <paramref name="sprite"/> when one is given.</summary>
    public void Build(Sprite? sprite)
    {
        if (sprite is not null && image is not null)
        {
            image.Sprite = sprite;
        }
    }

    /// <summary>Where the drop is now, in screen pixels.</summary>
    public Vector2 Position
    {
        get => RectTransform.Of(GameObject).ScreenPosition;
        set => RectTransform.Of(GameObject).ScreenPosition = value;
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (!_started)
        {
            _started = true;
            acc = minAcc + Random.Shared.NextSingle() * (maxAcc - minAcc);
            t0 = Time.UnscaledSinceStart;
            if (anim is not null)
            {
                anim.UnscaledTime = true;
            }
        }
        if (anim is { Enabled: true })
        {
            // A one-shot state holds at exactly 1 once played, so "played once" is 1 or more.
            if (anim.GetCurrentStateInfo(0).NormalizedTime >= 1f)
            {
                anim.Enabled = false;
                t0 = Time.UnscaledSinceStart;
            }
            return;
        }
        var here = new Vector3(Position, 0f);
        var to = new Vector3(target.X, target.Y, 0f) - here;
        var dir = to.Length() <= 1e-5f ? Vector3.Zero : Vector3.Normalize(to);
        speed += dir * acc;
        var dt = Time.UnscaledDelta;
        here += speed * dt;
        Position = new Vector2(here.X, here.Y);
        var s = (float)Math.Clamp(alphaSpeed * (Time.UnscaledSinceStart - t0), 0, 1);
        var k = 1f - (3f * s * s - 2f * s * s * s);
        Transform.LocalScale = new Vector3(k, k, 1f);
        var left = Vector2.Distance(new Vector2(target.X, target.Y), Position);
        if (k <= 0f || left <= speed.Length() * dt)
        {
            targetAnim?.Play();
            GameObject.Destroy(GameObject);
        }
    }

    private static Image Picture(GameObject parent, float size)
    {
        var image = new GameObject(nameof(DropAnimParticle), parent).AddComponent<Image>();
        image.RaycastTarget = false;
        ScreenKit.Place(image.RectTransform, Vector2.Zero, new Vector2(size, size));
        return image;
    }
}
