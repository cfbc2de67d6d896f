using System.Numerics;
using Nookaroo.Engine.Rendering;
using Nookaroo.Engine.Scene;

namespace Nookaroo.Tests.Creatures;

/// <summary>
/// The shipped couches in each of their views: an idle pet beside one jumps on, lies on the seat where the seat is
/// drawn (over the couch where the seat faces the viewer, behind its back where it does not), and gets down again
/// at one of the couch's jump spots, leaving the couch free.
/// </summary>
public sealed class PetCouchTests : IDisposable
{
    /// <summary>Every draw is small (no need trip, no walk: an act) and every pick the last (the sit by a couch).</summary>
    private sealed class CouchDraws : Random
    {
        public override double NextDouble() => 0.1;

        public override int Next(int maxValue) => maxValue - 1;
    }

    private const int Line = 3;
    private const int Column = 3;

    private readonly PetsHost _host = new(house: true, ground: true);

    public void Dispose() => _host.Dispose();

    public static TheoryData<string, int, string, bool> Couches => new()
    {
        // item, rotation, pet, drawn over the couch
        { "Sofa", 0, "OrangeCat", true },
        { "Sofa", 1, "BeigeDog", true },
        { "Sofa", 2, "GreyCat", false },
        { "BlueSofa", 3, "BrownDog", true },
        { "Armchair", 0, "TuxedoCat", true },
        { "Armchair", 1, "DalmatianDog", true },
        { "Bed", 0, "OrangeCat", true },
        { "Bed", 1, "BeigeDog", true },
        { "Table", 1, "GreyCat", true },
        { "Bench", 0, "BrownDog", true },
        { "Bench", 3, "OrangeCat", true },
    };

    [Theory]
    [MemberData(nameof(Couches))]
    public void A_pet_beside_a_shipped_couch_jumps_on_rests_on_its_seat_and_gets_down_at_a_jump_spot(string item, int rotation, string kind, bool over)
    {
        var couch = _host.House!.PlaceNew(_host.Items.Get(item)!, Line, Column, rotation, _host.Game.GetUID(), owned: false)!;
        Assert.NotNull(couch);
        var magnet = couch.GetComponent<AttentionMagnet>()!;
        var spots = couch.Transform.GetChild(0);
        var rest = couch.Transform.GetChild(1);
        _host.Roster.Random = new CouchDraws();
        var pet = _host.Add(kind);
        _host.Steady(pet);
        foreach (var s in pet.status)
        {
            s.Value = 1;
        }
        // Beside the couch's corner, where the pets' decision looks for it.
        pet.agent!.Warp(new Vector3(Column - 0.4f, 0, Line + 0.3f));

        var rested = false;
        for (var frame = 0; frame < 60 * 20 && !rested; frame++)
        {
            _host.Save.Host.RunFrame();
            rested = pet.isRestingOnCouch && Vector3.Distance(IsoProjection.ToPhysical(rest.Position), pet.AgentPosition) < 1e-3f;
        }
        Assert.True(rested, $"{item}: the pet never lay down on it");
        _host.Save.Host.RunFrames(3);
        Assert.True(magnet.isOccupied);
        Assert.False(pet.agent.GameObject.ActiveSelf);
        var look = couch.GameObject.GetComponentsInChildren<SpriteRenderer>().Single(r => r.GameObject.ActiveInHierarchy);
        var drawn = pet.sprite!.Transform.Position;
        Assert.True(OnSeat(look, drawn), $"{item}: the pet's feet at {drawn} lie off the seat of the couch drawn at {look.Transform.Position}");
        Assert.True(over == pet.sprite.SortingOrder > look.SortingOrder,
            $"{item}: the pet sorts at {pet.sprite.SortingOrder}, the couch at {look.SortingOrder}");

        for (var frame = 0; frame < 60 * 10 && pet.isRestingOnCouch; frame++)
        {
            _host.Save.Host.RunFrame();
        }
        Assert.False(pet.isRestingOnCouch, $"{item}: the pet never got down");
        Assert.False(magnet.isOccupied);
        var down = pet.AgentPosition;
        Assert.Equal(0, down.Y, 3);
        Assert.Contains(Enumerable.Range(0, spots.ChildCount),
            i => Vector3.Distance(IsoProjection.ToPhysical(spots.GetChild(i).Position) with { Y = 0 }, down) < 1e-3f);
    }

    [Fact]
    public void Every_shipped_couch_rests_pets_over_its_own_footprint_and_jumps_them_from_beside_it_in_every_rotation()
    {
        var couches = new[] { ItemType.Furniture, ItemType.FurnitureOutside, ItemType.PetFurniture }
            .SelectMany(_host.Items.Get)
            .Where(e => e.GetComponent<AttentionMagnet>() is { jumpable: true })
            .ToList();
        Assert.NotEmpty(couches);
        foreach (var entry in couches)
        {
            var copy = Engine.Content.Templates.Instantiate(House.ItemTemplate(entry));
            var item = copy.GetComponent<Furniture>()!;
            var (spots, rest) = (copy.Transform.GetChild(0), copy.Transform.GetChild(1));
            Assert.True(spots.ChildCount > 0, $"{entry.ItemName} has no jump spots");
            for (var r = 0; r < Math.Max(1, item.rotations.Length); r++)
            {
                item.Rotate(r);
                var seat = IsoProjection.ToPhysical(rest.Position);
                Assert.True(seat.Y > 0 && Covered(item, seat, r), $"{entry.ItemName} in rotation {r} rests pets at {seat}");
                for (var k = 0; k < spots.ChildCount; k++)
                {
                    var spot = IsoProjection.ToPhysical(spots.GetChild(k).Position);
                    Assert.True(spot.Y == 0 && !Covered(item, spot, r), $"{entry.ItemName} in rotation {r} has a jump spot at {spot}");
                }
            }
            GameObject.DestroyImmediate(copy);
        }
    }

    /// <summary>Whether the ground cell under a physical point (the item standing at the origin) is one the item covers.</summary>
    private static bool Covered(Furniture item, Vector3 point, int rotation) =>
        item.GetBlock((int)MathF.Floor(point.Z), (int)MathF.Floor(point.X), rotation);

    /// <summary>
    /// Whether a sprite-layer point lies on the body of the picture the renderer draws: within its middle four fifths
    /// across and its middle half up, where seats are drawn (neither on the floor line nor over the top of a back).
    /// </summary>
    private static bool OnSeat(SpriteRenderer look, Vector3 point)
    {
        var sprite = look.Sprite!;
        var at = look.Transform.Position;
        var size = sprite.WorldSize;
        var min = new Vector2(at.X, at.Y) - size * sprite.Pivot;
        var share = (new Vector2(point.X, point.Y) - min) / size;
        return share.X is > 0.1f and < 0.9f && share.Y is > 0.25f and < 0.75f;
    }
}
