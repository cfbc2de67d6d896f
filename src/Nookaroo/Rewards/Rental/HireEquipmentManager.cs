using Nookaroo.Engine;
using Nookaroo.Engine.Curves;
using Nookaroo.Engine.Diagnostics;
using Nookaroo.Engine.Rendering;
using Nookaroo.Engine.Scene;

namespace Nookaroo.Rewards.Rental;

/// <summary>
/// The equipment rental: a period of offers (<see cref="infos"/>), each handed out for a watched rewarded advert,
/// in order, and put into the house at once as a rental. Every item of a period goes at the same moment,
/// <see cref="durationMinutes"/> after the period's first advert; the frame that sees the period over starts a
/// cooldown of <see cref="cooldownMinutes"/>, after which each offer draws a new item and the next advert starts a
/// new period. <see cref="actualReward"/> is the state: 0 waiting, k the offers taken so far, -1 the cooldown. An
/// offer is lent only where it fits: with no room for it the player is told, no advert is asked for, and an advert
/// already watched counts for nothing. The rented items share one glow, <see cref="effectMaterial"/>, whose colour
/// and strength cycle on the scaled clock. Times are on the game clock, so a period runs on while the program is
/// closed. The keys are in the Save part.
/// </summary>
public sealed partial class HireEquipmentManager : SaveLoad
{
    public const string SectionUid = "HireEquipment";

    /// <summary>The template holding the rental's designer values.</summary>
    public const string TemplatePath = "Managers/HireEquipment";

    /// <summary>The message when the house has no room for the next offer.</summary>
    public const string NoRoomKey = "hire_no_room";

    public const int Waiting = 0;
    public const int Cooldown = -1;

    private static HireEquipmentManager? _instance;

    static HireEquipmentManager() => Statics.RegisterReset(() => _instance = null);

    /// <summary>The offers, handed out in this order.</summary>
    public HireEquipmentInfo[] infos = [];

    public float durationMinutes = 120f;

    public float cooldownMinutes = 240f;

    /// <summary>0 waiting for a period; k &gt; 0 offers taken in the running period; -1 the cooldown.</summary>
    public int actualReward;

    /// <summary>The start of the running period (its first advert) or of the cooldown.</summary>
    public DateTime startTime;

    /// <summary>The glow every rented item's sprites share.</summary>
    public GlowMaterial effectMaterial = new();

    /// <summary>The glow's colour over one colour cycle.</summary>
    public Gradient effectColors = new([new GradientColorKey(0f, Color.Hex("#fff2a8")), new GradientColorKey(1f, Color.Hex("#fff2a8"))]);

    public float effectColorDuration = 1f;

    /// <summary>The glow's strength over one size cycle.</summary>
    public Curve effectSize = Curve.Linear((0f, 0.2f), (0.5f, 0.45f), (1f, 0.2f));

    public float effectSizeDuration = 1f;

    /// <summary>The rental of the play scene, set when it is created.</summary>
    public static HireEquipmentManager? Instance => _instance.IsAlive() ? _instance : null;

    /// <summary>The source of the offers' draws.</summary>
    public Random Random { get; set; } = Random.Shared;

    /// <summary>The rental of the play scene made from its template, or a plain one while the content has none.</summary>
    public static HireEquipmentManager Create() => DesignedObject.Create<HireEquipmentManager>(TemplatePath, null, active: true);

    public bool IsRunning() => actualReward > 0;

    public bool IsCooldown() => actualReward == Cooldown;

    /// <summary>Whether an advert can still lend an offer: not in the cooldown and not every offer taken.</summary>
    public bool CanShow() => actualReward != Cooldown && actualReward < infos.Length;

    /// <summary>Whether offer <paramref name="i"/> was taken in the running period.</summary>
    public bool IsAcquired(int i) => i < actualReward;

    /// <summary>Game clock left in the current phase (the period, or the cooldown); negative once it has passed.</summary>
    public TimeSpan GetRemainingTime() => startTime.AddMinutes(IsCooldown() ? cooldownMinutes : durationMinutes) - Now;

    /// <summary>
    /// The advert button: asks for the advert that lends the next offer, once the house is known to have room for
    /// it; without room the player is told and no advert is shown.
    /// </summary>
    public void ShowVideo()
    {
        if (!CanShow())
        {
            return;
        }
        if (!infos[actualReward].Reward.CanPlace())
        {
            TellNoRoom(infos[actualReward]);
            return;
        }
        AdsManager.Show(AdType.Rewarded, Reward.HIRE_EQUIPMENT);
    }

    /// <summary>Developer step: the current phase ends at the next frame (in the waiting state only the start moves).</summary>
    public void TimeForward() => startTime = Now.AddMinutes(-(IsCooldown() ? cooldownMinutes : durationMinutes));

    /// <summary>
    /// A watched advert lends the next offer: placed first, then announced, marked as rented until the period's end,
    /// counted, logged and saved. The first of a period starts it. With no offer left, or no room for it (the
    /// player is told), nothing changes.
    /// </summary>
    public void ProcessReward()
    {
        if (!CanShow())
        {
            Log.Warning($"A rental advert was watched with no offer left (state {actualReward}); nothing is lent");
            return;
        }
        var info = infos[actualReward];
        if (info.Reward.Lend() is not { } lent)
        {
            TellNoRoom(info);
            return;
        }
        if (actualReward == Waiting)
        {
            startTime = Now;
        }
        RewardScreen.Show(info.Reward, false);
        var mark = lent.GetComponent<TemporaryItem>() ?? lent.AddComponent<TemporaryItem>();
        mark.Build(startTime, startTime.AddMinutes(durationMinutes), info.boost);
        // The new object joins the saves only from its first frame: its mark goes into the store now, so the save
        // below already keeps it lent (a lent pet is listed by the roster at once).
        if (lent.GetComponent<SaveLoad>() is { } owner)
        {
            TemporaryItem.SaveTo(owner);
        }
        actualReward += 1;
        Analytics.LogEvent("VideoReward", "HireEquipment", 1);
        SecurePrefs.SaveData(SecurePrefs.Authenticated, false);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        _instance = this;
        Uid = SectionUid;
        RewardDispatch.Register(Reward.HIRE_EQUIPMENT, this, ProcessReward);
    }

    /// <summary>The glow's step, then the end of a cooldown (new draws) or of a period (the cooldown starts now).</summary>
    protected override void OnUpdate()
    {
        base.OnUpdate();
        var t = (float)Time.SinceStart;
        effectMaterial.Color = effectColors.Evaluate(Cycle(t, effectColorDuration));
        effectMaterial.Intensity = effectSize.Evaluate(Cycle(t, effectSizeDuration));
        if (Game.Instance is null || actualReward == Waiting || GetRemainingTime().TotalSeconds >= 0)
        {
            return;
        }
        if (IsCooldown())
        {
            actualReward = Waiting;
            foreach (var info in infos)
            {
                info.RewardIndex = HireEquipmentInfo.Draw;
            }
        }
        else
        {
            startTime = Now;
            actualReward = Cooldown;
        }
    }

    private static DateTime Now => Game.Instance?.GetDate() ?? DateTime.Now;

    /// <summary>The share of the current cycle: the fraction part of time over its length (0 without a length).</summary>
    private static float Cycle(float time, float length) => length > 0 ? time / length - MathF.Floor(time / length) : 0f;

    private static void TellNoRoom(HireEquipmentInfo info)
    {
        Log.Warning($"No room in the house for the rental {info.Reward}; nothing is lent");
        MsgManager.Show(Language.Get(NoRoomKey), MsgMode.Msg);
    }
}
