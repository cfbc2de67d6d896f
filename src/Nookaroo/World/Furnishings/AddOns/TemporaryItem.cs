using Nookaroo.Engine.Rendering;
using Nookaroo.Engine.Scene;

namespace Nookaroo.World.Furnishings.AddOns;

/// <summary>
/// Makes a furniture item or a pet a rental: from its start to its end on the game clock it glows with the rental's
/// shared glow, and once the clock is past its end (also when that happened while the program was closed) it goes
/// with an effect: a pet is let go (deselected first when selected), an item is destroyed with no unit back to
/// stock. A rented item keeps an overlay with its countdown. Its owner saves the rental among its own keys
/// ("IsTemporary", and for a rental "TemporaryStart", "TemporaryExpire" and "TemporaryBoost") through
/// <see cref="SaveTo"/> and <see cref="LoadFrom"/>; a rental missing its dates starts and ends now.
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

    /// <summary>Stores the rental and gives every sprite of the object, inactive ones included, the rental's glow.</summary>
    public void Build(DateTime startdate, DateTime expiredate, float boost)
    {
        startDate = startdate;
        expireDate = expiredate;
        this.boost = boost;
        var glow = HireEquipmentManager.Instance?.effectMaterial;
        foreach (var renderer in GameObject.GetComponentsInChildren<SpriteRenderer>(includeInactive: true))
        {
            renderer.Material = glow;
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
            return;
        }
        if (GetComponent<Pet>() is { } pet && Game.Instance is { } game && ReferenceEquals(game.Selected, pet))
        {
            game.Selected = null;
        }
        GameObject.Destroy(GameObject);
    }

    /// <summary>Writes whether <paramref name="owner"/> is rented and, when it is, the rental's dates and boost.</summary>
    public static void SaveTo(SaveLoad owner)
    {
        var rental = owner.GetComponent<TemporaryItem>();
        owner.Set("IsTemporary", rental is null ? 0 : 1);
        if (rental is not null)
        {
            owner.Set("TemporaryStart", rental.startDate);
            owner.Set("TemporaryExpire", rental.expireDate);
            owner.Set("TemporaryBoost", rental.boost);
        }
    }

    /// <summary>Makes <paramref name="owner"/> a rental again when its keys say it is one.</summary>
    public static void LoadFrom(SaveLoad owner)
    {
        if (owner.GetInt("IsTemporary", 0) != 1)
        {
            return;
        }
        var now = Game.Instance?.GetDate() ?? owner.Runtime.Time.Now;
        var rental = owner.GetComponent<TemporaryItem>() ?? owner.GameObject.AddComponent<TemporaryItem>();
        rental.Build(owner.GetDate("TemporaryStart", now), owner.GetDate("TemporaryExpire", now), owner.GetFloat("TemporaryBoost", 0));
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
