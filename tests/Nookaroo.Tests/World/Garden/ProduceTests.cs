/*
 * Checks picking by tap through a GardenHost whose catalogue is given a tree and a carrot item.
 * Fruit tests start from FullTree, which ages a placed tree, updates it once and requires three
 * hanging fruits, then send pointer events straight to a fruit. Vegetable tests build
 * free-standing objects with Loose and read the stock afterwards. xUnit makes a new instance of
 * the class per case, so no stock or sound count carries over between cases.
 */
using Nookaroo.Engine.Input;
using Nookaroo.Engine.Scene;

namespace Nookaroo.Tests.World.Garden;

/// <summary>Hanging fruits and loose vegetables picked by a tap: one unit each, once, and never during a visit.</summary>
public sealed class ProduceTests : IDisposable
{
    private readonly GardenHost _garden = new(GardenHost.Tree(),
        GardenHost.Produce("Vegetable_Carrot", "Vegetable", "\"vegetableName\": \"CARROT\""));

    public void Dispose() => _garden.Dispose();

    private Foliage FullTree()
    {
        var tree = _garden.Place("BerryTree");
        _garden.StartedAgo(tree, 1000);
        tree.Update();
        Assert.Equal(3, tree.fruits.Count);
        _garden.TimesPlayed("SoundFruit");
        return tree;
    }

    [Fact]
    public void The_first_tap_collects_a_fruit_and_taps_after_it_do_nothing()
    {
        var tree = FullTree();
        var fruit = (Fruit)tree.fruits[0];
        _garden.WaitFor("CollectFruit");

        fruit.OnPointerClick(new PointerEvent());
        Assert.True(GardenHost.Reported);
        // The second tap falls in the same frame as the first and the third comes a frame later,
        // so the single unit counted below covers a repeat before and after the fruit has had a
        // frame.
        fruit.OnPointerClick(new PointerEvent());
        _garden.Host.RunFrame();
        fruit.OnPointerClick(new PointerEvent());

        Assert.Equal(1, _garden.Items.Get("Berry")!.Count);
        Assert.Equal(1, _garden.TimesPlayed("SoundFruit"));
        // The tree lets it go at once, so it is neither counted against its fullness nor saved.
        tree.Update();
        Assert.DoesNotContain(fruit, tree.fruits);
        // The fruit's object may outlive its tap, but has to be gone 1.05 seconds later.
        _garden.Host.RunSeconds(1.05);
        Assert.False(fruit.IsAlive());
    }

    [Theory]
    [InlineData("construct mode")]
    [InlineData("a visit")]
    public void A_fruit_stays_on_its_tree_when_tapped_in(string when)
    {
        var fruit = (Fruit)FullTree().fruits[0];
        // Just the exact text "a visit" starts a visit; other text turns construct mode on.
        if (when == "a visit")
        {
            _garden.Visit();
        }
        else
        {
            _garden.Game.ConstructMode = true;
        }

        fruit.OnPointerClick(new PointerEvent());

        Assert.False(fruit.Collected, when);
        Assert.Equal(0, _garden.Items.Get("Berry")!.Count);
        Assert.Equal(0, _garden.TimesPlayed("SoundFruit"));
    }

    [Fact]
    public void A_drag_on_a_fruit_leaves_its_tree_where_it_is()
    {
        var tree = FullTree();
        // The tree is selected first, so that a drag passed on by the fruit would have something
        // to move.
        _garden.Game.Selected = tree;
        var (i, j) = (tree.i, tree.j);

        ((Fruit)tree.fruits[0]).OnDrag(new PointerEvent { Delta = new(300, 300) });

        Assert.Equal((i, j), (tree.i, tree.j));
    }

    [Theory]
    // visiting, whether the carrot and the pea (which no catalogue item stands for here) are picked
    [InlineData(false, true, false)]
    [InlineData(true, false, false)]
    public void A_loose_vegetable_goes_into_stock_under_its_name(bool visiting, bool carrotPicked, bool peaPicked)
    {
        var carrot = Loose(VegetableName.CARROT);
        var pea = Loose(VegetableName.PEA);
        // The pea resolves to Vegetable_Pea, which this catalogue lacks, so the error is announced
        // before the taps.
        _garden.Host.ExpectError("Could not load item Vegetable_Pea");
        if (visiting)
        {
            _garden.Visit();
        }

        carrot.OnPointerClick(new PointerEvent());
        pea.OnPointerClick(new PointerEvent());
        _garden.Host.RunFrame();

        Assert.Equal(carrotPicked ? 1 : 0, _garden.Items.Get("Vegetable_Carrot")!.Count);
        // A vegetable leaves the scene when it is picked. Without a visit the pair is (false,
        // true): the carrot is gone, while the pea, with no item to become, stays.
        Assert.Equal((!carrotPicked, !peaPicked), (carrot.IsAlive(), pea.IsAlive()));
    }

    /// <summary>
    /// Item names can't be derived from the enum spelling: SUGARBEET gains a plural and an inner
    /// capital, TOMATO stays singular. NONE and an undefined value such as 42 give an empty name
    /// and no exception.
    /// </summary>
    [Theory]
    [InlineData(VegetableName.BROCCOLIS, "Vegetable_Broccolis")]
    [InlineData(VegetableName.SUGARBEET, "Vegetable_SugarBeets")]
    [InlineData(VegetableName.TOMATO, "Vegetable_Tomato")]
    [InlineData(VegetableName.NONE, "")]
    [InlineData((VegetableName)42, "")]
    public void A_vegetable_stands_for_its_item(VegetableName name, string item) => Assert.Equal(item, Vegetable.ItemNameOf(name));

    private Vegetable Loose(VegetableName name)
    {
        var vegetable = new GameObject("Loose " + name).AddComponent<Vegetable>();
        vegetable.vegetableName = name;
        return vegetable;
    }
}
