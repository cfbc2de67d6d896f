using Nookaroo.Engine;
using Nookaroo.Engine.Scene;

namespace Nookaroo.Rewards.Quests;

/// <summary>
/// The daily quests as the home reads and feeds them: the progress counters that filled bowls, hotel stays and spins
/// raise, the claimed quests and whether the day's major prize was taken. Drawing quests, watching the balances,
/// the panel with its rows and the save come with the quests themselves; until then nothing reads the counters.
/// </summary>
public sealed class DailyQuestsManager : Component
{
    /// <summary>The counters, always all of them: a name that is not among them is not counted.</summary>
    public static readonly IReadOnlyList<string> CounterNames =
        ["WaterBowl", "FoodBowl", "Bathub", "CollectMoney", "CollectEnergy", "SpendMoney", "SpendEnergy", "SendToHotel", "SpinGacha", "SpinWheel"];

    private static DailyQuestsManager? _instance;

    static DailyQuestsManager() => Statics.RegisterReset(() => _instance = null);

    /// <summary>The quests of the play scene, set when created.</summary>
    public static DailyQuestsManager? Instance => _instance.IsAlive() ? _instance : null;

    /// <summary>The progress counters by name.</summary>
    public readonly Dictionary<string, int> objs = CounterNames.ToDictionary(name => name, _ => 0, StringComparer.Ordinal);

    /// <summary>Claimed quests needed for the major prize (designer value).</summary>
    public int totalQuestsAmount = 3;

    /// <summary>Quests claimed since the last draw.</summary>
    public int questsCompleted;

    /// <summary>The day's major prize was taken.</summary>
    public bool gotReward;

    /// <summary>A counter's value; -1 for a name that is not a counter.</summary>
    public int GetObjValue(string name) => objs.TryGetValue(name, out var value) ? value : -1;

    /// <summary>Fills the quest panel with its rows; there is no panel to fill yet.</summary>
    public void LoadDailyQuestsAssets()
    {
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        _instance = this;
    }
}
