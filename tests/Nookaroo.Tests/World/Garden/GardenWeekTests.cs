using Nookaroo.Engine.Scene;

namespace Nookaroo.Tests.World.Garden;

/// <summary>
/// A garden of twenty plants left alone for a week, the time replayed in the first frame after it: production
/// follows the game clock (every delay of the week, up to each plant's fullness), water and life follow the
/// simulation (a tenth of the absence), and neither the objects in the scene nor the save grow with the time away.
/// </summary>
public sealed class GardenWeekTests : IDisposable
{
    private const string Hardy = "\"waterDryDelay\": 1000000, \"deathDelay\": 1000000";

    private readonly GardenHost _garden = new(
        GardenHost.CoinPlant(), GardenHost.Tree(), GardenHost.Tree("PlainTree", golden: false), GardenHost.Crop(),
        Hardened(GardenHost.CoinPlant("HardyBush")), Hardened(GardenHost.Tree("HardyTree", golden: false)), Hardened(GardenHost.Crop("HardyBed")));

    public void Dispose() => _garden.Dispose();

    private static (string, string) Hardened((string Path, string Json) plant) =>
        (plant.Path, plant.Json.Replace("\"waterDryDelay\": 1000, \"deathDelay\": 1000", Hardy, StringComparison.Ordinal));

    private int ObjectCount() => _garden.Host.Runtime.Scenes.Active.Roots.Sum(Count);

    private static int Count(GameObject o) => 1 + o.Transform.Children.Sum(c => Count(c.GameObject));

    [Fact]
    public void A_week_away_pays_every_delay_fills_every_plant_once_and_wilts_the_thirsty()
    {
        string[] kinds = ["CoinBush", "BerryTree", "PlainTree", "RadishBed", "HardyBush", "HardyTree", "HardyBed"];
        var plants = new List<Foliage>();
        for (var k = 0; k < 20; k++)
        {
            plants.Add(_garden.Place(kinds[k % kinds.Length], k / 10, k % 10));
        }
        _garden.Game.firstSimulationCompleted = true;
        ReportScreen.ReportDone = true;
        _garden.Host.RunSeconds(1);
        var objectsBefore = ObjectCount();
        var saveBefore = SecurePrefs.Save().Length;
        var startsBefore = plants.Select(p => p.startTime).ToList();

        _garden.Host.Clock.Advance(TimeSpan.FromDays(7));
        _garden.Host.RunFrame();

        var week = TimeSpan.FromDays(7).TotalSeconds;
        var coinPlants = plants.Where(p => p.IsCoinGenerator()).ToList();
        var productions = coinPlants.Sum(p => (p.startTime - startsBefore[plants.IndexOf(p)]).TotalSeconds / p.fruitDelay);
        Assert.InRange(productions / coinPlants.Count, (week - 30) / 5 - 1, week / 5 + 1);
        var (coins, _) = _garden.Drops();
        // Each coin plant paid the whole week once, in one drop of at most two coin pieces.
        Assert.Equal(4 * productions, coins.Sum(), 3);
        Assert.InRange(coins.Length, coinPlants.Count, 2 * coinPlants.Count);

        foreach (var plant in plants)
        {
            // The hardy plants lost a tenth of a week of water at one per million seconds; the others dried and died.
            if (plant.waterDryDelay > 1000)
            {
                Assert.Equal(0.2f - (float)(week / 10 / 1_000_000), plant.water, 4);
                Assert.Equal(1f, plant.life);
                Assert.True(plant.IsVegetableFull() || plant.IsCoinGenerator(), plant.GetName());
            }
            else
            {
                Assert.Equal((0f, true), (plant.water, plant.IsDead()));
            }
        }
        var hanging = plants.Sum(p => p.fruits.Count);
        Assert.Equal(plants.Count(p => p.ItemName.EndsWith("Tree", StringComparison.Ordinal) && p.waterDryDelay > 1000) * 3, hanging);
        // A hanging fruit is an object and its picture; a drop two coin and two energy pieces.
        Assert.InRange(ObjectCount() - objectsBefore, 0, 2 * hanging + 4 * coinPlants.Count);
        // The save holds a plant's few keys and the names of its hanging fruits, whatever the time away.
        var saveAfter = SecurePrefs.Save().Length;
        Assert.InRange(saveAfter - saveBefore, -1024, 1024);
        Assert.True(saveAfter < 16 * 1024, $"the save of twenty plants is {saveAfter} bytes");
    }
}
