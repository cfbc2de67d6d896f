using Nookaroo.Engine.Scene;

namespace Nookaroo.Tests.Support;

/// <summary>A save store, a game object, a house and a roster, ready for the simulation driver.</summary>
internal sealed class SimulationHost : IDisposable
{
    public SimulationHost()
    {
        Save = new SaveStoreHost();
        House = new GameObject("House").AddComponent<House>();
        Pets = new GameObject("Pets").AddComponent<PetsManager>();
        Game = new GameObject("Game").AddComponent<Game>();
        Save.Host.RunFrame();
    }

    public SaveStoreHost Save { get; }

    public Game Game { get; }

    public House House { get; }

    public PetsManager Pets { get; }

    public DateTime Now => Game.GetDate();

    public FakeSimulated Plant(double secondsAgo) => Add(House.foliages, "plant", secondsAgo);

    public FakeSimulated Robot(double secondsAgo) => Add(House.robots, "robot", secondsAgo);

    public FakeSimulated Pet(double secondsAgo) => Add(Pets.pets, "pet", secondsAgo);

    /// <summary>The start-up catch-up is over and no report is pending: the live step runs every frame.</summary>
    public void GoLive()
    {
        Game.firstSimulationCompleted = true;
        ReportScreen.ReportDone = true;
    }

    public void Dispose() => Save.Dispose();

    private FakeSimulated Add(List<ISimulatedEntity> list, string name, double secondsAgo)
    {
        var entity = new FakeSimulated(name, Now.AddSeconds(-secondsAgo));
        list.Add(entity);
        return entity;
    }
}
