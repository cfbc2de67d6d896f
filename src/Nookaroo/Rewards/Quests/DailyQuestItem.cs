using System.Globalization;
using System.Numerics;
using Nookaroo.Engine.Diagnostics;
using Nookaroo.Engine.Rendering;
using Nookaroo.Engine.Scene;
using Nookaroo.Engine.UI.Widgets;

namespace Nookaroo.Rewards.Quests;

/// <summary>
/// One row of the quest panel: a quest's description, icon, progress and reward, and its claim. Each frame it reads
/// the progress and shows the progress mark while the quest is open, the claim button once it is complete and the
/// claimed mark once claimed. A claim is recorded with the quests and the reward granted and saved at the tap, so a
/// program killed with the reward popup still open loses nothing and cannot pay twice.
/// </summary>
public sealed class DailyQuestItem : Component
{
    /// <summary>Progress shown for a quest of a kind the row does not know.</summary>
    public const int UnknownProgress = -88;

    /// <summary>The longer side of the objective's icon, in canvas units.</summary>
    public const float IconSize = 120f;

    private static readonly Color _evenRow = new(0.85f, 0.85f, 0.85f, 1f);

    /// <summary>What the row pays; the row template's, so every row pays the same.</summary>
    public RewardInfo reward = new();

    public Text? rewardText;
    public Text? descText;
    public Text? countText;

    /// <summary>The objective's icon.</summary>
    public Image? image;

    /// <summary>The reward's icon.</summary>
    public Image? rewardImage;

    /// <summary>The row's background, tinted by its position.</summary>
    public Image? background;

    /// <summary>The background's colour before the tint of its position.</summary>
    public Color rowColor = Color.White;

    /// <summary>The mark shown while the quest is not complete.</summary>
    public GameObject? amountImg;

    public GameObject? claimButton;

    /// <summary>The mark shown once claimed.</summary>
    public GameObject? completed;

    /// <summary>The slot's objective.</summary>
    public string itemName = "";

    /// <summary>The objective's catalogue entry; null for an empty or unknown name.</summary>
    public ItemValues? item;

    public DailyQuestType questType;
    public int amountRequired;
    public int currentAmount;

    /// <summary>This row's reward was claimed.</summary>
    public bool gotReward;

    /// <summary>The icon's animation, for a filling quest: it plays the state named after the objective.</summary>
    public ImageAnimator? myAnim;

    /// <summary>The active slot the row shows; -1 for a quest that is no slot's.</summary>
    public int slot = -1;

    // The numbers the progress text was written for, so it is rewritten only when one changes.
    private (int Current, int Required) _shown = (int.MinValue, int.MinValue);

    /// <summary>Fills the row from a slot's quest.</summary>
    public void Build(DailyQuestsManager.Quest quest)
    {
        Log.Info("Build quest, objective " + quest.objective + ", desc: " + quest.langKey);
        itemName = quest.objective;
        item = ItemsManager.Instance?.Get(itemName);
        questType = quest.type;
        amountRequired = quest.amountRequired;
        slot = DailyQuestsManager.Instance?.activeQuests.IndexOf(quest) ?? -1;
        myAnim = questType == DailyQuestType.FILLING ? GetComponentInChildren<ImageAnimator>(includeInactive: true) : null;
        if (descText is not null)
        {
            // An objective the catalogue lacks shows by its name rather than leaving the placeholder.
            var itemText = item is not null ? Language.Get(item.showName) : itemName;
            descText.Value = Language.Get(quest.langKey)
                .Replace("*ITEM*", itemText, StringComparison.Ordinal)
                .Replace("*AMOUNT*", amountRequired.ToString(CultureInfo.CurrentCulture), StringComparison.Ordinal);
        }
        if (rewardText is not null)
        {
            rewardText.Value = reward.GetCount().ToString(CultureInfo.CurrentCulture);
        }
        if (rewardImage is not null)
        {
            rewardImage.Sprite = reward.GetSprite();
        }
        if (image is not null)
        {
            image.Sprite = quest.objSprite.Length > 0 && Runtime.Sprites.TryGet(quest.objSprite, out var sprite) ? sprite : null;
            Game.ToogleActive(image.GameObject, image.Sprite is not null);
            FitIcon(image);
        }
        Refresh();
    }

    /// <summary>Complete: the major prize was taken, this row was claimed, or the progress reached the need.</summary>
    public bool IsComplete() => DailyQuestsManager.Instance is { gotReward: true } || gotReward || GetCurrentAmount() >= amountRequired;

    /// <summary>The progress: units in stock for the item kinds, the counter of the quest's kind (or of the filled piece), 1 for playing.</summary>
    public int GetCurrentAmount()
    {
        if (HasItemToDisplay())
        {
            return item?.Count ?? 0;
        }
        if (questType == DailyQuestType.PLAY_GAME)
        {
            return 1;
        }
        if (CounterName() is not { } counter)
        {
            return UnknownProgress;
        }
        return DailyQuestsManager.Instance?.GetObjValue(counter) ?? -1;
    }

    /// <summary>
    /// The claim button: records the claim (once per slot), hands in one unit of the objective item for the item
    /// kinds, and asks for the reward popup granting the reward, which saves everything at once.
    /// </summary>
    public void ClaimReward()
    {
        if (gotReward || !IsComplete() || DailyQuestsManager.Instance is not { } quests || !quests.MarkClaimed(slot))
        {
            return;
        }
        gotReward = true;
        SubtractAmount();
        Refresh();
        RewardScreen.Show(reward, null, true);
    }

    /// <summary>Takes one unit of the objective item out of stock for the item kinds, when there is one.</summary>
    public void SubtractAmount()
    {
        if (HasItemToDisplay() && item is { Count: > 0 })
        {
            item.Remove();
        }
    }

    /// <summary>The quests that count money, whose progress numbers are long.</summary>
    public bool IsSpendOrCollect() => questType is DailyQuestType.COLLECT_MONEY or DailyQuestType.COLLECT_ENERGY or
        DailyQuestType.SPEND_MONEY or DailyQuestType.SPEND_ENERGY;

    /// <summary>The quests whose progress is units of an item in stock.</summary>
    public bool HasItemToDisplay() => questType is DailyQuestType.TRADE_ITEM or DailyQuestType.FISHING or
        DailyQuestType.BUG_CATCHING or DailyQuestType.HARVESTING;

    /// <summary>A developer's shortcut: brings the progress up to the need (units into stock, or the counter raised).</summary>
    public void FillProgress()
    {
        var missing = amountRequired - GetCurrentAmount();
        if (missing <= 0)
        {
            return;
        }
        if (HasItemToDisplay())
        {
            item?.AddGlobal(missing);
        }
        else if (CounterName() is { } counter && DailyQuestsManager.Instance?.objs.ContainsKey(counter) == true)
        {
            DailyQuestsManager.Instance.objs[counter] = amountRequired;
        }
    }

    protected override void OnStart()
    {
        base.OnStart();
        if (background is not null)
        {
            background.Color = rowColor * (SiblingIndex() % 2 == 0 ? _evenRow : Color.White);
        }
        Log.Info($"{questType} isComplete = {IsComplete()}, gotReward = {gotReward}");
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        Refresh();
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        Refresh();
        myAnim?.Play(itemName);
    }

    /// <summary>The progress text (rewritten only when a number changed) and the three marks.</summary>
    private void Refresh()
    {
        currentAmount = GetCurrentAmount();
        if (countText is not null && _shown != (currentAmount, amountRequired))
        {
            _shown = (currentAmount, amountRequired);
            var separator = IsSpendOrCollect() ? "/\n" : "/";
            countText.Value = currentAmount.ToString(CultureInfo.CurrentCulture) + separator + amountRequired.ToString(CultureInfo.CurrentCulture);
        }
        var complete = IsComplete();
        SetShown(completed, complete && gotReward);
        SetShown(claimButton, complete && !gotReward);
        SetShown(amountImg, !complete);
    }

    /// <summary>The counter the quest's progress reads: the filled piece's for filling, else its kind's; null for the item kinds and unknown kinds.</summary>
    private string? CounterName() => questType switch
    {
        DailyQuestType.FILLING => itemName,
        DailyQuestType.COLLECT_MONEY => "CollectMoney",
        DailyQuestType.COLLECT_ENERGY => "CollectEnergy",
        DailyQuestType.SPEND_MONEY => "SpendMoney",
        DailyQuestType.SPEND_ENERGY => "SpendEnergy",
        DailyQuestType.SEND_HOTEL => "SendToHotel",
        DailyQuestType.SPIN_GACHA => "SpinGacha",
        DailyQuestType.SPIN_WHEEL => "SpinWheel",
        _ => null,
    };

    /// <summary>The icon at its sprite's proportions, its longer side <see cref="IconSize"/>.</summary>
    private static void FitIcon(Image icon)
    {
        var aspect = icon.Sprite is { Source.Height: > 0 } sprite ? sprite.Source.Width / sprite.Source.Height : 1f;
        icon.RectTransform.SizeDelta = aspect >= 1 ? new Vector2(IconSize, IconSize / aspect) : new Vector2(IconSize * aspect, IconSize);
    }

    private int SiblingIndex()
    {
        var siblings = Transform.Parent?.Children ?? [];
        for (var i = 0; i < siblings.Count; i++)
        {
            if (siblings[i] == Transform)
            {
                return i;
            }
        }
        return 0;
    }

    private static void SetShown(GameObject? obj, bool shown)
    {
        if (obj is not null)
        {
            Game.ToogleActive(obj, shown);
        }
    }
}
