/*
 * Tests how a ResourceSource sets, clamps, loads and saves its amount. Tests of loading, levels
 * and saving place a furniture template in a FurnitureHost; tests of clamping and state use a bare
 * component from the Source helper. Capacity is a curve read at a hundredth of the level, and both
 * set-ups take it as the same JSON text of key pairs. Values meant for loading must be stored
 * under the item's uid before it is placed and a frame runs.
 */
using System.Numerics;
using Nookaroo.Engine.Curves;
using Nookaroo.Engine.Hosting;
using Nookaroo.Engine.Scene;
using Nookaroo.Tests.World.Furnishings;

namespace Nookaroo.Tests.World.Needs;

/// <summary>A need source's amount: its clamping, its default when loaded, the unlimited kind, saving, and its main spot.</summary>
public sealed class NeedSourceTests
{
    /// <summary>
    /// The same capacity, 10, at every level.
    /// </summary>
    private const string Ten = "[[0, 10], [1, 10]]";
    /// <summary>
    /// A curve with a single key means no limit: GetCapacity gives positive infinity, and the 10 is
    /// not used as a bound.
    /// </summary>
    private const string Unlimited = "[[0, 10]]";

    /// <summary>
    /// Without a saved amount a limited source starts full: the rising curve at level 50 gives 2 +
    /// 0.5 × 10 = 7. A consume trigger lowers that only for the need it names, StartEmpty wins when
    /// both are present, and a saved amount overrules the triggers. Saved amounts are clamped too,
    /// so 25 becomes 10 and -3 becomes 0.
    /// </summary>
    public static TheoryData<string, string, float?, string, float> LoadCases => new()
    {
        // capacity curve, need, saved "Load" (none when null), tutorial triggers of the running step, amount
        { Ten, "Food", null, "", 10 },
        { "[[0, 2], [1, 12]]", "Food", null, "", 7 },
        { Ten, "Food", null, "ConsumeResourceFood", 0.475f },
        { Ten, "Water", null, "ConsumeResourceFood", 10 },
        { Ten, "Food", null, "StartEmpty", 0.01f },
        { Ten, "Food", null, "ConsumeResourceFood ; StartEmpty", 0.01f },
        { Ten, "Food", 4, "StartEmpty", 4 },
        { Ten, "Food", 25, "", 10 },
        { Ten, "Food", -3, "", 0 },
        { Ten, "Food", float.NaN, "", 1 },
        { Unlimited, "Food", null, "", 1 },
        { Unlimited, "Food", float.PositiveInfinity, "", 1 },
        { Unlimited, "Food", 1e6f, "", 1e6f },
    };

    /// <summary>The level-50 case reads the curve at 0.5; a NaN leaves the amount of a new source (1).</summary>
    [Theory]
    [MemberData(nameof(LoadCases))]
    public void A_loaded_source_holds_its_saved_amount_clamped_or_its_default(string capacity, string need, float? saved, string triggers, float amount)
    {
        using var host = new FurnitureHost(SourceTemplates.Source("Bowl", need, capacity));
        if (triggers.Length > 0)
        {
            host.House.Economy.Save.StartTutorial();
            // Set before the bowl is placed, since the triggers are consulted when its amount is
            // loaded.
            TutorialManager.GetStep()!.trigger = triggers;
        }
        // Copy leaves the bowl unplaced, so its level and amount can be stored first. PlaceObject
        // gets the same uid, so loading finds those keys.
        var bowl = (ResourceSource)host.House.Copy("Bowl");
        bowl.Uid = "bowl";
        bowl.Set("Level", capacity.StartsWith("[[0, 2]", StringComparison.Ordinal) ? 50 : 0);
        if (saved is { } value)
        {
            bowl.Set("Load", value);
        }
        Assert.True(host.Grid.PlaceObject(bowl, 2, 2, 0, "bowl"));
        host.Host.RunFrame();

        Assert.Equal(amount, bowl.Load, 4);
    }

    /// <summary>
    /// Every case starts by writing 5, so a result of 5 means that the write was ignored.
    /// Infinities clamp like other numbers where there is a limit. A negative capacity counts as 0,
    /// so the lower bound wins over the upper one.
    /// </summary>
    public static TheoryData<string, float, float> SetCases => new()
    {
        { Ten, 3, 3 },
        { Ten, 10.5f, 10 },
        { Ten, -0.1f, 0 },
        { Ten, float.NaN, 5 },
        { Ten, float.NegativeInfinity, 0 },
        { Ten, float.PositiveInfinity, 10 },
        { Unlimited, 1e9f, 1e9f },
        { Unlimited, float.PositiveInfinity, 5 },
        { Unlimited, float.NaN, 5 },
        { "[[0, -2], [1, -2]]", 3, 0 },
    };

    [Theory]
    [MemberData(nameof(SetCases))]
    public void Every_amount_written_is_clamped_and_a_NaN_or_an_unlimited_infinity_changes_nothing(string capacity, float written, float load)
    {
        using var host = new HeadlessHost();
        var source = Source(capacity);
        source.Load = 5;

        source.Load = written;

        Assert.Equal(load, source.Load);
    }

    /// <summary>
    /// With zero capacity a source is both empty and full, and its share is 0 instead of the NaN
    /// that 0 / 0 would give.
    /// </summary>
    public static TheoryData<string, float, bool, bool, float> StateCases => new()
    {
        // capacity, amount, empty, full, share shown
        { Ten, 0, true, false, 0 },
        { Ten, 2.5f, false, false, 0.25f },
        { Ten, 10, false, true, 1 },
        { Unlimited, 0, false, true, 1 },
        { Unlimited, 3, false, true, 1 },
        { "[[0, 0], [1, 0]]", 0, true, true, 0 },
    };

    [Theory]
    [MemberData(nameof(StateCases))]
    public void An_unlimited_source_is_never_empty_and_always_reads_as_full(string capacity, float amount, bool empty, bool full, float share)
    {
        using var host = new HeadlessHost();
        var source = Source(capacity);
        source.Load = amount;

        Assert.Equal(empty, source.IsEmpty());
        Assert.Equal(full, source.IsFull());
        Assert.Equal(share, source.GetFillNormalized());
        Assert.Equal(capacity == Unlimited, float.IsPositiveInfinity(source.GetCapacity()));
    }

    [Fact]
    public void Upgrading_and_refilling_an_unlimited_source_keeps_a_finite_amount_that_saves_and_costs_nothing()
    {
        using var host = new FurnitureHost(SourceTemplates.Source("Fountain", capacity: Unlimited));
        var fountain = (ResourceSource)host.Place("Fountain", 2, 2);
        fountain.fillCoins = Curve.Linear((0, 3));

        fountain.Level = 4;
        // A share of an infinite capacity is no usable amount: 1 × infinity is infinite and 0 ×
        // infinity is NaN. Both calls must therefore leave the starting amount of 1.
        fountain.SetFill(1);
        fountain.SetFill(0);
        fountain.SaveData();

        Assert.Equal(1, fountain.Load);
        // The NaN fallback makes the check fail if no amount was saved.
        Assert.Equal(1, fountain.GetFloat("Load", float.NaN));
        Assert.Equal(0, fountain.GetFillCoins());
    }

    [Fact]
    public void A_limited_source_refills_to_a_share_of_the_capacity_of_its_level_and_saves_the_amount()
    {
        using var host = new FurnitureHost(SourceTemplates.Source("Bowl", capacity: "[[0, 2], [1, 12]]"));
        var bowl = (ResourceSource)host.Place("Bowl", 2, 2);
        bowl.Load = 0;

        // The level goes first because SetFill uses the current capacity: at level 50 that is 7,
        // and half of it is 3.5. At the start of the curve, half would be only 1.
        bowl.Level = 50;
        bowl.SetFill(0.5f);
        bowl.SaveData();

        Assert.Equal(3.5f, bowl.Load, 4);
        Assert.Equal(3.5f, bowl.GetFloat("Load", 0), 4);
        Assert.True(bowl.HasUI());
    }

    [Fact]
    public void The_main_spot_is_the_first_target_point_on_the_ground_or_under_the_picture_without_one()
    {
        using var host = new FurnitureHost(SourceTemplates.Source("Bowl",
            children: """, { "name": "Sprite", "position": [0.5, -0.5, 0.5], "components": [ { "type": "SpriteRenderer", "Sprite": "box" } ] }"""));
        var bowl = (ResourceSource)host.Place("Bowl", 2, 3);

        Assert.Equal(new Vector3(4.5f, 0, 2.5f), bowl.GetMainTargetPoint());
        // Without target points the spot falls back to the ground under the picture, here the
        // centre of tile (2, 3), with x as the column and z as the line. The template's own point
        // lies one tile further along x.
        bowl.targetPoints = [];
        Assert.Equal(new Vector3(3.5f, 0, 2.5f), bowl.GetMainTargetPoint());
    }

    /// <summary>
    /// Builds a source without a template or house; each inner array is one key, position first and
    /// capacity second.
    /// </summary>
    private static ResourceSource Source(string capacity)
    {
        var keys = System.Text.Json.JsonSerializer.Deserialize<float[][]>(capacity)!;
        var source = new GameObject("Source").AddComponent<ResourceSource>();
        source.capacityPerLevel = new Curve(CurveInterpolation.Linear, [.. keys.Select(k => new CurveKey(k[0], k[1]))]);
        return source;
    }
}
