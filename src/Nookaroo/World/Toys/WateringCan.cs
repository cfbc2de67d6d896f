using Nookaroo.Engine.Audio;
using Nookaroo.Engine.Effects;
using Nookaroo.Engine.Rendering;

namespace Nookaroo.World.Toys;

/// <summary>
/// The watering can: dragged over a plant's watering zone (<see cref="NeedWatering"/>) it pours while it holds water,
/// raising the plant's water by its level's factor each second and losing a tenth of a unit of its own (its
/// <see cref="ResourceSource.Load"/>) per second of pouring; a plant nearly full or dead gets nothing. While pouring
/// it tilts, plays its pouring sound and draws one step in front of what stands where it hovers; its water drops
/// linger 0.4 s after it stops.
/// </summary>
public sealed class WateringCan : DraggableResource
{
    /// <summary>A plant with more water than this takes no more.</summary>
    public const double FullWater = 0.98;

    /// <summary>Water poured out of the can per second.</summary>
    public const float DrainPerSecond = 0.1f;

    /// <summary>Seconds the drops stay after the pouring stops.</summary>
    public const float DropsLinger = 0.4f;

    /// <summary>The animator's flag of the tilted can.</summary>
    public const string PourFlag = "isWatering";

    /// <summary>The can's picture.</summary>
    public SpriteRenderer? spriteR;

    /// <summary>Set by a plant's watering zone while the can hovers over a plant that wants water.</summary>
    public bool isWatering;

    /// <summary>The water drops.</summary>
    public ParticleSystem? particles;

    /// <summary>Seconds since the can last poured.</summary>
    public float timer;

    /// <summary>Held by the player (the drag, as of the last physics step).</summary>
    public bool isBeingUsed;

    /// <summary>The plant under the can, set by its watering zone.</summary>
    public Foliage? target;

    /// <summary>The pouring sound.</summary>
    public AudioSource? audioSorce;

    private bool _pouring;

    /// <summary>After the draggable item's step: pours while over a plant, held and not empty; otherwise stops.</summary>
    public override void FixedStep(float dt)
    {
        base.FixedStep(dt);
        if (GameObject.IsDestroying)
        {
            return;
        }
        _pouring = isWatering && isDrag && !IsEmpty();
        if (_pouring)
        {
            timer = 0;
            if (audioSorce is { IsPlaying: false })
            {
                audioSorce.Play();
            }
            if (target is not null)
            {
                Watering(target, dt);
            }
        }
        else
        {
            particles?.Stop();
            timer += dt;
            anim?.SetBool(PourFlag, false);
            audioSorce?.Stop();
        }
        if (timer > DropsLinger && particles is not null)
        {
            Game.ToogleActive(particles.GameObject, false);
        }
        isBeingUsed = isDrag;
    }

    /// <summary>
    /// One step of <paramref name="dt"/> seconds of pouring onto <paramref name="plant"/>: a plant with water above 0.98
    /// or a dead one gets nothing; otherwise the drops fall, the can tilts, the plant's water rises by the can's
    /// factor per second (up to 1) and the can loses 0.1 per second.
    /// </summary>
    public void Watering(Foliage plant, float dt)
    {
        if (plant.water > FullWater || plant.IsDead())
        {
            particles?.Stop();
            anim?.SetBool(PourFlag, false);
            return;
        }
        if (particles is not null)
        {
            Game.ToogleActive(particles.GameObject, true);
            if (!particles.IsEmitting)
            {
                particles.Play();
            }
        }
        anim?.SetBool(PourFlag, true);
        plant.water = Math.Clamp(plant.water + GetFactor() * dt, 0, 1);
        Load -= dt * DrainPerSecond;
    }

    /// <summary>The can sorts by the ground point under it, one step in front while it pours; its drops in front of it.</summary>
    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (spriteR is null || body is null)
        {
            return;
        }
        spriteR.SortingOrder = SpriteOrder.OrderAt(-body.Position.Z) + (_pouring ? 1 : 0);
        if (particles is not null)
        {
            particles.SortingOrder = spriteR.SortingOrder + 1;
        }
    }
}
