using BenchmarkDotNet.Attributes;
using Nookaroo.Engine.Hosting;
using Nookaroo.Engine.Scene;

namespace Nookaroo.Benchmarks;

/// <summary>
/// The house's own share of a frame for a house of 25 rooms (the inner 5 by 5 slots) holding 300 placed items: the
/// tick's auto-tiling pass, and a whole headless frame of a scene that holds only the house, the tick and the game.
/// </summary>
[MemoryDiagnoser]
public class HouseFrame
{
    private HeadlessHost _host = null!;
    private House _house = null!;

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
        for (var i = -2; i <= 2; i++)
        {
            for (var j = -2; j <= 2; j++)
            {
                _house.GetRoom(i, j)!.Set(true);
            }
        }
        _house.UpdateRooms();
        for (var k = 0; k < 300; k++)
        {
            var item = new GameObject("Item").AddComponent<Furniture>();
            item.rotations = [new FurnitureRotation { blocks = [true] }];
            // 12 per room, spread over the 25 rooms.
            var room = k % 25;
            var spot = k / 25;
            if (!_house.PlaceObject(item, (room / 5 - 2) * 10 + spot % 10, (room % 5 - 2) * 10 + spot / 10 * 2, 0, "item" + k))
            {
                throw new InvalidOperationException($"Item {k} did not fit.");
            }
        }
        _host.RunFrames(2);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void Tick() => _house.Update();

    [Benchmark]
    public void Frame() => _host.RunFrame();
}
