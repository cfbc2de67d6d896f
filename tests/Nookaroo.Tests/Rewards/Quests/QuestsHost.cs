using Nookaroo.Engine.Content;
using Nookaroo.Engine.Device;
using Nookaroo.Engine.Hosting;
using Nookaroo.Engine.Scene;
using Nookaroo.Engine.UI;
using Quest = Nookaroo.Rewards.Quests.DailyQuestsManager.Quest;

namespace Nookaroo.Tests.Rewards.Quests;

/// <summary>
/// The daily quests over the reward side of the play scene (<see cref="RewardsHost"/>): the manager with a small
/// table of its own (or the shipped one), drawing from <see cref="Random"/>, and the HUD with its quest panel, started
/// by one frame, in which a new player's first draw happens. A second host on the same files plays the next start.
/// </summary>
internal sealed class QuestsHost : IDisposable
{
    /// <summary>Three slots over five quests: one of each way of counting progress.</summary>
    public static List<Quest> Table() =>
    [
        new() { id = 1, type = DailyQuestType.TRADE_ITEM, amountRequired = 3, objective = "Apple;Carrot", langKey = "dq_trade_item" },
        new() { id = 2, type = DailyQuestType.FILLING, amountRequired = 2, objective = "WaterBowl", langKey = "dq_filling" },
        new() { id = 3, type = DailyQuestType.COLLECT_MONEY, amountRequired = 50, objSprite = "icon_coin", langKey = "dq_collect_money" },
        new() { id = 4, type = DailyQuestType.PLAY_GAME, amountRequired = 1, objSprite = "icon_heart", langKey = "dq_play_game" },
        new() { id = 5, type = DailyQuestType.SPEND_MONEY, amountRequired = 30, objSprite = "icon_coin", langKey = "dq_spend_money" },
    ];

    public QuestsHost(IFileSystem? files = null, string? language = null, bool gemless = false, Random? random = null,
        bool shippedTable = false, string rowReward = DailyQuestsPanelView.RowReward, Action<QuestsHost>? beforeStart = null,
        DateTime? utcStart = null)
    {
        Rewards = new RewardsHost(files, language, gemless, utcStart);
        if (shippedTable)
        {
            Quests = Templates.Instantiate(Host.Runtime.Content.LoadTemplate(DailyQuestsManager.TemplatePath)).GetComponent<DailyQuestsManager>()!;
            Quests.Random = random ?? new Random(7);
        }
        else
        {
            var obj = new GameObject("DailyQuests");
            obj.SetActive(false);
            Quests = obj.AddComponent<DailyQuestsManager>();
            Quests.possibleQuests = Table();
            Quests.activeQuests = [new(), new(), new()];
            Quests.Random = random ?? new Random(7);
            obj.SetActive(true);
        }
        Hud = HudBuilder.Build();
        Panel = Hud.dailyQuestsView!.GetComponent<DailyQuestsScreen>()!;
        Panel.baseItem!.reward = new RewardInfo(rowReward);
        beforeStart?.Invoke(this);
        Host.RunFrame();
    }

    public RewardsHost Rewards { get; }

    public HeadlessHost Host => Rewards.Host;

    public SaveStoreHost Save => Rewards.Save;

    public DailyQuestsManager Quests { get; }

    public MainScreen Hud { get; }

    public DailyQuestsScreen Panel { get; }

    public Game Game => Rewards.Game;

    public int Coins => Rewards.Coins;

    public IReadOnlyList<DailyQuestItem> Rows => Panel.Rows;

    /// <summary>The active slots' quest ids, in slot order.</summary>
    public int[] Ids => [.. Quests.activeQuests.Select(q => q.id)];

    /// <summary>Opens the quest panel through the HUD, as the quest giver does.</summary>
    public void Open()
    {
        Hud.ShowDailyQuests();
        Host.RunFrames(2);
    }

    /// <summary>Taps the middle of a widget as a player would.</summary>
    public void Tap(GameObject widget) => Host.Click(RectTransform.Of(widget).ScreenBounds.Center);

    /// <summary>Puts the slot's quest into the slot, as a draw would.</summary>
    public void Slot(int slot, int id) => DailyQuestsManager.CopyListItem(Quests.activeQuests[slot], Quests.possibleQuests.Single(q => q.id == id));

    /// <summary>The main map as data.dat holds it now, read under the quests' section.</summary>
    public int SavedInt(string name) => Save.DataOnDisk.GetInt(DailyQuestsManager.SectionUid + name, int.MinValue);

    public void Dispose() => Rewards.Dispose();
}
