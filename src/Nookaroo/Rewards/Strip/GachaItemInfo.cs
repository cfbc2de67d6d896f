using System.Globalization;
using System.Numerics;
using Nookaroo.Engine.Scene;
using Nookaroo.Engine.UI;
using Nookaroo.Engine.UI.Widgets;

namespace Nookaroo.Rewards.Strip;

/// <summary>A row of the prize list: one prize on its rarity card, its kind written under it, a pet shown doubled.</summary>
public sealed class GachaItemInfo : Component
{
    public const string RarePetKey = "rare_pet";

    public Image? background;
    public RewardView? rewardView;
    public Text? typeText;

    /// <summary>The node of the reward's picture.</summary>
    public GameObject? itemSprite;

    /// <summary>A new hidden row under <paramref name="parent"/>, the size of <paramref name="like"/>.</summary>
    public static GachaItemInfo Create(GameObject parent, GachaItemInfo like) => Create(parent, RectTransform.Of(like.GameObject).SizeDelta);

    /// <summary>A new hidden row under <paramref name="parent"/> of <paramref name="size"/>.</summary>
    public static GachaItemInfo Create(GameObject parent, Vector2 size)
    {
        // The picture of an item is drawn at 0.6 and shown doubled.
        var card = PrizeCard.Build(parent, "Prize", size, 0.6f);
        card.Root.SetActive(false);
        var row = card.Root.AddComponent<GachaItemInfo>();
        (row.background, row.rewardView, row.typeText, row.itemSprite) = (card.Background, card.Reward, card.TypeText, card.ItemSprite);
        return row;
    }

    public void Build(GachaInfo info)
    {
        GetItemType(info);
        if (background is not null)
        {
            background.Sprite = info.spriteColor;
        }
        rewardView?.Build(info.GetReward());
    }

    /// <summary>The caption: the kind of currency, or "rare pet" for an item, whose picture is doubled.</summary>
    public void GetItemType(GachaInfo info)
    {
        var reward = info.GetReward();
        if (reward.GetRewardType() == RewardType.Item)
        {
            SetType(Language.Get(RarePetKey));
            if (itemSprite is not null)
            {
                itemSprite.Transform.LocalScale = new Vector3(2, 2, 2);
            }
            return;
        }
        SetType(Language.Get(reward.GetRewardType().ToString().ToLower(CultureInfo.InvariantCulture)));
    }

    private void SetType(string text)
    {
        if (typeText is not null)
        {
            typeText.Value = text;
        }
    }
}
