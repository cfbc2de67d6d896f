using Nookaroo.Engine;
using Nookaroo.Engine.Scene;
using Nookaroo.Engine.UI.Widgets;

namespace Nookaroo.Interface.PetDialogs;

/// <summary>
/// The dialog over a fainted pet: the wait until it revives by itself, counted down once a second on the game
/// clock, and two ways to end the wait now, a gem or an advert. It closes itself once the wait is over.
/// </summary>
public sealed class PetDeadView : PetDialog
{
    private static PetDeadView? _instance;

    static PetDeadView() => Statics.RegisterReset(() => _instance = null);

    public UIObject? view;
    public Text? deadNameText;
    public BarView? respawBarView;
    public Text? respawText;
    public MoneyView? respawMoneyView;

    /// <summary>The seconds component shown last; -1 forces a refresh.</summary>
    public int lastSeconds = -1;

    /// <summary>The live revival dialog, hidden ones included (the advert pays it while it is closed).</summary>
    public static PetDeadView? Instance
    {
        get
        {
            if (!_instance.IsAlive() && Runtime.HasCurrent)
            {
                _instance = Scene.FindInstance<PetDeadView>(includeInactive: true);
            }
            return _instance.IsAlive() ? _instance : null;
        }
    }

    public override void Build(Pet about, Action? then)
    {
        base.Build(about, then);
        if (view is not null)
        {
            view.obj = about.body?.GameObject ?? about.GameObject;
            view.Place();
        }
        if (deadNameText is not null)
        {
            deadNameText.Value = Language.Get("dead");
        }
        lastSeconds = -1;
        Refresh();
    }

    /// <summary>The time left until the pet revives by itself.</summary>
    public static TimeSpan Remaining(Pet pet) =>
        pet.deathTime.AddSeconds(pet.GetDeadRespawDuration()) - (Game.Instance?.GetDate() ?? pet.deathTime);

    /// <summary>The gem button: pays the price and ends the wait.</summary>
    public void BuyRevive()
    {
        if (pet is null || respawMoneyView is not { value: > 0 } price || MoneyManager.Instance is not { } wallet ||
            !wallet.Buy(price.type, price.value))
        {
            return;
        }
        pet.AccelerateRevive((float)Remaining(pet).TotalMinutes);
        lastSeconds = -1;
        Analytics.LogBuyItem("Consumable", "RevivePet", price.type, price.value);
    }

    /// <summary>The advert button.</summary>
    public void WatchVideo() => AdsManager.Show(AdType.Rewarded, Reward.PET_DEAD);

    /// <summary>The advert paid: the pet the dialog was last built for revives now.</summary>
    public void ProcessReward()
    {
        if (pet is null)
        {
            return;
        }
        pet.AccelerateRevive((float)Remaining(pet).TotalMinutes);
        lastSeconds = -1;
        Analytics.LogEvent("VideoReward", "RevivePet", 1);
        SecurePrefs.SaveData(uploadCloud: SecurePrefs.Authenticated, exiting: false);
    }

    /// <summary>The close button.</summary>
    public new void Hide() => PetScreen.Instance?.HideAll();

    protected override void OnCreate()
    {
        base.OnCreate();
        _instance = this;
        RewardDispatch.Register(Reward.PET_DEAD, this, ProcessReward);
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        Refresh();
    }

    private void Refresh()
    {
        if (pet is null)
        {
            return;
        }
        var duration = pet.GetDeadRespawDuration();
        var remaining = Remaining(pet);
        var seconds = remaining.Seconds;
        if (seconds == lastSeconds)
        {
            return;
        }
        respawBarView?.Build(duration > 0 ? 1f - (float)(remaining.TotalSeconds / duration) : 1f);
        respawMoneyView?.Build(MoneyType.Gems, pet.GetDeadRespawPrice(), MoneyType.Coins);
        if (respawText is not null)
        {
            respawText.Value = Game.FormatTime(remaining);
        }
        if (remaining <= TimeSpan.Zero)
        {
            PetScreen.Instance?.HideAll();
        }
        lastSeconds = seconds;
    }
}
