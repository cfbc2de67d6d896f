using System.Globalization;
using System.Numerics;
using Nookaroo.Engine.Input;
using Nookaroo.Engine.Scene;

namespace Nookaroo.World.RoomPanels;

/// <summary>
/// The card over a room slot not built yet, which is also the slot's buy and build panel until a room panel of its
/// own exists. It shows its buy badge while the slot can be bought, and its building view (a progress bar and an
/// advert button that takes <see cref="AdvertMinutes"/> off) while the slot is being built. A tap on a buyable card
/// asks whether to build there for the coin price; a tap on the card being built offers to finish it for gems;
/// on any other card it says why nothing can be built there. Drags and scrolls over it pan and zoom the camera.
/// </summary>
public sealed class LockedRoomCard : Component, IRoomPanel, IPointerClickHandler
{
    public const string BuyKey = "room_buy_ask";
    public const string FinishKey = "room_finish_ask";
    public const string BusyKey = "room_busy";
    public const string FarKey = "room_far";

    /// <summary>Minutes an advert takes off the running expansion.</summary>
    public const float AdvertMinutes = 15f;

    /// <summary>Shown while the slot can be bought.</summary>
    public GameObject? buyBadge;

    /// <summary>Shown while this slot is being built.</summary>
    public GameObject? buildingView;

    /// <summary>Stretched along x with the build's progress (its full length at 1).</summary>
    public GameObject? progressFill;

    private Room? _room;
    private bool _building;

    public Room? Room => _room;

    public void Build(Room room) => _room = room;

    /// <summary>Shows the buy badge or the building view as the house's state asks.</summary>
    public void Update()
    {
        if (_room?.house is not { } house)
        {
            return;
        }
        _building = house.IsUpgrading(_room.i, _room.j) && !house.HasRoom(_room.i, _room.j) && !MultiplayerSocial.IsView();
        buyBadge.Show(!_building && house.CanUpgrade(_room.i, _room.j));
        buildingView.Show(_building);
        ShowProgress(house);
    }

    public void Select()
    {
    }

    public void Deselect()
    {
    }

    public void OnPointerClick(PointerEvent e)
    {
        if (_room?.house is not { } house || MultiplayerSocial.IsView())
        {
            return;
        }
        var (i, j) = (_room.i, _room.j);
        if (house.IsUpgrading(i, j))
        {
            OfferFinish(house);
        }
        else if (house.CanUpgrade(i, j))
        {
            OfferBuy(house, i, j);
        }
        else
        {
            MsgManager.Show(Language.Get(house.IsUpgrading() ? BusyKey : FarKey), MsgMode.Msg);
        }
    }

    /// <summary>Shows a rewarded advert that takes <see cref="AdvertMinutes"/> off the running expansion once watched.</summary>
    public void WatchVideo()
    {
        RewardDispatch.Register(Reward.ACCELERATE_UPGRADE, this, ProcessReward);
        AdsManager.Show(AdType.Rewarded, Reward.ACCELERATE_UPGRADE);
    }

    /// <summary>A watched advert: the running expansion is <see cref="AdvertMinutes"/> shorter, and the game saves.</summary>
    public void ProcessReward()
    {
        House.Instance?.AccelerateUpgarde(AdvertMinutes);
        Analytics.LogEvent("VideoReward", "UpgradeRoom", 1);
        SecurePrefs.SaveData(SecurePrefs.Authenticated, false);
    }

    protected override void OnStart()
    {
        base.OnStart();
        RewardDispatch.Register(Reward.ACCELERATE_UPGRADE, this, ProcessReward);
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (_building && _room?.house is { } house)
        {
            ShowProgress(house);
        }
    }

    private void ShowProgress(House house)
    {
        if (_building && progressFill is not null)
        {
            var scale = progressFill.Transform.LocalScale;
            progressFill.Transform.LocalScale = scale with { X = Math.Clamp(house.GetUpgradingProgress(), 0f, 1f) };
        }
    }

    private static void OfferBuy(House house, int i, int j)
    {
        var price = house.GetUpgradeCoins();
        var minutes = Math.Min(house.GetUpgradeDuration(), house.maxUpgradeDuration);
        var text = string.Format(CultureInfo.CurrentCulture, Language.Get(BuyKey), price.ToString("N0", CultureInfo.CurrentCulture), Game.FormatTimeLong(TimeSpan.FromMinutes(minutes)));
        MsgManager.Show(text, MsgMode.Ask, action: yes =>
        {
            if (!yes || price <= 0 || !house.IsAlive() || !house.CanUpgrade(i, j) || MoneyManager.Instance?.Buy(MoneyType.Coins, price) != true)
            {
                return;
            }
            house.Upgrade(i, j);
            SecurePrefs.SaveData(SecurePrefs.Authenticated, false);
            Analytics.LogBuyItem("UpgradeRoom", (house.CountRooms() + 1).ToString(CultureInfo.InvariantCulture), MoneyType.Coins, price);
        });
    }

    private static void OfferFinish(House house)
    {
        var gems = house.GetInstantUpgradeGems();
        var text = string.Format(CultureInfo.CurrentCulture, Language.Get(FinishKey), Game.FormatTime(house.GetUpgradingRemaingTime()));
        MsgManager.Show(text, MsgMode.Pay, value: gems, action: paid =>
        {
            if (!paid || !house.IsAlive())
            {
                return;
            }
            if (!house.IsUpgrading())
            {
                // The room was finished while the box was open: the gems go back.
                MoneyManager.Instance?.Add(MoneyType.Gems, gems);
                return;
            }
            house.FastUpgrade();
            SecurePrefs.SaveData(SecurePrefs.Authenticated, false);
            Analytics.LogBuyItem("FinishUpgradeRoom", (house.CountRooms() + 1).ToString(CultureInfo.InvariantCulture), MoneyType.Gems, gems);
        });
    }
}
