using Nookaroo.Engine.Diagnostics;

namespace Nookaroo.Creatures.Pets;

/// <summary>
/// The fruit a pet is digesting, given to it by the player: at most one at a time, kept by its catalogue name. While
/// it lasts a fruit of boost type Status raises its need; when its duration is over it is gone. The eating itself
/// (the action, its effect and sound) comes with the pets' actions.
/// </summary>
public sealed partial class Pet
{
    /// <summary>The catalogue name of the fruit being digested; empty for none.</summary>
    public string fruitName = "";

    /// <summary>The pet's own time (<see cref="time"/>) when it began digesting the fruit.</summary>
    public float fruitTime;

    /// <summary>The fruit being digested, or none; set by catalogue item.</summary>
    public Consumable? Fruit
    {
        get => fruitName.Length == 0 ? null : ItemsManager.Instance?.Get(fruitName)?.GetComponent<Consumable>();
        set => fruitName = value?.GetComponent<ItemValues>()?.ItemName ?? "";
    }

    /// <summary>The player feeds the pet a fruit: it starts digesting it unless it already digests one.</summary>
    public void EatFruit(Consumable fruit)
    {
        if (Fruit is not null)
        {
            return;
        }
        Log.Info($"{GetName()} eats {fruit.GameObject.Name}");
        Fruit = fruit;
        fruitTime = time;
    }

    /// <summary>A slice of the pet's time with a fruit in effect: the fruit's need rises, or the fruit ends.</summary>
    private void DigestFruit(float seconds)
    {
        if (Fruit is not { } fruit)
        {
            return;
        }
        if (time > fruitTime + fruit.boostDuration)
        {
            Fruit = null;
            return;
        }
        if (fruit.boostType != ConsumableBoostType.Status)
        {
            return;
        }
        foreach (var need in status)
        {
            if (need.type == fruit.boostStatus)
            {
                need.Value += seconds * fruit.boostValue;
            }
        }
    }
}
