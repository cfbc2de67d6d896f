using System.Collections;
using Nookaroo.Engine.Diagnostics;
using Nookaroo.Engine.Scene;
using Nookaroo.Engine.Timing;
using Nookaroo.Services.Adverts;

namespace Nookaroo.Rewards.Strip;

/// <summary>
/// The spins: the request, the draw list, the scrolling strip and its stop, and the spin given back when it is cut
/// short before its prize.
/// </summary>
public sealed partial class GachaScreen
{
    public const int AdSpin = 0;
    public const int EnergySpin = 1;

    /// <summary>What a spin under way cost, saved with it, so that a spin cut short can be given back.</summary>
    public const int NoPendingSpin = 0;
    public const int PendingEnergySpin = 1;
    public const int PendingAdvertSpin = 2;

    /// <summary>Canvas units between two cards, and cards on each side of the middle one.</summary>
    public const float Space = 20f;
    public const int SideCards = 8;

    /// <summary>Real seconds the strip rests on the prize before the popup asks for its turn.</summary>
    public const double RestSeconds = 0.25;

    /// <summary>The sound of a card passing under the pointer.</summary>
    public const string TickSound = "WheelSpin";

    private const string PointerState = "Anim";

    /// <summary>The cards of the strip under way, left to right as they were made.</summary>
    public readonly List<GachaSpinItem> items = [];

    /// <summary>The draw list of the spin under way.</summary>
    public readonly List<GachaInfo> drawList = [];

    /// <summary>The kind of spin under way (<see cref="PendingEnergySpin"/>, <see cref="PendingAdvertSpin"/>), saved with it.</summary>
    public int pendingSpin;

    /// <summary>The energy the spin under way cost.</summary>
    public int pendingCost;

    /// <summary>The next draw-list entry a card is built with.</summary>
    public int lastId;

    /// <summary>The card nearest the pointer.</summary>
    public int minIndex;

    private bool _spinning;
    private bool _drawable;

    /// <summary>A spin is under way, from its start until its prize is asked for.</summary>
    public bool Spinning => _spinning;

    /// <summary>
    /// The spin buttons: 0 asks for a rewarded advert (the spin starts when it has been watched), any other value
    /// spends energy. Nothing happens while a spin is under way, nor, for energy, without the energy or a spin left.
    /// The first request of either kind starts the period.
    /// </summary>
    public void Spin(int mode)
    {
        if (_spinning || !_drawable)
        {
            return;
        }
        if (mode != AdSpin)
        {
            if (MoneyManager.Instance is not { } wallet || wallet.GetValue(MoneyType.Energy) < spinCost || currentSpinCount <= 0)
            {
                return;
            }
            wallet.Set(MoneyType.Energy, wallet.GetValue(MoneyType.Energy) - spinCost);
            currentSpinCount = Math.Max(currentSpinCount - 1, 0);
            StartPeriod();
            Begin(PendingEnergySpin, spinCost);
            return;
        }
        AdsManager.Show(AdType.Rewarded, Reward.GACHA_ROLL);
        StartPeriod();
    }

    /// <summary>An advert spin was watched: it takes one advert spin and starts, with the panel shown.</summary>
    public void ProcessReward()
    {
        if (_spinning || !_drawable)
        {
            Log.Warning($"{this}: an advert spin came while the strip cannot spin; it is kept for later");
            return;
        }
        if (!GameObject.ActiveInHierarchy)
        {
            MainScreen.Instance?.ShowGachaView();
            GameObject.SetActive(true);
        }
        actualAdSpinAmount -= 1;
        Begin(PendingAdvertSpin, 0);
    }

    /// <summary>
    /// The draw list: each prize as many times as its share in whole percent (at least once, at most 100 times), each
    /// copy inserted at a uniformly drawn place among all places of the list, its end included.
    /// </summary>
    public List<GachaInfo> BuildDrawList()
    {
        drawList.Clear();
        foreach (var info in infos)
        {
            var copies = (int)Math.Clamp(Percent(info.chance), 1f, 100f);
            for (var i = 0; i < copies; i++)
            {
                drawList.Insert(Random.Next(drawList.Count + 1), info);
            }
        }
        return drawList;
    }

    /// <summary>Sets the period's end 24 hours from now unless one is set.</summary>
    private void StartPeriod()
    {
        if (!SpinPeriod.IsSet(resetDate))
        {
            resetDate = SpinPeriod.FromNow();
            Log.Info("SETTING GACHA END DATE FOR THE FIRST TIME: " + resetDate);
        }
    }

    /// <summary>The start of every spin: it is counted for the daily quests and saved with its cost before the strip moves.</summary>
    private void Begin(int kind, int cost)
    {
        (pendingSpin, pendingCost) = (kind, cost);
        _spinning = true;
        QuestCount.Add(QuestCount.SpinGacha);
        SecurePrefs.SaveData(SecurePrefs.Authenticated, false);
        StartRoutine(SpinStrip());
    }

    /// <summary>
    /// The strip: 17 cards in a row, built from the draw list in turn, scroll left at the speed the curve gives for the
    /// share of the spin's time gone; a card that leaves on the left comes back on the right with the next prize of the
    /// list. The pointer flicks whenever another card comes nearest to it. When the time is up, the nearest card's
    /// prize is granted and saved, and the popup asked for; closing it brings the prize list back, or closes the panel
    /// for a pet.
    /// </summary>
    private IEnumerator SpinStrip()
    {
        ShowFace(list: false);
        ClearCards();
        BuildDrawList();
        var pitch = CardWidth() + Space;
        lastId = 0;
        for (var i = -SideCards; i <= SideCards; i++)
        {
            var card = GachaSpinItem.Create(spinItemsView ?? GameObject, spinBaseItem!);
            card.Build(NextPrize());
            var rect = Engine.UI.RectTransform.Of(card.GameObject);
            rect.AnchoredPosition = rect.AnchoredPosition with { X = pitch * i };
            card.GameObject.SetActive(true);
            items.Add(card);
        }
        minIndex = 0;
        var t = -Time.UnscaledDelta;
        var f = speedFactor * (1 - speedVar);
        while (t < duration)
        {
            var dt = Time.UnscaledDelta;
            var v = speedOverTime.Evaluate(t / duration) * f;
            t += dt;
            var nearest = Move(v * dt, pitch);
            if (nearest != minIndex)
            {
                minIndex = nearest;
                pointerAnim?.Play();
                SoundCue.Play(TickSound);
            }
            yield return Wait.Frame;
        }
        yield return Wait.RealSeconds(RestSeconds);
        var prize = items[minIndex].info!.GetReward();
        (pendingSpin, pendingCost, _spinning) = (NoPendingSpin, 0, false);
        RewardScreen.Show(prize, () => AfterPrize(prize), true);
    }

    /// <summary>Moves every card left, recycling those that leave on the left; the index of the card nearest the pointer, the first of equals.</summary>
    private int Move(float distance, float pitch)
    {
        var nearest = 0;
        var best = float.MaxValue;
        for (var i = 0; i < items.Count; i++)
        {
            var card = items[i];
            var rect = Engine.UI.RectTransform.Of(card.GameObject);
            var x = rect.AnchoredPosition.X;
            card.Distance = Math.Clamp(Math.Abs(x) / 1000f, 0.01f, 0.99f);
            x -= distance;
            if (x < -pitch * SideCards)
            {
                card.Build(NextPrize());
                x += pitch * (2 * SideCards + 1);
            }
            rect.AnchoredPosition = rect.AnchoredPosition with { X = x };
            if (Math.Abs(x) < best)
            {
                (best, nearest) = (Math.Abs(x), i);
            }
        }
        for (var i = 0; i < items.Count; i++)
        {
            items[i].Selected = i == nearest;
        }
        return nearest;
    }

    private GachaInfo NextPrize()
    {
        var prize = drawList[lastId];
        lastId = (lastId + 1) % drawList.Count;
        return prize;
    }

    private float CardWidth() => Engine.UI.RectTransform.Of(spinBaseItem!.GameObject).SizeDelta.X;

    private void AfterPrize(RewardInfo prize)
    {
        ShowFace(list: true);
        if (prize.NeedScreenPriority())
        {
            GameObject.SetActive(false);
        }
    }

    private void ClearCards()
    {
        foreach (var card in items)
        {
            GameObject.DestroyImmediate(card.GameObject);
        }
        items.Clear();
    }

    /// <summary>
    /// A spin cut short before its prize gives back what it cost: its energy and its energy spin, or its advert spin.
    /// Without a wallet to take the energy (the scene being taken down) the spin stays recorded for the next load.
    /// </summary>
    private void GiveBackPendingSpin()
    {
        switch (pendingSpin)
        {
            case PendingEnergySpin when MoneyManager.Instance is { } wallet:
                wallet.Add(MoneyType.Energy, pendingCost);
                currentSpinCount = Math.Min(currentSpinCount + 1, spinCount);
                break;
            case PendingAdvertSpin:
                actualAdSpinAmount = Math.Min(actualAdSpinAmount + 1, adSpinAmount);
                break;
            default:
                _spinning = false;
                return;
        }
        Log.Info($"A prize-strip spin was cut short before its prize; it is given back ({(pendingSpin == PendingEnergySpin ? pendingCost + " energy" : "advert")})");
        (pendingSpin, pendingCost, _spinning) = (NoPendingSpin, 0, false);
    }

    /// <summary>Closing the panel during a spin ends it: it is given back at once.</summary>
    protected override void OnDisable()
    {
        base.OnDisable();
        if (_spinning)
        {
            GiveBackPendingSpin();
            SecurePrefs.SaveData(SecurePrefs.Authenticated, false);
        }
    }
}
