using Nookaroo.Engine.Scene;
using Nookaroo.Engine.UI.Widgets;

namespace Nookaroo.Interface.Panels;

/// <summary>
/// One look in the skins list: its picture and name, a buy button with its price while it is not owned, a choose
/// button while it is owned but not shown, and the chosen mark while it is shown; the buttons follow each change.
/// </summary>
public sealed class FurnitureSkinItem : Component
{
    public Image? image;
    public Text? nameText;
    public GameObject? buyButton;
    public MoneyView? moneyView;
    public GameObject? selectButton;
    public GameObject? selectedView;

    /// <summary>The look shown in the row.</summary>
    public FurnitureSkin? skin;

    /// <summary>Owned and shown at the last refresh.</summary>
    public bool lastAvail;
    public bool lastSelect;

    public void Build(FurnitureSkin shown)
    {
        skin = shown;
        if (nameText is not null)
        {
            nameText.Value = Language.Get(shown.showName);
        }
        if (image is not null)
        {
            image.Sprite = shown.GetSprite();
        }
        lastAvail = !shown.available;
        moneyView?.Build(shown.GetMoneyType(), shown.GetValue(), MoneyType.Coins);
        Refresh();
    }

    /// <summary>
    /// The sort key: the first letter of the look's object name, then its price, then its currency group (gems 2,
    /// energy 1, others 0; a hidden look 3 higher), each weighing more than all before it. A long, so that a high
    /// price cannot wrap the key round to a low one.
    /// </summary>
    public long GetOrder()
    {
        if (skin is null)
        {
            return 0;
        }
        var name = skin.GameObject.Name;
        long first = name.Length > 0 ? name[0] : 0;
        long group = skin.GetMoneyType() switch
        {
            MoneyType.Gems => 2,
            MoneyType.Energy => 1,
            _ => 0,
        };
        if (skin.hidden)
        {
            group += 3;
        }
        return first + 256 * (skin.GetValue() + 1_000_000 * group);
    }

    /// <summary>Pays the look's price; when paid it is owned, shown, saved at once and logged.</summary>
    public void Buy()
    {
        if (skin is null || MoneyManager.Instance is not { } wallet)
        {
            return;
        }
        var (type, price) = (skin.GetMoneyType(), skin.GetValue());
        if (!wallet.Buy(type, price))
        {
            return;
        }
        skin.available = true;
        skin.Select();
        SecurePrefs.SaveData(SecurePrefs.Authenticated, false);
        Analytics.LogBuyItem("FurnitureSkin", skin.showName, type, price);
    }

    public void Select() => skin?.Select();

    protected override void OnUpdate()
    {
        base.OnUpdate();
        Refresh();
    }

    private void Refresh()
    {
        if (skin is null)
        {
            return;
        }
        var available = skin.available;
        var selected = skin.IsSelected();
        if (available == lastAvail && selected == lastSelect)
        {
            return;
        }
        Show(buyButton, !available);
        Show(selectButton, available && !selected);
        Show(selectedView, selected);
        (lastAvail, lastSelect) = (available, selected);
    }

    private static void Show(GameObject? obj, bool shown)
    {
        if (obj is not null)
        {
            Game.ToogleActive(obj, shown);
        }
    }
}
