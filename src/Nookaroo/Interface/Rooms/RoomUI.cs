using System.Globalization;
using Nookaroo.Engine;
using Nookaroo.Engine.Rendering;
using Nookaroo.Engine.Scene;
using Nookaroo.Engine.UI.Widgets;

namespace Nookaroo.Interface.Rooms;

/// <summary>
/// The panel over one room slot. Over a free slot beside a built room it shows a buy button; a tap picks the slot,
/// whose panel then shows the price of building there, and, while the room is being built, its progress, the time
/// left and the offers to finish it sooner: an advert takes <see cref="AdvertMinutes"/> off, gems finish it now.
/// The running build's panel folds down to its progress and back. The panel reads and drives the house's expansion
/// and keeps only what it last showed; while nothing of it shows, it does no work each frame.
/// </summary>
public sealed class RoomUI : Component, IRoomPanel
{
    /// <summary>Minutes an advert takes off the running build.</summary>
    public const float AdvertMinutes = 15f;

    /// <summary>The seconds shown when nothing has been shown yet: a value no time left has, so the next frame refreshes.</summary>
    public const int ForceRefresh = int.MinValue;

    private static RoomUI? _instance;

    public GameObject? buyButton;
    public GameObject? view;
    public GameObject? upgradeView;
    public MoneyView? upgradeMoneyView;
    public GameObject? upgradingView;
    public BarView? upgradingBarView;
    public Text? upgradingText;
    public GameObject? accelerateView;
    public MoneyView? instantMoneyView;
    public UIObject? ui;
    public GameObject? closeBtn;
    public GameObject? colaspseBtn;

    /// <summary>The advert offer's button.</summary>
    public GameObject? watchButton;

    private Room? room;
    private int lastSeconds = ForceRefresh;
    private bool toogleClose;

    static RoomUI() => Statics.RegisterReset(() => _instance = null);

    /// <summary>The panel that last started, or else the first in the scene, shown or not.</summary>
    public static RoomUI? Instance => _instance.IsAlive() ? _instance : Scene.Find<RoomUI>(includeInactive: true);

    public Room? Room => room;

    /// <summary>Whether the running build's panel is folded down to its progress.</summary>
    public bool Collapsed => toogleClose;

    /// <summary>Binds the buttons, remembers the slot and places the panel over its middle, with nothing of it shown yet.</summary>
    public void Build(Room slot)
    {
        Bind(buyButton, Press);
        Bind(upgradeMoneyView?.GameObject, Upgrade);
        Bind(upgradingBarView?.GameObject, ProgressPress);
        Bind(watchButton, WatchVideo);
        Bind(instantMoneyView?.GameObject, InstantUpgrade);
        Bind(closeBtn, ToogleColapse);
        Bind(colaspseBtn, ToogleColapse);
        room = slot;
        if (ui is not null && slot.house is { } house)
        {
            ui.obj = house.GameObject;
            ui.offset = IsoProjection.ToSprite(house.GetRoomCenter(slot.i, slot.j));
            ui.Place();
        }
        buyButton.Show(false);
        view.Show(false);
        Work(false);
    }

    /// <summary>
    /// The panel shows exactly while the room is being built here; the buy button while the slot may be bought (beside
    /// a built room, not on the border, while nothing is being built and the player is at home).
    /// </summary>
    public void Update()
    {
        if (room?.house is not { } house)
        {
            return;
        }
        var (i, j) = (room.i, room.j);
        var building = house.IsUpgrading(i, j) && !house.HasRoom(i, j) && !MultiplayerSocial.IsView();
        view.Show(building);
        var buy = !building && house.CanUpgrade(i, j);
        buyButton.Show(buy);
        Work(building || buy);
        lastSeconds = ForceRefresh;
    }

    /// <summary>The buy button: picks the slot, which opens its panel.</summary>
    public void Press()
    {
        if (Game.Instance is { } game && room is not null)
        {
            game.Selected = room;
        }
    }

    public void Select()
    {
        if (room?.house is not { } house)
        {
            return;
        }
        view.Show(true);
        buyButton.Show(false);
        Work(true);
        MainCamera.Instance?.Focus(house.GetRoomCenter(room.i, room.j));
        lastSeconds = ForceRefresh;
    }

    /// <summary>A slot left: the running build's panel stays; any other closes back to what the slot offers.</summary>
    public void Deselect()
    {
        if (room?.house is not { } house || house.IsUpgrading(room.i, room.j))
        {
            return;
        }
        Update();
        ui?.Place();
    }

    /// <summary>Pays the price shown and starts building the room here; saved at once.</summary>
    public void Upgrade()
    {
        if (room?.house is not { } house || upgradeMoneyView is not { value: > 0 } price || !house.CanUpgrade(room.i, room.j) || !price.Buy())
        {
            return;
        }
        house.Upgrade(room.i, room.j);
        Saved();
        Analytics.LogBuyItem("UpgradeRoom", RoomsText(house), price.type, price.value);
    }

    /// <summary>Pays the gems shown and finishes the running build now; the house adds the room at its next frame.</summary>
    public void InstantUpgrade()
    {
        if (House.Instance is not { } house || !house.IsUpgrading() || instantMoneyView is not { value: > 0 } price || !price.Buy())
        {
            return;
        }
        house.FastUpgrade();
        Saved();
        Analytics.LogBuyItem("FinishUpgradeRoom", RoomsText(house), price.type, price.value);
    }

    /// <summary>A developer control on the progress bar: finishes the running build now without paying.</summary>
    public void ProgressPress()
    {
        if (Game.Instance?.hack != true || House.Instance is not { } house || !house.IsUpgrading())
        {
            return;
        }
        house.FastUpgrade();
        Saved();
        Analytics.LogBuyItem("FinishUpgradeRoom", RoomsText(house), MoneyType.Gems, instantMoneyView?.value ?? 0);
    }

    /// <summary>Asks for the rewarded advert that hurries the running build.</summary>
    public void WatchVideo() => AdsManager.Show(AdType.Rewarded, Reward.ACCELERATE_UPGRADE);

    /// <summary>The advert was watched: the running build is <see cref="AdvertMinutes"/> shorter, and the game is saved.</summary>
    public void ProcessReward()
    {
        if (House.Instance is not { } house || !house.IsUpgrading())
        {
            return;
        }
        house.AccelerateUpgarde(AdvertMinutes);
        lastSeconds = ForceRefresh;
        Analytics.LogEvent("VideoReward", "UpgradeRoom", 1);
        SecurePrefs.SaveData(SecurePrefs.Authenticated, false);
    }

    /// <summary>Folds the running build's panel down to its progress, or opens it again.</summary>
    public void ToogleColapse()
    {
        toogleClose = !toogleClose;
        if (House.Instance is { } house)
        {
            ShowParts(house.IsUpgrading());
        }
    }

    protected override void OnStart()
    {
        base.OnStart();
        _instance = this;
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (view is not { ActiveSelf: true } || House.Instance is not { } house)
        {
            return;
        }
        var remaining = house.GetUpgradingRemaingTime();
        if (remaining.Seconds == lastSeconds)
        {
            return;
        }
        upgradeMoneyView?.Build(MoneyType.Coins, house.GetUpgradeCoins(), MoneyType.Coins);
        ShowParts(house.IsUpgrading());
        instantMoneyView?.Build(MoneyType.Gems, house.GetInstantUpgradeGems(), MoneyType.Coins);
        upgradingBarView?.Build(house.GetUpgradingProgress());
        if (upgradingText is not null)
        {
            upgradingText.Value = Game.FormatTime(remaining);
        }
        lastSeconds = remaining.Seconds;
    }

    /// <summary>The price or the build's progress, and the offers and fold buttons, as the build and the fold ask.</summary>
    private void ShowParts(bool upgrading)
    {
        upgradingView.Show(upgrading);
        upgradeView.Show(!toogleClose && !upgrading);
        accelerateView.Show(!toogleClose && upgrading && !Game.IsGemless());
        closeBtn.Show(!toogleClose && upgrading);
        colaspseBtn.Show(toogleClose && upgrading);
    }

    private void Saved()
    {
        SecurePrefs.SaveData(SecurePrefs.Authenticated, false);
        lastSeconds = ForceRefresh;
    }

    /// <summary>Switches the panel's and its anchor's frame work on or off.</summary>
    private void Work(bool on)
    {
        Enabled = on;
        if (ui is not null)
        {
            ui.Enabled = on;
        }
    }

    private static void Bind(GameObject? button, Action action) => button?.GetComponent<Button>()?.OnClick.AddListener(action);

    private static string RoomsText(House house) => (house.CountRooms() + 1).ToString(CultureInfo.InvariantCulture);
}
