using Nookaroo.Engine.Rendering;
using Nookaroo.Engine.Scene;

namespace Nookaroo.World.Furnishings.AddOns;

/// <summary>
/// Makes a furniture item or a pet a rental: from its start to its end on the game clock it glows with the rental
/// tint, and once the clock is past its end (also when that happened while the program was closed) it goes with an
/// effect: a pet is removed, an item is destroyed with no unit back to stock. A rented item keeps an overlay with its
/// countdown, and saves the rental with its own keys.
/// </summary>
public sealed class TemporaryItem : Component
{
    public const string EffectPath = "Effects/TemporaryItemEffect";

    /// <summary>The extra coin factor of a rented pet, which earns (1 + boost) times its coins.</summary>
    public float boost;

    public DateTime startDate;

    public DateTime expireDate;

    private bool _expired;

    private static DateTime Now => Game.Instance?.GetDate() ?? DateTime.MinValue;

    /// <summary>Stores the rental and gives every sprite of the object, inactive ones included, the rental tint.</summary>
    public void Build(DateTime startdate, DateTime expiredate, float boost)
    {
        startDate = startdate;
        expireDate = expiredate;
        this.boost = boost;
        var glow = HireEquipmentManager.Instance?.effectMaterial ?? Color.White;
        foreach (var renderer in GameObject.GetComponentsInChildren<SpriteRenderer>(includeInactive: true))
        {
            renderer.Color = glow;
        }
        if (GetComponent<Furniture>() is { ui: null } item)
        {
            item.ui = FurnituresUI.Instance?.Add(item);
        }
    }

    public TimeSpan GetRemainingTime() => expireDate - Now;

    /// <summary>The share of the rental gone by: 0 at its start, 1 at its end.</summary>
    public float GetProgress() => (float)((Now - startDate).TotalSeconds / (expireDate - startDate).TotalSeconds);

    /// <summary>Ends the rental now: the effect where the object stands, then the pet or the item goes.</summary>
    public void Expire()
    {
        if (_expired)
        {
            return;
        }
        _expired = true;
        Game.Instance?.PlayEffect(EffectPath, Transform.Position);
        if (GetComponent<Furniture>() is { } item)
        {
            item.Destroy();
        }
        else
        {
            GameObject.Destroy(GameObject);
        }
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (Game.Instance is not null && (Now - expireDate).TotalSeconds > 0)
        {
            Expire();
        }
    }
}
