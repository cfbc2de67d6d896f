using System.Globalization;
using System.Numerics;
using Nookaroo.Engine.Rendering;
using Nookaroo.Engine.Scene;
using Nookaroo.Engine.UI;
using Nookaroo.Engine.UI.Widgets;

namespace Nookaroo.Rewards.Strip;

/// <summary>
/// A card of the strip: one prize on its rarity card with its kind under it. The strip tells it how far it is from
/// the pointer (<see cref="Distance"/>, 0.01 at the centre to 0.99 far out), which shrinks it, and whether it is the
/// card under the pointer (<see cref="Selected"/>), which lights a glow around it.
/// </summary>
public sealed class GachaSpinItem : Component
{
    public const string PetKey = "pet";

    /// <summary>The card's scale at the centre; it loses <see cref="shrink"/> of it at the far end.</summary>
    public float centreScale = 1.08f;
    public float shrink = 0.35f;

    public Image? background;
    public RewardView? rewardView;
    public GachaInfo? info;
    public Text? typeText;

    /// <summary>The glow shown while the card is under the pointer.</summary>
    public GameObject? glow;

    private float _distance = -1f;

    public float Distance
    {
        get => _distance;
        set
        {
            if (value == _distance)
            {
                return;
            }
            _distance = value;
            var scale = centreScale - shrink * value;
            Transform.LocalScale = new Vector3(scale, scale, 1);
        }
    }

    public bool Selected
    {
        get => glow is { ActiveSelf: true };
        set
        {
            if (glow is not null)
            {
                Game.ToogleActive(glow, value);
            }
        }
    }

    /// <summary>A new hidden card under <paramref name="parent"/>, the size of <paramref name="like"/>.</summary>
    public static GachaSpinItem Create(GameObject parent, GachaSpinItem like) => Create(parent, RectTransform.Of(like.GameObject).SizeDelta);

    /// <summary>A new hidden card under <paramref name="parent"/> of <paramref name="size"/>.</summary>
    public static GachaSpinItem Create(GameObject parent, Vector2 size)
    {
        var root = new GameObject("Card", parent);
        ScreenKit.Place(RectTransform.Of(root), Vector2.Zero, size);
        root.SetActive(false);
        var glow = ScreenKit.Fill(root, "Glow", Color.Hex("#fff2a8"));
        glow.RectTransform.SizeDelta = new Vector2(28, 28);
        glow.CornerRadius = 30;
        glow.GameObject.SetActive(false);
        var card = PrizeCard.Build(root, "Prize", size, 1.2f);
        var item = root.AddComponent<GachaSpinItem>();
        (item.background, item.rewardView, item.typeText, item.glow) = (card.Background, card.Reward, card.TypeText, glow.GameObject);
        return item;
    }

    public void Build(GachaInfo prize)
    {
        info = prize;
        if (background is not null)
        {
            background.Sprite = prize.spriteColor;
        }
        rewardView?.Build(prize.GetReward());
        GetItemType(prize);
    }

    /// <summary>The caption: the kind of currency, or for an item "rare pet" on a rare card and "pet" on any other.</summary>
    public void GetItemType(GachaInfo prize)
    {
        if (typeText is null)
        {
            return;
        }
        var type = prize.GetReward().GetRewardType();
        typeText.Value = type == RewardType.Item
            ? Language.Get(prize.itemRarity == Rarities.RARE ? GachaItemInfo.RarePetKey : PetKey)
            : Language.Get(type.ToString().ToLower(CultureInfo.InvariantCulture));
    }
}
