using System.Collections;
using Nookaroo.Engine;
using Nookaroo.Engine.Diagnostics;
using Nookaroo.Engine.Scene;
using Nookaroo.Engine.Timing;

namespace Nookaroo.Rewards.Quests;

/// <summary>
/// The daily quests: a few quests drawn from the designer's table for a period of <see cref="questDuration"/> hours
/// of game clock, renewed by a new draw when the period has run out (also after an absence, on the first frame).
/// It owns the progress counters that filled bowls, hotel stays and spins raise, watches the coin and energy balances
/// once a second, records which slots were claimed and whether the major prize was taken, and saves all of it under
/// "DailyQuests". The panel (<see cref="DailyQuestsScreen"/>) shows the quests and makes the claims; the quest giver
/// of the home reads <see cref="gotReward"/> for its alert and <see cref="MajorPrizeClaimed"/> for its answer.
/// </summary>
public sealed partial class DailyQuestsManager : SaveLoad
{
    public const string SectionUid = "DailyQuests";

    /// <summary>The template holding the quest table.</summary>
    public const string TemplatePath = "Managers/DailyQuestsManager";

    /// <summary>What the quest giver answers once the major prize is taken.</summary>
    public const string CompletedAllKey = "dq_completed_all";

    /// <summary>The counters, always all of them: a name that is not among them is not counted.</summary>
    public static readonly IReadOnlyList<string> CounterNames =
        ["WaterBowl", "FoodBowl", "Bathub", "CollectMoney", "CollectEnergy", "SpendMoney", "SpendEnergy", "SendToHotel", "SpinGacha", "SpinWheel"];

    private static readonly WaitInstruction _watchInterval = Wait.Seconds(1);
    private static DailyQuestsManager? _instance;
    private readonly List<bool> _claimed = [];

    static DailyQuestsManager() => Statics.RegisterReset(() => _instance = null);

    /// <summary>Hours of game clock between two draws (designer value).</summary>
    public float questDuration = 24f;

    /// <summary>Claimed quests needed for the major prize (designer value).</summary>
    public int totalQuestsAmount = 3;

    /// <summary>Quests claimed since the last draw.</summary>
    public int questsCompleted;

    /// <summary>When the next draw comes, on the game clock; unset before the first one.</summary>
    public DateTime endDate;

    /// <summary>The panel that shows the quests; the HUD's quest panel when none is set.</summary>
    public DailyQuestsScreen? screen;

    /// <summary>Gems of the major prize (designer value).</summary>
    public int gemsReward = 20;

    /// <summary>The major prize of this period was taken.</summary>
    public bool gotReward;

    /// <summary>Every quest that can be drawn (designer list); a draw moves the drawn ones to its end.</summary>
    public List<Quest> possibleQuests = [];

    /// <summary>The active slots, one per quest of the day (designer list); each draw overwrites them.</summary>
    public List<Quest> activeQuests = [];

    /// <summary>The progress counters by name.</summary>
    public readonly Dictionary<string, int> objs = CounterNames.ToDictionary(name => name, _ => 0, StringComparer.Ordinal);

    /// <summary>The balances the watcher saw last.</summary>
    public float lastMoney, lastEnergy;

    /// <summary>The quests of the play scene; a second copy removes itself.</summary>
    public static DailyQuestsManager? Instance => _instance.IsAlive() ? _instance : null;

    /// <summary>The source of the draws.</summary>
    public Random Random { get; set; } = Random.Shared;

    /// <summary>The panel of the quests: the one set, else the HUD's.</summary>
    public DailyQuestsScreen? Screen =>
        screen.IsAlive() ? screen : screen = MainScreen.Instance?.dailyQuestsView?.GetComponent<DailyQuestsScreen>();

    /// <summary>A counter's value; -1 for a name that is not a counter.</summary>
    public int GetObjValue(string name) => objs.TryGetValue(name, out var value) ? value : -1;

    /// <summary>Seconds of game clock until the next draw; 0 when it is due, and without a game clock.</summary>
    public float TimeRemaining()
    {
        if (Game.Instance is not { } game)
        {
            return 0f;
        }
        var seconds = (endDate - game.GetDate()).TotalSeconds;
        return seconds > 0 ? (float)seconds : 0f;
    }

    /// <summary>Enough quests are claimed for the major prize.</summary>
    public bool AllQuestsCompleted() => questsCompleted >= totalQuestsAmount;

    /// <summary>The major prize of this period was taken: the quest giver then only says that all is done.</summary>
    public bool MajorPrizeClaimed() => AllQuestsCompleted() && gotReward;

    /// <summary>Whether the quest is about a catalogue item, whose icon its row shows.</summary>
    public static bool HasItemToDisplay(Quest quest) => quest.type is DailyQuestType.TRADE_ITEM or DailyQuestType.FISHING or
        DailyQuestType.BUG_CATCHING or DailyQuestType.FILLING or DailyQuestType.HARVESTING;

    /// <summary>The major prize is taken: the next draw comes a whole period from now.</summary>
    public void UpdateEndDate()
    {
        gotReward = true;
        if (Game.Instance is { } game)
        {
            endDate = game.GetDate().AddHours(questDuration);
        }
    }

    /// <summary>Whether the active slot's quest was claimed in this period.</summary>
    public bool IsClaimed(int slot) => slot >= 0 && slot < _claimed.Count && _claimed[slot];

    /// <summary>Records the claim of an active slot and counts it; false, changing nothing, when the slot is not there or already claimed.</summary>
    public bool MarkClaimed(int slot)
    {
        EnsureClaimSlots();
        if (slot < 0 || slot >= _claimed.Count || _claimed[slot])
        {
            return false;
        }
        _claimed[slot] = true;
        questsCompleted++;
        return true;
    }

    /// <summary>
    /// Makes sure the panel holds one row per active slot, each showing whether it was claimed: what the quest giver
    /// calls before it opens the panel, and the panel when it is shown. Rows already there are kept.
    /// </summary>
    public void LoadDailyQuestsAssets()
    {
        if (Screen is not { } panel || panel.Rows.Count == activeQuests.Count)
        {
            return;
        }
        panel.CleanQuestView();
        var items = ItemsManager.Instance;
        foreach (var quest in activeQuests)
        {
            if (quest.type == DailyQuestType.FISHING)
            {
                // Fish are not among the kinds the catalogue finds by name until they are loaded.
                items?.LoadResourceType(ItemType.Fish);
            }
            if (quest.objective.Length > 0)
            {
                quest.objSprite = items?.Get(quest.objective)?.sprite ?? "";
            }
            panel.CreateDQItem(quest);
        }
        for (var slot = 0; slot < panel.Rows.Count; slot++)
        {
            panel.Rows[slot].gotReward = IsClaimed(slot);
        }
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        if (!Singleton.Claim(ref _instance, this, keepAcrossLoads: false))
        {
            return;
        }
        if (possibleQuests.Count < activeQuests.Count)
        {
            Log.Error($"The daily quests have {activeQuests.Count} slots but only {possibleQuests.Count} quests to draw from; " +
                      $"{possibleQuests.Count} are used");
            activeQuests.RemoveRange(possibleQuests.Count, activeQuests.Count - possibleQuests.Count);
        }
        EnsureClaimSlots();
    }

    /// <summary>Loads the keys (the wallet has loaded its balances before), then starts watching the balances from what they are now.</summary>
    protected override void OnStart()
    {
        base.OnStart();
        if (MoneyManager.Instance is { } wallet)
        {
            lastMoney = wallet.GetValue(MoneyType.Coins);
            lastEnergy = wallet.GetValue(MoneyType.Energy);
        }
        StartRoutine(WatchBalances());
    }

    /// <summary>A new draw once the period has run out, the next one a whole period later.</summary>
    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (Game.Instance is not { } game || TimeRemaining() > 0)
        {
            return;
        }
        DrawNewQuest();
        endDate = game.GetDate().AddHours(questDuration);
    }

    /// <summary>Once a second of scaled time (so not while the game is paused): the rises and falls of the balances since the last look.</summary>
    private IEnumerator WatchBalances()
    {
        while (true)
        {
            if (MoneyManager.Instance is { } wallet)
            {
                lastMoney = Count(wallet.GetValue(MoneyType.Coins), lastMoney, "CollectMoney", "SpendMoney");
                lastEnergy = Count(wallet.GetValue(MoneyType.Energy), lastEnergy, "CollectEnergy", "SpendEnergy");
            }
            yield return _watchInterval;
        }
    }

    /// <summary>Adds a rise to the collect counter or a fall to the spend counter, each cut to a whole number; the balance seen becomes the last.</summary>
    private float Count(float balance, float last, string collect, string spend)
    {
        if (balance > last)
        {
            objs[collect] += (int)(balance - last);
        }
        else if (balance < last)
        {
            objs[spend] += (int)(last - balance);
        }
        return balance;
    }

    private void EnsureClaimSlots()
    {
        while (_claimed.Count < activeQuests.Count)
        {
            _claimed.Add(false);
        }
    }
}
