using System.Numerics;
using Nookaroo.Engine;
using Nookaroo.Engine.Scene;

namespace Nookaroo.Rewards.Calendar;

/// <summary>
/// The HUD button that opens the calendar: while <see cref="newDailyReward"/> is set (today's reward waits) it shows
/// its badge and sways gently, in real time. The calendar sets it; a button made after the calendar loaded asks it.
/// </summary>
public sealed class DailyRewardsButton : Component
{
    private static DailyRewardsButton? _instance;

    static DailyRewardsButton() => Statics.RegisterReset(() => _instance = null);

    /// <summary>The badge over the button.</summary>
    public GameObject? badge;

    /// <summary>Today's reward waits.</summary>
    public bool newDailyReward;

    /// <summary>How much the button grows at the height of its sway, and the seconds of one sway.</summary>
    public float sway = 0.06f, swaySeconds = 1.4f;

    private float _t;

    /// <summary>The HUD's button, the one made last.</summary>
    public static DailyRewardsButton? Instance => _instance.IsAlive() ? _instance : null;

    public void SetNewDailyReward(bool value)
    {
        newDailyReward = value;
        if (badge is not null)
        {
            Game.ToogleActive(badge, value);
        }
        if (!value)
        {
            Transform.LocalScale = Vector3.One;
        }
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        _instance = this;
    }

    protected override void OnStart()
    {
        base.OnStart();
        if (DailyRewardsManager.Instance is { currentDay: > 0 } calendar)
        {
            calendar.RefreshButton();
        }
        else
        {
            SetNewDailyReward(newDailyReward);
        }
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (!newDailyReward)
        {
            return;
        }
        _t = (_t + Time.UnscaledDelta) % swaySeconds;
        var k = 1f + sway * MathF.Sin(_t / swaySeconds * MathF.Tau);
        Transform.LocalScale = new Vector3(k, k, 1f);
    }
}
