using System.Globalization;
using Nookaroo.Engine.Scene;
using Nookaroo.Engine.UI;
using Nookaroo.Engine.UI.Layout;
using Nookaroo.Engine.UI.Widgets;

namespace Nookaroo.Rewards.Popup;

/// <summary>
/// Draws one reward in a popup or a row: an amount (currency or experience) as an icon and a text in
/// <see cref="valueView"/>, an item as its picture in <see cref="itemView"/> with its number of units. Every part
/// may be left out; what is there is drawn. A gem reward in a game without gems draws as its coins.
/// </summary>
public sealed class RewardView : Component
{
    /// <summary>The group shown for currency and experience.</summary>
    public GameObject? valueView;

    public Image? valueImage;
    public Text? valueText;

    /// <summary>Tint the amount with the currency's colour.</summary>
    public bool valueColor;

    /// <summary>Write the amount in full rather than in the short form.</summary>
    public bool valueLargeFormat;

    /// <summary>The group shown for items.</summary>
    public GameObject? itemView;

    public Image? itemImage;

    /// <summary>The group showing the number of units, shown for an item of at least one unit.</summary>
    public GameObject? quantityView;

    public Text? quantityText;

    public void Build(RewardInfo r)
    {
        var type = r.GetRewardType();
        var item = type == RewardType.Item;
        SetShown(itemView, item);
        SetShown(valueView, !item);
        var sprite = r.GetSprite();
        if (itemImage is not null)
        {
            itemImage.Sprite = sprite;
        }
        if (valueImage is not null)
        {
            valueImage.Sprite = sprite;
        }
        if (valueText is not null)
        {
            valueText.Value = type == RewardType.XP ? r.count.ToString(CultureInfo.CurrentCulture) + " xp" : FormatAmount(r.GetCount());
            SetShown(valueText.GameObject, !item);
            if (valueColor)
            {
                valueText.Color = r.GetValueColor();
            }
        }
        if (valueView is not null)
        {
            // The group fits the new text in this very frame, not the next one.
            LayoutRebuilder.ForceRebuild(RectTransform.Of(valueView));
        }
        SetShown(quantityView, item && r.count > 0);
        if (item && quantityText is not null)
        {
            quantityText.Value = r.count.ToString(CultureInfo.CurrentCulture);
        }
    }

    private string FormatAmount(int amount) =>
        MoneyManager.Instance?.Format(amount, valueLargeFormat) ?? amount.ToString(CultureInfo.CurrentCulture);

    private static void SetShown(GameObject? obj, bool shown)
    {
        if (obj is not null)
        {
            Game.ToogleActive(obj, shown);
        }
    }
}
