using Nookaroo.Engine.Scene;
using Nookaroo.Engine.UI;
using Nookaroo.Engine.UI.Layout;
using Nookaroo.Engine.UI.Widgets;

namespace Nookaroo.Interface.Widgets;

/// <summary>
/// The price tag of a buy button: the currency's icon and the amount, or the word for free. It stores the price
/// as it will be charged, after a game without gems turns gem prices into the stand-in currency, and pays it.
/// </summary>
public sealed class MoneyView : Component
{
    public Image? icon;
    public Text? text;

    /// <summary>The currency that will be charged.</summary>
    public MoneyType type = MoneyType.None;

    /// <summary>The amount that will be charged.</summary>
    public int value;

    /// <summary>Fills the tag; <paramref name="defaultMoneyType"/> stands in for gems in a game without gems.</summary>
    public void Build(MoneyType moneyType, int amount, MoneyType defaultMoneyType)
    {
        var wallet = MoneyManager.Instance;
        type = wallet?.ConvertGemlessType(moneyType, amount, defaultMoneyType) ?? MoneyType.None;
        value = wallet?.ConvertGemlessValue(moneyType, amount, defaultMoneyType) ?? 0;
        icon?.GameObject.SetActive(type != MoneyType.None);
        if (wallet is null || type == MoneyType.None)
        {
            SetText(Language.Get("free"));
        }
        else
        {
            if (icon is not null && Runtime.Sprites.TryGet(wallet.Get(type).sprite, out var sprite))
            {
                icon.Sprite = sprite;
            }
            SetText(wallet.Format(value));
        }
        // The tag's sizes must be right in the frame it is filled.
        LayoutRebuilder.ForceRebuild(RectTransform.Of(GameObject));
    }

    /// <summary>Pays the price; an amount below 1 is refused at once without a word. <paramref name="sound"/> plays on success ("Buy" when empty).</summary>
    public bool Buy(string sound = "")
    {
        if (value < 1 || MoneyManager.Instance is not { } wallet)
        {
            return false;
        }
        return wallet.Buy(type, value, sound);
    }

    private void SetText(string shown)
    {
        if (text is not null)
        {
            text.Value = shown;
        }
    }
}
