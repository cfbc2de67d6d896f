using Nookaroo.Engine.Effects;
using Nookaroo.Engine.Physics;
using Nookaroo.Engine.Physics.Events;
using Nookaroo.Engine.Scene;

namespace Nookaroo.World.Toys;

/// <summary>
/// The watering zone under a plant: a trigger volume that lets the watering can pour while the player holds it there.
/// Each physics step a can inside it that has water, over a plant alive and not yet nearly full, starts the zone's
/// pouring effect and, while held, is told to pour onto the plant; otherwise the effect stops. A can that leaves stops
/// pouring and forgets its plant.
/// </summary>
public sealed class NeedWatering : Component, ITriggerStayHandler, ITriggerExitHandler
{
    /// <summary>The tag of the can's body.</summary>
    public const string CanTag = "WateringCan";

    /// <summary>The can last seen inside the zone.</summary>
    public WateringCan? wateringCan;

    /// <summary>The pouring effect at the plant.</summary>
    public ParticleSystem? particles;

    /// <summary>The plant above the zone, found when it is created.</summary>
    public Foliage? foliage;

    public void OnTriggerStay(Collider other)
    {
        if (other.GameObject.Tag != CanTag || other.GetComponentInParent<WateringCan>() is not { } can)
        {
            return;
        }
        wateringCan = can;
        if (!can.IsEmpty() && foliage is not null && (double)foliage.water < WateringCan.FullWater && !foliage.IsDead())
        {
            if (!can.isWatering && particles is { IsEmitting: false })
            {
                particles.Play();
            }
            if (can.isBeingUsed)
            {
                can.target = foliage;
                can.isWatering = true;
                return;
            }
        }
        particles?.Stop();
    }

    public void OnTriggerExit(Collider other)
    {
        if (other.GameObject.Tag != CanTag)
        {
            return;
        }
        particles?.Stop();
        if (other.GetComponentInParent<WateringCan>() is { } can)
        {
            can.isWatering = false;
        }
        if (wateringCan is { target: not null })
        {
            wateringCan.target = null;
        }
        wateringCan = null;
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        foliage = GetComponentInParent<Foliage>();
    }
}
