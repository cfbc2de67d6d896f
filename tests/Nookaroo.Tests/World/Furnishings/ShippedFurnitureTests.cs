/*
 * Runs over the real catalogue instead of made-up items, to catch mistakes in the content. The
 * main test makes a copy of each item the house can place and hands it to Looks, which turns it
 * through its rotations in each look and reports turns that draw nothing or repeat a drawing. The
 * others check the seasonal looks, the way fences join and the sound templates.
 */
using Nookaroo.Engine.Content;
using Nookaroo.Engine.Rendering;
using Nookaroo.Engine.Scene;

namespace Nookaroo.Tests.World.Furnishings;

/// <summary>The shipped catalogue: every item the house places is furniture, every turn shows its own drawing, fences join up.</summary>
public sealed class ShippedFurnitureTests
{
    private static readonly ItemType[] Placed =
    [
        ItemType.Furniture, ItemType.FurnitureOutside, ItemType.PetFurniture, ItemType.Others, ItemType.Seed, ItemType.Terrain,
        ItemType.BugItems, ItemType.FishItems,
    ];

    [Fact]
    public void Every_item_the_house_places_is_furniture_and_each_turn_of_each_skin_shows_a_drawing_of_its_own()
    {
        using var host = new GameObjectHost();
        var items = new GameObject("Items").AddComponent<ItemsManager>();
        // Faults are gathered and reported together at the end, so one run lists the whole
        // catalogue's problems and does not stop at the first.
        var faults = new List<string>();

        foreach (var type in Placed)
        {
            // Entries marked noDrag are left out, as they are not pieces the house places.
            foreach (var entry in items.Get(type).Where(e => !e.noDrag))
            {
                var copy = Templates.Instantiate(House.ItemTemplate(entry));
                var item = copy.GetComponent<Furniture>();
                if (item is null || item.rotations.Length == 0)
                {
                    faults.Add($"{entry.ItemName}: no furniture or no rotation");
                    continue;
                }
                // Looks is an iterator and does its work only as it is read. AddRange reads it to
                // the end here, before the copy it turns is destroyed.
                faults.AddRange(Looks(entry.ItemName, item));
                GameObject.DestroyImmediate(copy);
            }
        }

        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void The_seasons_each_have_a_look_of_their_own_in_the_catalogue()
    {
        using var host = new GameObjectHost();
        var items = new GameObject("Items").AddComponent<ItemsManager>();

        var seasons = items.Get(ItemType.Furniture)
            .SelectMany(e => Templates.Instantiate(House.ItemTemplate(e)).GetComponent<Furniture>()!.GetSkins())
            .Select(s => s.season).Distinct().ToHashSet();

        // A superset is asked for, so pieces without a season and further seasons do no harm.
        Assert.Superset(new HashSet<SeasonType> { SeasonType.Christmas, SeasonType.Halloween, SeasonType.STPatricks }, seasons);
    }

    [Fact]
    public void Garden_fences_in_a_row_and_round_a_corner_join_up()
    {
        using var host = new GameObjectHost();
        // Both managers are created before the house, and a frame is run before anything is
        // placed, so that all three have started when the fences arrive.
        new GameObject("Items").AddComponent<ItemsManager>();
        new GameObject("Tick").AddComponent<UpdateObjectManager>();
        var house = new GameObject("House").AddComponent<House>();
        host.Save.Host.RunFrame();
        var entry = ItemsManager.Instance!.Get("Fence")!;
        var fences = new[] { (4, 3), (4, 4), (4, 5), (5, 5) }
            .Select(t => house.PlaceNew(entry, t.Item1, t.Item2, 0, host.Game.GetUID(), owned: false)!).ToList();

        host.Save.Host.RunFrames(2);

        // Each name lists the sides that have a neighbour: r is j + 1, l is j - 1, u is i + 1 and
        // d is i - 1. The corner at (4, 5) touches (4, 4) and (5, 5), which gives "lu", and the
        // fence at (5, 5) looks back to it with "d".
        Assert.Equal(["fence_r", "fence_lr", "fence_lu", "fence_d"], fences.Select(f => Shown(f)));
    }

    [Theory]
    [InlineData(FurnitureScreen.RotateSound)]
    [InlineData(FurnitureScreen.RemoveSound)]
    [InlineData(FurnitureScreen.UpgradeSound)]
    [InlineData(FurnitureScreen.FillSound)]
    public void Every_sound_a_piece_or_its_panel_asks_for_is_shipped(string sound)
    {
        using var host = new GameObjectHost();

        // The template is loaded from the game's sounds folder by the name the code uses, so a
        // renamed or missing sound shows up here. It needs a clip that resolves and the component
        // that removes it.
        var copy = Templates.Instantiate(Engine.Runtime.Current.Content.LoadTemplate(Game.SoundsFolder + sound));

        Assert.NotNull(copy.GetComponent<Engine.Audio.AudioSource>()?.ResolveClip());
        Assert.NotNull(copy.GetComponent<SoundAutoDestroy>());
    }

    /// <summary>What is wrong with the item's turns: each must show sprites, none the same as another turn of the same look.</summary>
    private static IEnumerable<string> Looks(string name, Furniture item)
    {
        var skins = item.GetSkins();
        // An item without looks is still checked once, as a null skin with index -1, so that plain
        // pieces go through the same loop.
        List<(FurnitureSkin? Skin, int Index)> looks = skins.Count == 0 ? [(null, -1)] : [.. skins.Select((s, k) => ((FurnitureSkin?)s, k))];
        foreach (var (skin, index) in looks)
        {
            // The set starts empty for each look: turns are compared within one look, and two
            // looks may share drawings.
            var seen = new HashSet<string>();
            for (var r = 0; r < item.rotations.Length; r++)
            {
                // The rotation is set first and the look after it on each pass, so the sprites
                // read below belong to this look in this turn.
                item.Rotate(r);
                if (skin is not null)
                {
                    item.Skin = index;
                }
                // A drawing is identified by the sorted names of its sprites, so the order of the
                // renderers does not matter. Sprites beside a FurnitureIgnoreClick are not
                // counted.
                var root = skin?.GameObject ?? item.GameObject;
                // A plant shows one of its stages at a time, from its first frame: each stage is one of its drawings.
                var drawn = string.Join(",", root.GetComponentsInChildren<SpriteRenderer>(includeInactive: item is Foliage).Where(s => s.Sprite is not null)
                    .Where(s => s.GetComponent<FurnitureIgnoreClick>() is null).Select(s => s.Sprite!.Name).Order());
                // Pieces with combinations, such as fences, are excused from an empty drawing,
                // because what they show depends on their neighbours.
                if (drawn.Length == 0 && item.combinations.Length == 0)
                {
                    yield return $"{name} skin {index} turn {r}: nothing drawn";
                }
                else if (item.rotations.Length > 1 && !seen.Add(drawn))
                {
                    yield return $"{name} skin {index} turn {r}: the same drawing as another turn ({drawn})";
                }
            }
        }
    }

    /// <summary>
    /// Single throws unless exactly one combination is active, so this also checks that a fence
    /// never shows two pieces or none.
    /// </summary>
    private static string Shown(Furniture fence) =>
        fence.GetCombinationTile(fence.i, fence.j)!.combinations.Single(c => c.ActiveSelf).GetComponent<SpriteRenderer>()!.Sprite!.Name;
}
