using Nookaroo.Engine.Diagnostics;

namespace Nookaroo.Creatures.Pets;

/// <summary>The fruit the player gives a pet: at most one at a time, digested on the pet's own clock.</summary>
public sealed partial class Pet
{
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
}
