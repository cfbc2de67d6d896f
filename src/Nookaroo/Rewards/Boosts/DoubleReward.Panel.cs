using System.Collections;
using Nookaroo.Engine.Scene;
using Nookaroo.Engine.Timing;
using Nookaroo.Engine.UI;
using Nookaroo.Engine.UI.Widgets;

namespace Nookaroo.Rewards.Boosts;

/// <summary>
/// The boost's panel and its frame work: the advert button (usable while an advert is ready and the boost has room
/// to grow or the streak is open), the streak's marks and its cooldown line, the time left with its slider, the end
/// of a cooldown, the flash when hours are added, and the question once a boost has run out. Without gems nothing of
/// the panel is updated; while another home is visited the timers stand still. Texts change only when the whole
/// seconds they show change.
/// </summary>
public sealed partial class DoubleReward
{
    public const string CooldownKey = "doublereward_streak_cooldown";
    public const string ExpiredKey = "expired_double_reward";

    /// <summary>How the advert button is drawn while it cannot be used.</summary>
    public const float UnusableAlpha = 0.25f;

    /// <summary>The room a boost must have left to grow for the button to stay usable after the streak is complete.</summary>
    public const float RoomSeconds = 1800f;

    public const int FlashCount = 15;
    public const double FlashSeconds = 0.05;

    private static readonly WaitInstruction _oneSecond = Wait.Seconds(1);

    /// <summary>The boost's panel.</summary>
    public GameObject? screen;

    /// <summary>The normal description and the one shown during the cooldown.</summary>
    public GameObject? desc, cooldown_Desc;

    /// <summary>The cooldown line, taken from <see cref="cooldown_Desc"/> at start when not set.</summary>
    public Text? cooldown_Text;

    public SliderView? durationSlider;
    public Text? durationText;

    /// <summary>The advert button; its canvas group is taken at start.</summary>
    public Button? button;

    /// <summary>One mark per advert of a streak, in order.</summary>
    public GameObject[] checkmarks = [];

    /// <summary>The flash played when hours are added.</summary>
    public CounterPulse? timeEffect;

    private CanvasGroup? _buttonGroup;
    private long _cooldownShown = -1;
    private long _durationShown = -1;

    /// <summary>The advert button: 1 not usable; 0 usable while the boost has more than half an hour of room or the streak is open.</summary>
    public void ButtonClickable(int mode)
    {
        switch (mode)
        {
            case 1:
                SpinButton.Set(_buttonGroup, false, UnusableAlpha);
                break;
            case 0:
                SpinButton.Set(_buttonGroup, maxDuration - TimeRemaining() > RoomSeconds || adsWatched < totalAdsAmount, UnusableAlpha);
                break;
        }
    }

    /// <summary>The marks: none at 0 (and no cooldown line), all past a full streak, else the first <see cref="adsWatched"/>.</summary>
    public void UpdateCheckmarksPanel()
    {
        if (adsWatched == 0)
        {
            ResetCheckmarks();
            return;
        }
        for (var i = 0; i < checkmarks.Length; i++)
        {
            if (adsWatched > totalAdsAmount || i < adsWatched)
            {
                Game.ToogleActive(checkmarks[i], true);
            }
        }
    }

    public void ResetCheckmarks()
    {
        foreach (var mark in checkmarks)
        {
            Game.ToogleActive(mark, false);
        }
        if (cooldown_Desc is not null)
        {
            Game.ToogleActive(cooldown_Desc, false);
        }
    }

    /// <summary>The cooldown line shows exactly while the last mark does; true while the streak is complete.</summary>
    public bool Streak_CD()
    {
        if (cooldown_Desc is not null && checkmarks.Length > 0)
        {
            Game.ToogleActive(cooldown_Desc, checkmarks[^1].ActiveSelf);
        }
        return adsWatched >= totalAdsAmount;
    }

    /// <summary>The cooldown and the time left, and the streak opened again once the cooldown is over; nothing while visiting.</summary>
    public void Timers()
    {
        if (MultiplayerSocial.IsView())
        {
            return;
        }
        if (Streak_CD())
        {
            CooldownText();
            if (CooldownTimeRemaining() <= 0)
            {
                adsWatched = 0;
                UpdateCheckmarksPanel();
            }
        }
        if (screen is { ActiveSelf: true })
        {
            DurationText();
        }
    }

    public void CooldownText()
    {
        var left = CooldownTimeRemaining();
        if (screen is not { ActiveSelf: true } || cooldown_Text is null || !Changed(ref _cooldownShown, left))
        {
            return;
        }
        cooldown_Text.Value = Language.Get(CooldownKey) + " " + Game.FormatTimeLong(TimeSpan.FromSeconds(left));
    }

    /// <summary>
    /// The time left as text, and the slider gliding towards it: each frame by twice the frame's time of the gap, at
    /// most all of it. The glide counts real time, as effects do, so it moves while the panel holds the game paused.
    /// </summary>
    public void DurationText()
    {
        var left = TimeRemaining();
        if (durationText is not null && Changed(ref _durationShown, left))
        {
            durationText.Value = Game.FormatTimeLong(TimeSpan.FromSeconds(left));
        }
        if (durationSlider is not null)
        {
            var share = Math.Min(1f, Math.Max(0f, 2f * Time.UnscaledDelta));
            durationSlider.Value += (left - durationSlider.Value) * share;
        }
    }

    /// <summary>Before the first frame, after the keys are loaded: the slider's range, the cooldown line, the button's group, the run-out check.</summary>
    protected override void OnStart()
    {
        if (_duplicate)
        {
            return;
        }
        base.OnStart();
        if (durationSlider is not null)
        {
            durationSlider.MaxValue = maxDuration;
        }
        cooldown_Text ??= cooldown_Desc?.GetComponentInChildren<Text>(includeInactive: true);
        _buttonGroup = button?.GetComponent<CanvasGroup>();
        StartRoutine(ShowExpireWarning());
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (_duplicate)
        {
            return;
        }
        if (desc is not null && cooldown_Desc is not null)
        {
            Game.ToogleActive(desc, !cooldown_Desc.ActiveSelf);
        }
        if (Game.Instance is { gemless: true })
        {
            return;
        }
        if (AdsManager.AdLoaded(AdType.Rewarded))
        {
            ButtonClickable(0);
        }
        else
        {
            ButtonClickable(1);
        }
        Timers();
    }

    /// <summary>Every second of game time: once a boost has run out, asks once (while the panel is closed) whether to open the panel.</summary>
    private IEnumerator ShowExpireWarning()
    {
        while (true)
        {
            yield return _oneSecond;
            if (TimeRemaining() <= 0 && canShowExpiredWarning && screen is not { ActiveSelf: true })
            {
                canShowExpiredWarning = false;
                MsgManager.Show(Language.Get(ExpiredKey), MsgMode.Ask, action: yes =>
                {
                    if (yes)
                    {
                        screen?.SetActive(true);
                    }
                });
            }
        }
    }

    /// <summary>The flash: played from the start <see cref="FlashCount"/> times, <see cref="FlashSeconds"/> of real time apart.</summary>
    private IEnumerator AnimEffect()
    {
        for (var i = 0; i < FlashCount; i++)
        {
            timeEffect?.Play();
            yield return Wait.RealSeconds(FlashSeconds);
        }
    }

    /// <summary>Whether the whole seconds of <paramref name="seconds"/> differ from those last shown, which then become these.</summary>
    private static bool Changed(ref long shown, float seconds)
    {
        var whole = (long)MathF.Ceiling(seconds);
        if (whole == shown)
        {
            return false;
        }
        shown = whole;
        return true;
    }
}
