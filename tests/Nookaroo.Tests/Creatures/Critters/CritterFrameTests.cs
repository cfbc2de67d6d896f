/*
 * Counts the bytes the test thread allocates during 240 frames with a dragged net, three other
 * critters and a flea in the scene, and accepts only zero. Loading, placing and spawning all come
 * before the first reading, so their cost stays out of the figure. The spawner's intervals are
 * raised to 1000 through the CritterHost callback, which keeps new critters from appearing during
 * the run.
 */
using System.Numerics;
using Nookaroo.Engine.Physics;
using Nookaroo.Engine.Scene;

namespace Nookaroo.Tests.Creatures.Critters;

/// <summary>Critters in flight, a flea searching, a dragged tool and the spawner's waits cost a frame nothing.</summary>
public sealed class CritterFrameTests : IDisposable
{
    private readonly CritterHost _host = new(HouseMode.Outside, spawner: s => (s.genInterval, s.fleaGenInterval) = (1000, 1000));

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Frames_with_every_kind_of_critter_about_allocate_nothing()
    {
        _host.Items.LoadResourceType(ItemType.BugItems);
        _host.Items.LoadResourceType(ItemType.Fish);
        var net = (BugCatcher)_host.House.PlaceNew(_host.Items.Get("BugCatcher")!, 1, 8, 0, _host.Game.GetUID(), owned: false)!;
        var water = new GameObject("Water") { Layer = Layers.FishWall }.AddComponent<BoxCollider>();
        (water.Center, water.Size, water.IsTrigger) = (new Vector3(8.5f, 0, 1.5f), new Vector3(3, 1, 3), true);
        // No pet: the flea keeps searching, each frame (a pet brings costs of its own).
        _host.Spawn<Bug>(BugType.Fly, new Vector3(5, 0, 5), _host.Items.Get("Moth")!.GetComponent<BugValues>());
        _host.Spawn<Bug>(BugType.Ground, new Vector3(4, 0, 7), _host.Items.Get("Beetle")!.GetComponent<BugValues>());
        _host.Spawn<Bug>(BugType.Fish, new Vector3(8.5f, 0, 1.5f), _host.Items.Get("Minnow")!.GetComponent<BugValues>());
        var flea = _host.Spawn<Flea>(BugType.Flea, new Vector3(9, 0, 9));
        net.isDrag = true;
        // These frames let start-up work and first-time allocations finish before the count
        // begins.
        _host.Host.RunFrames(120);

        var before = GC.GetAllocatedBytesForCurrentThread();
        _host.Host.RunFrames(240);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Four critters and a flea without a target show that the measured frames had the intended
        // load.
        Assert.Equal(4, _host.Bugs.bugs.Count);
        Assert.Null(flea.Target);
        Assert.True(allocated == 0, $"240 frames with critters about allocated {allocated} bytes");
    }
}
