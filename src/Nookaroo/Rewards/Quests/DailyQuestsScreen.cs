using System.Globalization;
using Nookaroo.Engine.Diagnostics;
using Nookaroo.Engine.Scene;
using Nookaroo.Engine.UI.Widgets;

namespace Nookaroo.Rewards.Quests;

/// <summary>
/// The daily-quests panel of the HUD: the day's quests as rows, how many are claimed of how many the major prize
/// needs, the countdown to the next draw, the quest giver (happy once the prize is taken) and the major prize of gems,
/// which closes the panel through the HUD after its popup. Everything shown is refreshed each frame while the panel is
/// shown (texts only when their numbers change), so a quest completed meanwhile can be claimed at once and the quests of
/// a new period appear as soon as they are drawn. In developer mode a button completes the first open quest.
/// </summary>
public sealed class DailyQuestsScreen : Component
{
    public const string ResetInKey = "dailyquests_resetin";
    public const string IdleState = "Idle";
    public const string HappyState = "Happy";

    private readonly List<DailyQuestItem> _rows = [];
    private (int Claimed, int Needed) _shownCount = (-1, -1);
    private long _shownSeconds = -1;

    /// <summary>The amount of the major prize.</summary>
    public Text? gemsText;

    /// <summary>Takes the major prize.</summary>
    public GameObject? claimButton;

    /// <summary>The mark shown once the major prize is taken.</summary>
    public GameObject? questDoneImg;

    /// <summary>"claimed/needed".</summary>
    public Text? countText;

    /// <summary>The quest giver, in its state "Idle" or "Happy".</summary>
    public ImageAnimator? npcAnim;

    public Text? durationText;

    /// <summary>The time left of the period, a full bar for a whole period.</summary>
    public BarView? durationSlider;

    /// <summary>The row template, kept hidden: new rows take its reward.</summary>
    public DailyQuestItem? baseItem;

    /// <summary>The container of the rows, in slot order.</summary>
    public GameObject? questView;

    /// <summary>The panel's visible content, the first child of its object.</summary>
    public GameObject? screen;

    /// <summary>The developer button, shown only in developer mode.</summary>
    public GameObject? hackButton;

    /// <summary>The rows, in slot order.</summary>
    public IReadOnlyList<DailyQuestItem> Rows => _rows;

    /// <summary>A row for a slot's quest, made like the template inside the container, filled and shown.</summary>
    public DailyQuestItem CreateDQItem(DailyQuestsManager.Quest quest)
    {
        var row = QuestRowView.Build(questView ?? GameObject, baseItem);
        row.Build(quest);
        row.GameObject.SetActive(true);
        _rows.Add(row);
        return row;
    }

    /// <summary>Removes every row at once.</summary>
    public void CleanQuestView()
    {
        foreach (var row in _rows)
        {
            GameObject.DestroyImmediate(row.GameObject);
        }
        _rows.Clear();
    }

    /// <summary>
    /// The major prize button: marks the prize taken and starts a whole new period from now, then asks for the popup
    /// granting the gems (granted and saved at once, with the prize marked); after it closes, the HUD closes the panel.
    /// </summary>
    public void ClaimMajorReward()
    {
        if (DailyQuestsManager.Instance is not { } quests || quests.gotReward || !quests.AllQuestsCompleted())
        {
            return;
        }
        quests.UpdateEndDate();
        var prize = RewardInfo.Build("gems=" + quests.gemsReward.ToString(CultureInfo.InvariantCulture));
        RewardScreen.Show(prize, ClosePanel, true);
    }

    /// <summary>The close button: the HUD closes the panel.</summary>
    public void Close()
    {
        if (MainScreen.Instance is { } hud)
        {
            hud.HideAll();
        }
        else
        {
            GameObject.SetActive(false);
        }
    }

    /// <summary>The countdown: its text (rewritten when the whole seconds change) and the bar.</summary>
    public void DurationBarText()
    {
        if (DailyQuestsManager.Instance is not { } quests)
        {
            return;
        }
        var remaining = quests.TimeRemaining();
        var seconds = (long)remaining;
        if (durationText is not null && seconds != _shownSeconds)
        {
            _shownSeconds = seconds;
            durationText.Value = Language.Get(ResetInKey) + " " + Game.FormatTimeLong(TimeSpan.FromSeconds(remaining));
        }
        durationSlider?.Build(remaining / (quests.questDuration * 3600f));
    }

    /// <summary>The major prize of this period was taken.</summary>
    public bool GotReward() => DailyQuestsManager.Instance?.gotReward ?? false;

    /// <summary>The panel holds rows and every one is complete.</summary>
    public bool QuestComplete()
    {
        if (_rows.Count == 0)
        {
            Log.Warning("NO QUESTS WERE DRAWED");
            return false;
        }
        var all = _rows.TrueForAll(r => r.IsComplete());
        if (all)
        {
            Log.Warning("ALL QUESTS COMPLETED!!");
        }
        return all;
    }

    /// <summary>The developer button: brings the first quest that is not complete up to its need.</summary>
    public void CompleteNextQuest()
    {
        if (Game.Instance is not { hack: true })
        {
            return;
        }
        _rows.Find(r => !r.IsComplete())?.FillProgress();
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        screen ??= Transform.ChildCount > 0 ? Transform.GetChild(0).GameObject : null;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (hackButton is not null)
        {
            Game.ToogleActive(hackButton, Game.Instance is { hack: true });
        }
        DailyQuestsManager.Instance?.LoadDailyQuestsAssets();
        Refresh();
    }

    protected override void OnStart()
    {
        base.OnStart();
        if (gemsText is not null && DailyQuestsManager.Instance is { } quests)
        {
            gemsText.Value = quests.gemsReward.ToString(CultureInfo.CurrentCulture);
        }
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (screen is { ActiveSelf: true })
        {
            // The rows of a new draw, or of a scene loaded while shown.
            DailyQuestsManager.Instance?.LoadDailyQuestsAssets();
            Refresh();
        }
    }

    private void Refresh()
    {
        if (DailyQuestsManager.Instance is not { } quests)
        {
            return;
        }
        var all = quests.AllQuestsCompleted();
        SetShown(claimButton, !quests.gotReward && all);
        SetShown(questDoneImg, quests.gotReward && all);
        SetShown(countText?.GameObject, !all);
        if (countText is not null && _shownCount != (quests.questsCompleted, quests.totalQuestsAmount))
        {
            _shownCount = (quests.questsCompleted, quests.totalQuestsAmount);
            countText.Value = quests.questsCompleted.ToString(CultureInfo.CurrentCulture) + "/" +
                              quests.totalQuestsAmount.ToString(CultureInfo.CurrentCulture);
        }
        npcAnim?.Play(quests.gotReward ? HappyState : IdleState);
        DurationBarText();
    }

    /// <summary>After the major prize's popup: the HUD closes the panel if it is still the one open.</summary>
    private static void ClosePanel()
    {
        if (MainScreen.Instance is { mode: MainScreen.DailyQuestsMode } hud)
        {
            hud.HideAll();
        }
    }

    private static void SetShown(GameObject? obj, bool shown)
    {
        if (obj is not null)
        {
            Game.ToogleActive(obj, shown);
        }
    }
}
