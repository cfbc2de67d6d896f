/*
 * Measures two sides of the same tick on one shared scene. The setup fills a ten by ten block of
 * tiles with fences and keeps them in a list; one benchmark then calls the house's Update, the
 * other calls Update on each fence in turn. Both call it directly, so the rest of a frame stays
 * out of the figures.
 */
using BenchmarkDotNet.Attributes;
using Nookaroo.Engine.Hosting;
using Nookaroo.Engine.Scene;

namespace Nookaroo.Benchmarks;

/// <summary>
/// The house's tick with 100 joining pieces (ten rows of ten fence tiles, sixteen rules each) in one room: the three
/// auto-tiling passes over them, and the pieces' own ticks that place their copies.
/// </summary>
[MemoryDiagnoser]
public class JoiningTick
{
    private HeadlessHost _host = null!;
    private House _house = null!;
    private readonly List<Furniture> _fences = [];

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        _host.UseTemporaryDevice();
        new GameObject("Store").AddComponent<SecurePrefs>();
        new GameObject("Game").AddComponent<Game>();
        new GameObject("UpdateObjectManager").AddComponent<UpdateObjectManager>();
        _house = new GameObject("House").AddComponent<House>();
        _host.RunFrame();
        for (var k = 0; k < 100; k++)
        {
            var fence = new GameObject("Fence").AddComponent<Furniture>();
            fence.rotations = [new FurnitureRotation { blocks = [true] }];
            // The low four bits of m stand for left, right, up and down, so 0 to 15 gives each mix
            // once. The rules with more sides set come first: 15, then 7, 11, 13 and 14, down to
            // 0.
            fence.combinations = [.. Enumerable.Range(0, 16).OrderByDescending(m => int.PopCount(m)).Select(m => new AutoTileCombination
            {
                combination = new Combination { left = (m & 1) != 0, right = (m & 2) != 0, up = (m & 4) != 0, down = (m & 8) != 0 },
                obj = new GameObject("Piece" + m, fence.GameObject),
            })];
            // Fence 37 goes to (3, 7). A refused piece throws, so fewer than 100 are never
            // measured.
            if (!_house.PlaceObject(fence, k / 10, k % 10, 0, "fence" + k))
            {
                throw new InvalidOperationException($"Fence {k} did not fit.");
            }
            _fences.Add(fence);
        }
        _host.RunFrames(2);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void HouseTick() => _house.Update();

    [Benchmark]
    public void PieceTicks()
    {
        foreach (var fence in _fences)
        {
            fence.Update();
        }
    }
}
