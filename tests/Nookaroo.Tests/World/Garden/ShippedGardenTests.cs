/*
 * Runs the real garden end to end: the constructor starts the managers, loads the house template
 * in outside mode and lets five frames pass, so that tests begin with planted stages in place.
 * Tests then pick a plant by item name, move its start time into the past with Ripen and run
 * frames to see what it yields. Time is skipped by changing startTime, while flight, fading and
 * sorting need frames or seconds run through the host.
 */
using Nookaroo.Engine.Content;
using Nookaroo.Engine.Input;
using Nookaroo.Engine.Scene;

namespace Nookaroo.Tests.World.Garden;

/// <summary>
/// The shipped garden on the outside side of the starting house, on the repository's content: its plants grow, the coin tree's coins
/// fly up and land on the house's floor, the apple tree hangs its fruits over itself, the carrots ripen and are
/// harvested, and the wild growth is cut with its own sound.
/// </summary>
public sealed class ShippedGardenTests : IDisposable
{
    private readonly SaveStoreHost _save = new();
    private readonly House _house;

    public ShippedGardenTests()
    {
        // Component types are registered before the template is loaded, since templates name their
        // components by type.
        ComponentTypes.Register(typeof(Game).Assembly);
        _save.Host.UseRepoContent();
        new GameObject("Game").AddComponent<Game>();
        new GameObject("Money").AddComponent<MoneyManager>();
        new GameObject("Items").AddComponent<ItemsManager>();
        new GameObject("Tick").AddComponent<UpdateObjectManager>();
        // The side is chosen before the house is instantiated, and the house is activated last,
        // once the managers it works with exist.
        SecurePrefs.Set(House.ModeKey, (int)HouseMode.Outside);
        var house = Templates.Instantiate(_save.Host.Runtime.Content.LoadTemplate(House.TemplatePath));
        house.SetActive(true);
        _house = house.GetComponent<House>()!;
        // The plants start, show their stages, and the pieces of those stages start in turn.
        _save.Host.RunFrames(5);
    }

    public void Dispose() => _save.Dispose();

    /// <summary>
    /// Single throws when no plant, or more than one, carries the name, so a changed garden fails
    /// here and not in a later assertion.
    /// </summary>
    private Foliage Plant(string name) => _house.foliages.OfType<Foliage>().Single(p => p.ItemName == name);

    /// <summary>
    /// Puts the start far enough back for growth plus two and a half fruit delays. With 100 seconds
    /// to mature and a delay of 10, the plant started 125 seconds ago: two full delays have passed
    /// since maturity and a third is half done.
    /// </summary>
    private void Ripen(Foliage plant) =>
        plant.startTime = Game.Instance!.GetDate().AddSeconds(-plant.TotalSecondsToMature() - 2.5 * plant.fruitDelay);

    [Fact]
    public void The_garden_holds_a_few_plants_just_planted_and_wild_growth_full_grown()
    {
        Assert.Equal(["AppleTree", "CarrotSeed", "CoinTree", "GrassTuft", "Pebbles", "TomatoSeed"],
            _house.foliages.OfType<Foliage>().Select(p => p.ItemName).Order());
        // Plants stand at stage 0, wild growth at its last stage, index stages.Length - 1.
        Assert.All(_house.foliages.OfType<Foliage>(), p => Assert.Equal(p.isPlant ? 0 : p.stages.Length - 1, p.actual));
        Assert.True(Plant("GrassTuft").CanCut());
    }

    [Fact]
    public void The_coin_tree_drops_coins_that_fly_up_and_come_to_rest_on_the_floor()
    {
        var tree = Plant("CoinTree");
        Ripen(tree);
        _save.Host.RunFrames(3);
        var coins = Scene.FindAll<Coin>();
        Assert.NotEmpty(coins);
        Assert.Contains(coins, c => c.body!.Velocity.Y > 0);

        _save.Host.RunSeconds(2.5);

        Assert.Equal(4, Scene.FindAll<Coin>().Count);
        // The sum is twice tree.coins, matching the two full delays that Ripen leaves after
        // maturity. Coins of another money type are filtered out, though they count among the four
        // above.
        Assert.Equal(2 * tree.coins, Scene.FindAll<Coin>().Where(c => c.moneyType == MoneyType.Coins).Sum(c => c.value));
        Assert.All(Scene.FindAll<Coin>(), c => Assert.InRange(c.body!.Transform.Position.Y, 0, 0.5f));
    }

    [Fact]
    public void The_apple_tree_hangs_three_fruits_drawn_over_it()
    {
        var tree = Plant("AppleTree");
        Ripen(tree);
        // Ten more delays on top of Ripen's 2.5 make 12.5, yet three fruits are expected, which
        // shows that the tree stops at three.
        tree.startTime = tree.startTime.AddSeconds(-10 * tree.fruitDelay);
        _save.Host.RunFrame();

        Assert.Equal(3, tree.fruits.Count);
        Assert.All(tree.fruits, f => Assert.Contains(f.GetComponent<ItemValues>()!.ItemName, new[] { "Apple", "GoldenApple" }));
        // The sorting orders are compared after one more frame, because the fruits appeared during
        // the previous one.
        _save.Host.RunFrame();
        var treeOrder = tree.stages[^1].o!.GetComponent<Engine.Rendering.SpriteRenderer>()!.SortingOrder;
        Assert.All(tree.fruits, f => Assert.True(f.GetComponentInChildren<Engine.Rendering.SpriteRenderer>()!.SortingOrder > treeOrder));
    }

    [Fact]
    public void Ripe_carrots_are_harvested_into_stock()
    {
        var carrots = Plant("CarrotSeed");
        // With no chance of gold the harvest is predictable, and the plain Carrot can be counted
        // below.
        carrots.percentToGold = 0;
        Ripen(carrots);
        _save.Host.RunFrame();
        Assert.NotNull(carrots.referenceVegetable);
        Assert.True(carrots.finalStage!.ActiveSelf);

        carrots.OnPointerClick(new PointerEvent());

        Assert.Equal(1, ItemsManager.Instance!.Get("Carrot")!.Count);
        Assert.Contains(_save.Host.Runtime.Scenes.Active.Roots, o => o.Name == "SoundFruit(Clone)");
    }

    [Theory]
    [InlineData("GrassTuft", "RemoveGrass")]
    [InlineData("Pebbles", "RemoveRock")]
    public void A_tap_on_wild_growth_fades_one_piece_out_with_its_sound(string growth, string sound)
    {
        var plant = Plant(growth);
        var bush = plant.stages[^1].o!.Transform.GetChild(0);
        // The piece that fades is the last child, and the first must remain. This needs a bush of
        // at least two pieces, or the two final assertions would contradict each other.
        var last = bush.GetChild(bush.ChildCount - 1).GameObject;

        plant.OnPointerClick(new PointerEvent());
        Assert.Contains(_save.Host.Runtime.Scenes.Active.Roots, o => o.Name == sound + "(Clone)");
        _save.Host.RunSeconds(0.3);

        Assert.False(last.ActiveSelf);
        Assert.True(bush.GetChild(0).GameObject.ActiveSelf);
    }
}
