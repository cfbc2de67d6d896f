using Nookaroo.Engine;
using Nookaroo.Engine.Diagnostics;
using Nookaroo.Engine.Scene;
using Nookaroo.Engine.UI.Widgets;

namespace Nookaroo.Rewards.Boosts;

/// <summary>
/// The double-coins boost: while it runs, pets, fleas and droppings pay twice their coins. Each watched rewarded
/// advert adds <see cref="hoursPerAdd"/> hours to it, never more than <see cref="maxDuration"/> seconds ahead of
/// now, and counts towards a streak: the <see cref="totalAdsAmount"/>-th advert of a streak pays
/// <see cref="gemsReward"/> gems and starts a cooldown of <see cref="maxCDTimer"/> seconds, after which the streak
/// starts again at 0. Once a boost has run out the player is asked, once, whether to open the boost's panel. Every
/// time is on the game clock, so the boost and the cooldown run down while the program is closed. This part holds
/// the state and the adverts; the panel's frame work is in the Panel part, the keys in the Save part.
/// </summary>
public sealed partial class DoubleReward : SaveLoad
{
    public const string SectionUid = "DoubleReward";

    /// <summary>The template holding the boost's designer values.</summary>
    public const string TemplatePath = "Managers/DoubleReward";

    private static DoubleReward? _instance;

    static DoubleReward() => Statics.RegisterReset(() => _instance = null);

    /// <summary>Adverts per streak.</summary>
    public int totalAdsAmount = 3;

    /// <summary>Boost hours each advert adds.</summary>
    public int hoursPerAdd = 1;

    /// <summary>Gems paid when a streak completes.</summary>
    public int gemsReward = 10;

    /// <summary>The cooldown after a completed streak, in seconds.</summary>
    public float maxCDTimer = 10800f;

    /// <summary>The longest boost ahead of now, in seconds; also the duration slider's maximum.</summary>
    public float maxDuration = 10800f;

    /// <summary>Adverts in the current streak; may pass <see cref="totalAdsAmount"/> during the cooldown.</summary>
    public int adsWatched;

    /// <summary>When the boost ends, on the game clock; year 1 while none was ever bought.</summary>
    public DateTime endDate;

    /// <summary>When the completed streak's cooldown ends.</summary>
    public DateTime endCDDate;

    /// <summary>The question about the run-out boost is still due.</summary>
    public bool canShowExpiredWarning;

    private bool _duplicate;

    /// <summary>The boost of the play scene; looked up in the scene's active objects when none is known or it is gone.</summary>
    public static DoubleReward? Instance
    {
        get
        {
            if (!_instance.IsAlive() && Runtime.HasCurrent)
            {
                _instance = Scene.FindInstance<DoubleReward>();
            }
            return _instance.IsAlive() ? _instance : null;
        }
    }

    /// <summary>The boost of the play scene made from its template, or a plain one while the content has none.</summary>
    public static DoubleReward Create() => DesignedObject.Create<DoubleReward>(TemplatePath, null, active: true);

    /// <summary>2 while the boost runs, else 1: what pets, fleas and droppings multiply their coins by.</summary>
    public int DoubleRewardBuff() => TimeRemaining() > 0 ? 2 : 1;

    /// <summary>Seconds of game clock until the boost ends; 0 once it has ended, or without a game object.</summary>
    public float TimeRemaining() => SpinPeriod.SecondsLeft(endDate);

    /// <summary>Seconds of game clock until the streak's cooldown ends; 0 once it has ended.</summary>
    public float CooldownTimeRemaining() => SpinPeriod.SecondsLeft(endCDDate);

    /// <summary>The advert button.</summary>
    public void ShowRewardedAd() => AdsManager.Show(AdType.Rewarded, Reward.DOUBLE_REWARD);

    /// <summary>Opens the boost's panel: the first child of the boost's own object.</summary>
    public void ShowView()
    {
        if (Transform.ChildCount > 0)
        {
            Transform.GetChild(0).GameObject.SetActive(true);
        }
    }

    /// <summary>
    /// A watched advert: one more in the streak, <see cref="hoursPerAdd"/> hours more boost, the marks. The advert
    /// that completes the streak (exactly the <see cref="totalAdsAmount"/>-th) starts the cooldown and pays the gems
    /// in the reward popup; one during the cooldown pays nothing more. Saved at once, so no watched advert is lost.
    /// </summary>
    public void ProcessReward()
    {
        adsWatched += 1;
        AddHours(hoursPerAdd);
        UpdateCheckmarksPanel();
        if (adsWatched == totalAdsAmount)
        {
            endCDDate = Now.AddSeconds(maxCDTimer);
            // Granted (and everything saved, the cooldown with it) as the popup is asked for.
            RewardScreen.Show(RewardInfo.Build("gems=" + gemsReward), true);
            Log.Warning("HANDLING REWARD");
        }
        else
        {
            SecurePrefs.SaveData(SecurePrefs.Authenticated, false);
        }
        Analytics.LogEvent("VideoReward", "DoubleReward", 1);
    }

    /// <summary>Starts the streak again.</summary>
    public void ResetStreak()
    {
        adsWatched = 0;
        UpdateCheckmarksPanel();
    }

    /// <summary>An advert counted without a bonus, an analytics event or a save.</summary>
    public void WatchedAd()
    {
        adsWatched += 1;
        AddHours(hoursPerAdd);
        UpdateCheckmarksPanel();
    }

    /// <summary>When the streak is exactly complete: the cooldown starts now and true; otherwise false.</summary>
    public bool HandleReward()
    {
        if (adsWatched != totalAdsAmount)
        {
            return false;
        }
        endCDDate = Now.AddSeconds(maxCDTimer);
        return true;
    }

    /// <summary>
    /// Adds boost time: from the boost's end, or from now when none runs, held to <see cref="maxDuration"/> seconds
    /// ahead of now. The run-out question is armed again, and the time flashes.
    /// </summary>
    public void AddHours(int hours)
    {
        var now = Now;
        var from = SpinPeriod.IsSet(endDate) && endDate > now ? endDate : now;
        endDate = from.AddHours(hours);
        if ((endDate - now).TotalSeconds > maxDuration)
        {
            endDate = now.AddSeconds(maxDuration);
        }
        canShowExpiredWarning = true;
        Log.Info("endDate = " + endDate);
        if (GameObject.ActiveInHierarchy)
        {
            StartRoutine(AnimEffect());
        }
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        if (_instance.IsAlive() && _instance != this)
        {
            // A second boost in the scene goes at the end of the frame; the first keeps the adverts.
            _duplicate = true;
            GameObject.Destroy(GameObject);
            return;
        }
        _instance = this;
        Uid = SectionUid;
        RewardDispatch.Register(Reward.DOUBLE_REWARD, this, ProcessReward);
    }

    private static DateTime Now => Game.Instance?.GetDate() ?? DateTime.Now;
}
