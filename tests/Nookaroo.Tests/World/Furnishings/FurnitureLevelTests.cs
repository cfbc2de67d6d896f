/*
 * Checks the numbers tied to an item's level: the price of the next level, the price of a refill,
 * the effect factor and the marker shown on a rise. The price and factor tests set curves and
 * levels straight on bare components, while the marker test loads a placed item, because it has to
 * tell a loaded level from one set later.
 */
using System.Numerics;
using Nookaroo.Engine.Curves;
using Nookaroo.Engine.Scene;

namespace Nookaroo.Tests.World.Furnishings;

/// <summary>An item's level, the prices of its next level and of a refill, its effect factor, and the level-up marker.</summary>
public sealed class FurnitureLevelTests
{
    public static TheoryData<string, float[][], int, int> LevelPrices => new()
    {
        // The curve is read at level / 100 and counts in thousands.
        { "constant", [[0, 1.2345f]], 0, 1234 },
        { "half way up a line", [[0, 1], [1, 3]], 50, 2000 },
        { "past the last key", [[0, 1], [1, 3]], 150, 3000 },
        { "no keys", [], 7, 0 },
    };

    [Theory]
    [MemberData(nameof(LevelPrices))]
    public void The_next_level_costs_the_curve_at_a_hundredth_of_the_level_in_thousands(string name, float[][] keys, int level, int price)
    {
        // Level 50 reads the line at 0.5 and gets 2, so 2000. Level 150 reads at 1.5 and keeps the
        // last key's 3. The constant 1.2345 gives 1234, without the half coin, and a curve without
        // keys costs nothing.
        using var host = new FurnitureHost();
        var item = Plain(name);
        item.levelUpCoins = Curve(keys);
        item.Level = level;

        Assert.Equal(price, item.GetLevelUpCoins());
    }

    /// <summary>
    /// Capacity, fill, curve value and price. The first row is 0.75 empty x 0.5 x 100 = 37.5, cut
    /// down to 37; a full tank costs 0 however high the curve is.
    /// </summary>
    public static TheoryData<float, float, float, int> FillPrices => new()
    {
        { 10, 2.5f, 0.5f, 37 },
        { 10, 10, 0.5f, 0 },
        { 4, 0, 0.123f, 12 },
        { 1, 1, 9, 0 },
    };

    [Theory]
    [MemberData(nameof(FillPrices))]
    public void A_refill_costs_the_empty_share_times_the_curve_in_hundreds(float capacity, float fill, float curve, int price)
    {
        using var host = new FurnitureHost();
        var tank = new GameObject("Tank").AddComponent<Tank>();
        (tank.capacity, tank.fill) = (capacity, fill);
        // A single key holds its value at every level, so the price depends on the fill alone.
        tank.fillCoins = Curve([[0, curve]]);

        Assert.Equal(price, tank.GetFillCoins());
        Assert.Equal(fill / capacity, tank.GetFillNormalized());
    }

    [Theory]
    [InlineData(new[] { 0f, 7f }, 50, 1f)]
    [InlineData(new[] { 0f, 1f, 1f, 2f }, 50, 1.5f)]
    [InlineData(new float[0], 50, 1f)]
    public void The_effect_factor_follows_its_curve_only_when_it_has_more_than_one_key(float[] flat, int level, float factor)
    {
        using var host = new FurnitureHost();
        var item = Plain("Can");
        // Attribute arguments cannot hold nested arrays, so the keys come flat as position and
        // value pairs. One key of value 7 still gives factor 1; the line from 1 to 2 gives 1.5 at
        // level 50.
        item.factorPerLevel = Curve([.. flat.Chunk(2)]);
        item.Level = level;

        Assert.Equal(factor, item.GetFactor(), 4);
    }

    [Fact]
    public void Only_a_rise_shows_the_level_up_marker_and_a_loaded_level_never_does()
    {
        using var host = new FurnitureHost(FurnitureHost.Item("Bowl", """ "rotations": [ { "blocks": [true] } ], "maxLevel": 7 """,
            """[ { "name": "Sprite", "components": [ { "type": "SpriteRenderer", "Sprite": "box" } ] } ]"""));
        new GameObject("LevelUp").AddComponent<LevelUpManager>();
        List<LevelUpItem> Shown() => Scene.FindAll<LevelUpItem>(includeInactive: true).ToList();
        var copy = host.House.Copy("Bowl");
        copy.Uid = "bowl";
        // The level is stored before PlaceObject, so the item reads it while loading and not
        // through a later rise.
        copy.Set("Level", 5);
        Assert.True(host.Grid.PlaceObject(copy, 3, 3, 0, "bowl"));
        host.Host.RunFrame();
        Assert.Equal(5, copy.Level);
        Assert.Empty(Shown());

        // Just the step from 5 to 6 counts: setting 6 again and falling to 2 must add no marker.
        copy.Level = 6;
        copy.Level = 6;
        copy.Level = 2;

        var marker = Assert.Single(Shown());
        // Levels count from 0 but are shown from 1, so level 6 reads as 7. It is also the last
        // level when maxLevel is 7, as checked below.
        Assert.Equal(Language.Get(LevelUpItem.LevelKey) + " 7", marker.text!.Value);
        Assert.Equal(copy.GetBounds().Center, marker.offset);
        Assert.False(copy.IsMaxLevel());
        copy.Level = 6;
        Assert.True(copy.IsMaxLevel());
    }

    private static Furniture Plain(string name) => new GameObject(name).AddComponent<Furniture>();

    private static Curve Curve(float[][] keys) => new(CurveInterpolation.Linear, [.. keys.Select(k => new CurveKey(k[0], k[1]))]);

    /// <summary>An item that holds a need: a capacity and what it holds now.</summary>
    private sealed class Tank : Furniture
    {
        public float capacity = 1;
        public float fill = 1;

        public override float GetCapacity() => capacity;

        public override float GetFill() => fill;
    }
}
