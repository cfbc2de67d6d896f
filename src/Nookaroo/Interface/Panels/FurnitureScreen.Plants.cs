using System.Globalization;
using Nookaroo.Engine.Scene;
using Nookaroo.Engine.UI;
using Nookaroo.Engine.UI.Layout;
using Nookaroo.Engine.UI.Widgets;

namespace Nookaroo.Interface.Panels;

/// <summary>
/// The panel's share for plants: the growth, life and water gauges with the time left; ripening now for gems,
/// faster growth for an advert, and a dead plant's revive for a gem or an advert; and the developer's growth
/// controls. Each advert reward goes to the plant it was asked for, wherever the panel is by the time it arrives.
/// </summary>
public sealed partial class FurnitureScreen
{
    /// <summary>The gem price of a revive.</summary>
    public const int ReviveGems = 1;

    /// <summary>The timer's seconds when nothing has been shown yet: a value no time left can have, so the next frame refreshes.</summary>
    public const int ForceRefresh = int.MinValue;

    /// <summary>A living plant's gauges and offers, and a dead plant's revive offers.</summary>
    public GameObject? foliageView;
    public BarView? foliageProgressView;
    public Text? foliageProgressText;
    public BarView? foliagsLifeView;
    public BarView? foliagsWaterView;
    public GameObject? foliageDeadView;
    public MoneyView? reviveMoneyView;
    public GameObject? foliageAccelerateView;
    public Text? folliageAccelerateText;
    public MoneyView? foliageInstantMoneyView;

    /// <summary>The seconds component of the plant's time left at the last refresh of its timer and instant price.</summary>
    public int lastSeconds = ForceRefresh;

    /// <summary>The plant the faster-growth advert was asked for.</summary>
    public Foliage? tmpFoliage;

    /// <summary>The plant the revive advert was asked for.</summary>
    public Foliage? tmpReviveFoliage;

    /// <summary>Pays the instant price; when paid the plant is ripe now (or has its next fruit now).</summary>
    public void InstantMature()
    {
        if (f is not Foliage plant || !plant.IsAlive() || foliageInstantMoneyView is null || !foliageInstantMoneyView.Buy())
        {
            return;
        }
        plant.Mature();
        lastSeconds = ForceRefresh;
        Analytics.LogBuyItem("FinishFoliage", RoomsText(), foliageInstantMoneyView.type, foliageInstantMoneyView.value);
    }

    /// <summary>Asks for a rewarded advert that will speed up the plant shown now.</summary>
    public void WatchVideo()
    {
        tmpFoliage = f as Foliage;
        AdsManager.Show(AdType.Rewarded, Reward.FOLIAGE_ACCELERATE_MATURE);
    }

    /// <summary>The advert was watched: the plant it was asked for grows by the minutes the offer shows, and the game is saved.</summary>
    public void ProcessReward()
    {
        if (!tmpFoliage.IsAlive())
        {
            return;
        }
        tmpFoliage.AccelerateMature(AccelerateMinutes());
        lastSeconds = ForceRefresh;
        Analytics.LogEvent("VideoReward", "Foliage", 1);
        SecurePrefs.SaveData(SecurePrefs.Authenticated, false);
    }

    /// <summary>Pays the revive's gem; when paid the plant lives again and grows from the start.</summary>
    public void BuyRevive()
    {
        if (f is not Foliage plant || !plant.IsAlive() || reviveMoneyView is null || !reviveMoneyView.Buy())
        {
            return;
        }
        plant.Revive();
        lastSeconds = ForceRefresh;
        Analytics.LogBuyItem("Consumable", "RevivePlant", reviveMoneyView.type, reviveMoneyView.value);
    }

    /// <summary>Asks for a rewarded advert that will revive the plant shown now.</summary>
    public void WatchVideoRevive()
    {
        tmpReviveFoliage = f as Foliage;
        AdsManager.Show(AdType.Rewarded, Reward.REVIVE_FOLIAGE);
    }

    /// <summary>The advert was watched: the plant it was asked for, if it is still there and still dead, lives again, and the game is saved.</summary>
    public void ProcessReward2()
    {
        if (!tmpReviveFoliage.IsAlive() || !tmpReviveFoliage.IsDead())
        {
            return;
        }
        tmpReviveFoliage.Revive();
        lastSeconds = ForceRefresh;
        Analytics.LogEvent("VideoReward", "RevivePlant", 1);
        SecurePrefs.SaveData(SecurePrefs.Authenticated, false);
    }

    /// <summary>Developer controls on the plant shown: growth from the start, ripe now, dead, alive, dry, watered.</summary>
    public void ResetFoliage() => Developer(plant => plant.Reset());

    public void Mature() => Developer(plant => plant.Mature());

    public void Death() => Developer(plant => plant.life = 0);

    public void Revive() => Developer(plant => plant.life = 1);

    public void Dry() => Developer(plant => plant.water = 0);

    public void Wet() => Developer(plant => plant.water = 1);

    /// <summary>The minutes the faster-growth advert gives, which its offer shows.</summary>
    public static int AccelerateMinutes() => House.Instance?.folliageAcelerateMinutes ?? 0;

    /// <summary>The revive's price and the faster-growth offer's text, set each time the panel opens.</summary>
    private void ShowPlantOffers()
    {
        reviveMoneyView?.Build(MoneyType.Gems, ReviveGems, MoneyType.Coins);
        if (folliageAccelerateText is not null)
        {
            folliageAccelerateText.Value = Game.FormatTime(TimeSpan.FromMinutes(AccelerateMinutes()));
        }
        lastSeconds = ForceRefresh;
    }

    private void RegisterPlantRewards()
    {
        RewardDispatch.Register(Reward.FOLIAGE_ACCELERATE_MATURE, this, ProcessReward);
        RewardDispatch.Register(Reward.REVIVE_FOLIAGE, this, ProcessReward2);
    }

    /// <summary>
    /// A plant's gauges each frame; its timer text and instant price when the seconds of its time left change.
    /// A dead plant shows its revive offers instead, and construct mode neither.
    /// </summary>
    private void RefreshPlant(bool construct)
    {
        if (f is not Foliage plant)
        {
            Show(foliageDeadView, false);
            Show(foliageView, false);
            return;
        }
        foliageProgressView?.Build(plant.GetProgress());
        foliagsLifeView?.Build(plant.life);
        foliagsWaterView?.Build(plant.water);
        var dead = plant.IsDead();
        Show(foliageDeadView, dead && !construct);
        Show(foliageView, !dead && !construct);
        Show(foliageAccelerateView, !Game.IsGemless() && !(plant.IsMature() && plant.IsVegetableFull()));
        var remaining = plant.GetRemainingTime();
        if (remaining.Seconds == lastSeconds)
        {
            return;
        }
        if (foliageProgressText is not null)
        {
            foliageProgressText.Enabled = remaining.TotalSeconds > 0;
            foliageProgressText.Value = Game.FormatTime(remaining);
        }
        var perMinute = House.Instance?.folliageGemsPerMinute ?? 0;
        foliageInstantMoneyView?.Build(MoneyType.Gems, (int)Math.Floor(perMinute * remaining.TotalMinutes) + 1, MoneyType.Coins);
        if (foliageView is not null)
        {
            LayoutRebuilder.ForceRebuild(RectTransform.Of(foliageView));
        }
        lastSeconds = remaining.Seconds;
    }

    private void Developer(Action<Foliage> change)
    {
        if (Game.Instance?.hack == true && f is Foliage plant && plant.IsAlive())
        {
            change(plant);
            lastSeconds = ForceRefresh;
        }
    }

    private static string RoomsText() => ((House.Instance?.CountRooms() ?? 0) + 1).ToString(CultureInfo.InvariantCulture);
}
