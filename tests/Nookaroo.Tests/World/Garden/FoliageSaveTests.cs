/*
 * Saves plants, destroys them and places them again under the same uid to see which state comes
 * back from their keys. Reload does the whole round trip, while the test of excess fruits does it
 * by hand because it edits the keys between saving and placing. The remaining tests check a fresh
 * plant's values, and what the house list and the inventory hold after a plant is removed or sent
 * back.
 */
using Nookaroo.Engine.Input;
using Nookaroo.Engine.Scene;

namespace Nookaroo.Tests.World.Garden;

/// <summary>A plant's own keys across a reload, what a new plant starts with, and the two ways a plant leaves the house.</summary>
public sealed class FoliageSaveTests : IDisposable
{
    private readonly GardenHost _garden = new(GardenHost.Tree(), GardenHost.CoinPlant());

    public void Dispose() => _garden.Dispose();

    /// <summary>The plant saved, taken away, and made again from its keys at the same tile.</summary>
    private Foliage Reload(Foliage plant)
    {
        // Read before the object is destroyed. The uid ties the new plant to the old one's keys,
        // so a different one would find nothing to restore.
        var (uid, name, i, j) = (plant.Uid, plant.ItemName, plant.i, plant.j);
        SecurePrefs.SaveData(false, false);
        _garden.House.Remove(plant);
        GameObject.DestroyImmediate(plant.GameObject);
        var again = (Foliage)_garden.House.PlaceNew(_garden.Items.Get(name)!, i, j, 0, uid, owned: false)!;
        // The frame lets the new plant start and restore its state before it is inspected.
        _garden.Host.RunFrame();
        return again;
    }

    [Fact]
    public void A_plant_keeps_its_growth_water_life_and_the_fruits_still_hanging()
    {
        var tree = _garden.Place("BerryTree");
        // Half way through a delay, so no production falls due while it reloads.
        _garden.StartedAgo(tree, 1002.5);
        // This tick hangs three fruits, one short of the count of 4, so tapping index 2 takes the
        // last and leaves two.
        tree.Update();
        ((Fruit)tree.fruits[2]).OnPointerClick(new PointerEvent());
        (tree.water, tree.life) = (0.6f, 0.8f);
        // Set an hour back so that a restored value cannot be mistaken for one freshly set to now.
        tree.lastTime = _garden.Start.AddHours(-1);
        // Read after Update, which may itself move the start forward.
        var start = tree.startTime;

        var again = Reload(tree);

        Assert.Equal((start, 0.6f, 0.8f, _garden.Start.AddHours(-1)), (again.startTime, again.water, again.life, again.lastTime));
        Assert.Equal(["Berry", "Berry"], again.fruits.Select(f => f.GetComponent<ItemValues>()!.ItemName));
        // The fallback of -1 tells a missing key apart from a saved count.
        Assert.Equal(2, again.GetInt("Fruits", -1));
        // The collected fruit left no key behind to hang again.
        Assert.False(again.HasKey("Fruit2"));
    }

    [Fact]
    public void Saved_fruits_hang_again_only_up_to_the_trees_fullness()
    {
        var tree = _garden.Place("BerryTree");
        _garden.StartedAgo(tree, 1000);
        tree.SaveData();
        // Written after SaveData, which would otherwise replace these keys with the tree's real
        // fruits. Reload is not used here because it saves again.
        tree.Set("Fruits", 6);
        for (var k = 0; k < 6; k++)
        {
            tree.Set("Fruit" + k, "Berry");
        }
        _garden.House.Remove(tree);
        var (uid, i, j) = (tree.Uid, tree.i, tree.j);
        GameObject.DestroyImmediate(tree.GameObject);

        var again = (Foliage)_garden.House.PlaceNew(_garden.Items.Get("BerryTree")!, i, j, 0, uid, owned: false)!;
        _garden.Host.RunFrame();

        // Six names are saved, but a fruit count of 4 is full at 3.
        Assert.Equal(3, again.fruits.Count);
    }

    [Fact]
    public void A_new_plant_starts_now_with_full_life_and_a_little_water()
    {
        var plant = _garden.Place("CoinBush");

        Assert.Equal((1f, 0.2f, 0), (plant.life, plant.water, plant.actual));
        // A second of tolerance covers the game time that passes while the plant is placed and
        // started.
        Assert.True(Math.Abs((plant.startTime - _garden.Start).TotalSeconds) < 1);
        Assert.Contains(plant, _garden.House.foliages);
        Assert.True(plant.HasUI());
    }

    [Fact]
    public void Removing_a_plant_asks_first_and_returns_nothing_while_sending_it_back_returns_one_unit()
    {
        var box = new GameObject("MsgManager").AddComponent<MsgManager>();
        var removed = _garden.Place("CoinBush");
        var returned = _garden.Place("BerryTree", 2, 2);
        var (coinBush, berryTree) = (_garden.Items.Get("CoinBush")!, _garden.Items.Get("BerryTree")!);
        _garden.Host.RunFrame();

        removed.Remove();
        _garden.Host.RunFrame();
        // Remove only puts the question, so the plant must outlive a full frame until Yes is
        // called.
        Assert.True(removed.IsAlive());
        Assert.Equal(Language.Get(Foliage.RemoveQuestionKey), box.text!.Value);
        box.Yes();
        returned.BackToInventory();
        // Destruction takes effect within the frame, so both plants are checked only after it.
        _garden.Host.RunFrame();

        Assert.False(removed.IsAlive());
        Assert.False(returned.IsAlive());
        // Only the plant sent back adds to its item count; the confirmed removal leaves CoinBush
        // at 0.
        Assert.Equal((0, 1), (coinBush.Count, berryTree.Count));
        Assert.DoesNotContain(removed, _garden.House.foliages);
        Assert.DoesNotContain(returned, _garden.House.foliages);
    }
}
