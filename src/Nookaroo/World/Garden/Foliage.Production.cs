using System.Numerics;
using Nookaroo.Engine.Content;
using Nookaroo.Engine.Physics;
using Nookaroo.Engine.Scene;

namespace Nookaroo.World.Garden;

/// <summary>
/// What a mature plant produces, by the catalogue item its <see cref="fruit"/> names: coins for a coin plant (no
/// such item, or one without a consumable), one ripe piece for a single-produce crop, hanging fruits for a fruit
/// tree, which is full at <see cref="fruitCount"/> - 1 of them. A golden piece comes at <see cref="percentToGold"/>
/// percent.
/// </summary>
public partial class Foliage
{
    /// <summary>How far in front of its spawn point a hanging fruit is drawn.</summary>
    public const float FruitDepth = -0.2f;

    private ItemValues? _produceEntry;
    private bool _produceKnown;

    /// <summary>The catalogue entry <see cref="fruit"/> names, looked up once.</summary>
    private ItemValues? ProduceEntry
    {
        get
        {
            if (!_produceKnown && ItemsManager.Instance is { } items)
            {
                _produceEntry = items.Get(fruit);
                _produceKnown = true;
            }
            return _produceEntry;
        }
    }

    public bool IsCoinGenerator() => ProduceEntry?.GetComponent<Consumable>() is null;

    public bool IsAgricultureLow() => ProduceEntry?.GetComponent<Consumable>() is { agricultureLow: true };

    /// <summary>
    /// Whether the plant can produce nothing more now: never while dead or growing; a ripe crop is full; a fruit
    /// tree is full at <see cref="fruitCount"/> - 1 hanging fruits; a coin plant never is.
    /// </summary>
    public bool IsVegetableFull()
    {
        if (IsDead() || !IsMature())
        {
            return false;
        }
        if (IsAgricultureLow())
        {
            return referenceVegetable is not null || referencefruit is not null;
        }
        return !IsCoinGenerator() && fruits.Count >= fruitCount - 1;
    }

    /// <summary>One production: coins gathered, a crop ripened, or a fruit hung (<paramref name="forceFruit"/> names it, else it is drawn).</summary>
    public void Generate(string? forceFruit)
    {
        if (IsDead())
        {
            return;
        }
        if (IsCoinGenerator())
        {
            accumulatedCoins += coins;
            return;
        }
        if (IsVegetableFull())
        {
            return;
        }
        if (IsAgricultureLow())
        {
            ShowStages(-1, false);
            if (FruitGenerator(forceFruit) is { } entry)
            {
                referenceVegetable = entry.GetComponent<Vegetable>();
                referencefruit = referenceVegetable is null ? entry.GetComponent<Fruit>() : null;
            }
            return;
        }
        if (FruitGenerator(forceFruit) is { } chosen)
        {
            HangFruit(chosen);
        }
    }

    /// <summary>Pays the coins gathered in this tick in one drop at the plant; a dead plant's are lost.</summary>
    public void EndGenerate()
    {
        if (IsDead())
        {
            accumulatedCoins = 0;
            return;
        }
        if (accumulatedCoins > 0)
        {
            Game.Instance?.CreateCoins(GetPos(), accumulatedCoins, 3);
            accumulatedCoins = 0;
        }
    }

    /// <summary>
    /// Chooses the produce: <paramref name="forceFruit"/> when given, else the golden one at <see cref="percentToGold"/>
    /// percent (a whole number from 1 to 99 at or below it), else <see cref="fruit"/>. A crop shows its ripe look,
    /// golden or not. The chosen catalogue entry, or null when the catalogue has none.
    /// </summary>
    public ItemValues? FruitGenerator(string? forceFruit)
    {
        var name = forceFruit ?? (percentToGold >= Random.Next(1, 100) ? goldenFruit : fruit);
        itemValues = ItemsManager.Instance?.Get(name);
        if (itemValues is not null && IsAgricultureLow())
        {
            var golden = itemValues.ItemName == goldenFruit;
            if (finalStage is not null)
            {
                finalStage.SetActive(!golden);
            }
            if (finalStageGold is not null)
            {
                finalStageGold.SetActive(golden);
            }
        }
        return itemValues;
    }

    /// <summary>
    /// Parents a fruit to a free spawn point (one without a child) chosen at random, just in front of it; false
    /// when every point is taken.
    /// </summary>
    public bool RandomizeFruitPos(Component f)
    {
        if (fruitSpawns is null)
        {
            return false;
        }
        var free = 0;
        foreach (var point in fruitSpawns.Children)
        {
            free += point.ChildCount == 0 ? 1 : 0;
        }
        if (free == 0)
        {
            return false;
        }
        var pick = Random.Next(0, free);
        foreach (var point in fruitSpawns.Children)
        {
            if (point.ChildCount == 0 && pick-- == 0)
            {
                f.Transform.SetParent(point, keepWorldPose: false);
                f.Transform.LocalPosition = new Vector3(0, 0, FruitDepth);
                return true;
            }
        }
        return false;
    }

    /// <summary>A copy of the chosen fruit's template hung on the tree: at a spawn point, or in the fruit box without any.</summary>
    private void HangFruit(ItemValues entry)
    {
        var copy = Templates.Instantiate(House.ItemTemplate(entry), fruitsView ?? Transform);
        var hanging = copy.GetComponent<Consumable>();
        if (hanging is null)
        {
            GameObject.DestroyImmediate(copy);
            return;
        }
        if (fruitSpawns is not null)
        {
            if (!RandomizeFruitPos(hanging))
            {
                GameObject.DestroyImmediate(copy);
                return;
            }
        }
        else if (fruitGenBox is not null)
        {
            copy.Transform.Position = PointInBox(fruitGenBox);
        }
        if (copy.GetComponentInChildren<SpriteOrder>() is { } order)
        {
            order.reference = Transform;
        }
        copy.SetActive(true);
        fruits.Add(hanging);
    }

    /// <summary>A random point inside the box, from its centre by up to half its size on each axis.</summary>
    private Vector3 PointInBox(BoxCollider box)
    {
        var r = new Vector3(Spread(), Spread(), Spread());
        return box.Transform.TransformPoint(box.Center + r * box.Size / 2);
    }

    private float Spread() => (float)(Random.NextDouble() * 2 - 1);

    /// <summary>Forgets hanging fruits that are gone or already collected.</summary>
    private void DropGoneFruits()
    {
        if (fruits.Count > 0)
        {
            fruits.RemoveAll(static f => !f.IsAlive() || f.GameObject.IsDestroying || f is Fruit { Collected: true });
        }
    }

    /// <summary>Destroys every hanging fruit.</summary>
    private void ClearFruits()
    {
        foreach (var f in fruits)
        {
            if (f.IsAlive())
            {
                GameObject.Destroy(f.GameObject);
            }
        }
        fruits.Clear();
    }

    private void HideRipeLooks()
    {
        finalStage?.SetActive(false);
        finalStageGold?.SetActive(false);
    }
}
