using Nookaroo.Engine.Scene;
using Nookaroo.Engine.UI.Widgets;

namespace Nookaroo.Interface.Rooms;

/// <summary>
/// One house of the house list: its name and picture, and either the button that travels there (a house owned) or
/// its price behind the level it needs (one not owned, which a visitor cannot buy). Buying takes the player there.
/// </summary>
public sealed class HouseItem : Component
{
    public Text? nameText;
    public Image? image;
    public GameObject? selectButton;
    public GameObject? buyButton;
    public MoneyView? moneyView;
    public LockedView? lockedView;

    private HouseInfo? house;

    public HouseInfo? House => house;

    /// <summary>Binds the row's buttons and shows the house.</summary>
    public void Build(HouseInfo info)
    {
        house = info;
        Bind(selectButton, Press);
        Bind(buyButton, Press);
        if (nameText is not null)
        {
            nameText.Value = Language.Get(info.showName);
        }
        if (image is not null)
        {
            PanelKit.FitPicture(image, HudWidgets.Sprite(info.sprite), image.RectTransform.SizeDelta.Y);
        }
        moneyView?.Build(info.money, info.value, MoneyType.Coins);
        lockedView?.Build(info.available || MultiplayerSocial.IsView() ? -1 : info.minLevel, -1);
        Refresh();
    }

    /// <summary>A house not owned is bought when its level is reached and its price paid; an owned one is travelled to.</summary>
    public void Press()
    {
        if (house is null)
        {
            return;
        }
        if (!house.available && !MultiplayerSocial.IsView() && (lockedView?.Buy() ?? true) && (moneyView?.Buy() ?? true))
        {
            house.available = true;
        }
        if (house.available)
        {
            MainScreen.Instance?.GoHouse(house.index);
        }
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        Refresh();
    }

    private void Refresh()
    {
        var owned = house?.available == true;
        selectButton.Show(owned);
        buyButton.Show(!owned && !MultiplayerSocial.IsView());
    }

    private static void Bind(GameObject? button, Action action) => button?.GetComponent<Button>()?.OnClick.AddListener(action);
}
