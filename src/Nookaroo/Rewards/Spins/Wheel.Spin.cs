using System.Collections;
using Nookaroo.Engine.Curves;
using Nookaroo.Engine.Diagnostics;
using Nookaroo.Engine.Timing;
using Nookaroo.Services.Adverts;

namespace Nookaroo.Rewards.Spins;

/// <summary>The spins: the request, the draw saved as an owed prize, the turn, and the prize paid at the stop.</summary>
public sealed partial class Wheel
{
    public const int AdSpin = 0;
    public const int GemSpin = 1;
    public const int FreeSpin = 2;

    /// <summary>Spots that a draw lands on less often: a first draw of one of them is drawn again with its chance.</summary>
    public static readonly (int Spot, double Redraw)[] RareSpots = [(5, 0.5), (0, 0.2)];

    /// <summary>Real seconds the wheel rests on the prize before the popup asks for its turn.</summary>
    public const double RestSeconds = 0.25;

    /// <summary>Degrees the wheel turns before its first tick, beyond one spot.</summary>
    public const float FirstTickOffset = 15f;

    /// <summary>No prize is owed.</summary>
    public const int NoPrize = -1;

    private readonly List<int> _drawable = [];

    /// <summary>The spot of a spin that started and has not paid yet; saved, so a stopped program pays it at the next start.</summary>
    public int pendingPrize = NoPrize;

    /// <summary>
    /// The spin buttons: 0 asks for an advert (the spin starts once it was watched), 1 spends gems, 2 is free. Nothing
    /// happens while a spin runs, nor when no spot can be drawn; a gem spin also needs the gems and a spin left.
    /// </summary>
    public void Spin(int mode)
    {
        if (spinning)
        {
            return;
        }
        randomTime = Random.Next(4, 5);
        switch (mode)
        {
            case FreeSpin when HasPrize():
                Begin();
                break;
            case GemSpin when HasPrize() && CanPayGems():
                var wallet = MoneyManager.Instance!;
                wallet.Set(MoneyType.Gems, wallet.GetValue(MoneyType.Gems) - spinCost);
                currentSpinCount -= 1;
                Begin();
                break;
            case AdSpin:
                AdsManager.Show(AdType.Rewarded, Reward.WHEEL_OF_FORTUNE);
                break;
        }
    }

    /// <summary>An advert spin was watched: it starts in the next frame in which the panel is shown.</summary>
    public void ProcessReward()
    {
        rewardSpin = true;
        actualAdSpinAmount -= 1;
    }

    /// <summary>Turns the wheel from where it stands to the centre of spot <see cref="itemNumber"/> in <paramref name="time"/> real seconds, then shows the prize.</summary>
    public IEnumerator SpinTheWheel(float time)
    {
        SoundCue.Play(SpinSound);
        PointerPlay();
        var step = (int)anglePerItem;
        var nextTick = step + FirstTickOffset;
        HideAdButton();
        spinning = true;
        if (closeButton is not null)
        {
            closeButton.Interactable = false;
        }
        var start = WheelAngles.Normalize(wheel?.Transform.LocalRotationZ ?? 0f);
        var stop = WheelAngles.StopAngle(start, itemNumber, anglePerItem, time);
        var curve = animationCurves.Count > 0 ? animationCurves[Random.Next(animationCurves.Count)] : null;
        var timer = 0f;
        while (timer < time)
        {
            var turned = (stop - start) * Progress(curve, timer / time);
            SetAngle(start + turned);
            timer += Time.UnscaledDelta;
            if (turned > nextTick)
            {
                SoundCue.Play(SpinSound);
                nextTick += step;
                PointerPlay();
            }
            yield return Wait.Frame;
        }
        SetAngle(stop);
        spinning = false;
        yield return Wait.RealSeconds(RestSeconds);
        ShowReward();
    }

    /// <summary>Restarts the pointer's flick.</summary>
    public void PointerPlay() => pointerAnim?.Play();

    /// <summary>Pays the prize the wheel stopped on; closing the popup makes the close button usable and closes the panel.</summary>
    public void ShowReward()
    {
        HideAdButton();
        PayPrize(itemNumber, () =>
        {
            if (closeButton is not null)
            {
                closeButton.Interactable = true;
            }
            screen?.SetActive(false);
        });
    }

    /// <summary>Whether a spin could draw a spot: one of the list is on the wheel and not taken.</summary>
    public bool HasPrize()
    {
        foreach (var spot in prizesList)
        {
            if (IsDrawable(spot))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// Draws the prize among the spots of the list that are on the wheel and not taken (so a taken spot is never
    /// paid nothing for); a first draw of a rare spot is drawn once more with its chance, and that second draw stands.
    /// </summary>
    public int DrawSpot()
    {
        _drawable.Clear();
        foreach (var spot in prizesList)
        {
            if (IsDrawable(spot))
            {
                _drawable.Add(spot);
            }
        }
        var k = _drawable[Random.Next(_drawable.Count)];
        foreach (var (spot, redraw) in RareSpots)
        {
            if (k == spot)
            {
                if (Random.NextDouble() <= redraw)
                {
                    k = _drawable[Random.Next(_drawable.Count)];
                }
                break;
            }
        }
        return k;
    }

    /// <summary>
    /// The start of every spin: the prize is drawn and counted for the daily quests, and saved as owed together with
    /// whatever the spin cost, before the wheel turns; it is paid when the wheel stops, or at the next start when the
    /// program was stopped before.
    /// </summary>
    private void Begin()
    {
        itemNumber = DrawSpot();
        pendingPrize = itemNumber;
        QuestCount.Add(QuestCount.SpinWheel);
        SecurePrefs.SaveData(SecurePrefs.Authenticated, false);
        StartRoutine(SpinTheWheel(timeSpinningMultiplier * randomTime));
    }

    /// <summary>
    /// Pays an owed prize: granted and saved as the popup is asked for (an item spot also dresses a pet in the day's
    /// skin), no longer owed; <paramref name="action"/> runs when the popup closes.
    /// </summary>
    private void PayPrize(int spot, Action? action)
    {
        pendingPrize = NoPrize;
        var reward = infos[spot].GetReward();
        if (reward.type == RewardType.Item)
        {
            DressPet();
        }
        RewardScreen.Show(reward, action, true);
    }

    /// <summary>The earned advert spin; with nothing left to draw, the advert spin is given back.</summary>
    private void StartAdvertSpin()
    {
        if (HasPrize())
        {
            Begin();
            return;
        }
        Log.Warning("The wheel has no prize left to draw; the advert spin is given back");
        actualAdSpinAmount += 1;
        if (closeButton is not null)
        {
            closeButton.Interactable = true;
        }
        SecurePrefs.SaveData(SecurePrefs.Authenticated, false);
    }

    /// <summary>The selected pet, else the first pet in the house shown, owns and wears the day's skin from now on.</summary>
    private void DressPet()
    {
        if (dailySkinIndex < 0 || dailySkinIndex >= petSkinsList.Count)
        {
            Log.Warning("The wheel has no pet skin of the day to give");
            return;
        }
        var roster = PetsManager.Instance;
        var pet = roster?.actual ?? roster?.OwnedPets.FirstOrDefault(p => p.IsHere() && !p.Dead);
        if (pet is null)
        {
            Log.Info("No pet is here to wear the wheel's skin of the day");
            return;
        }
        pet.Wear(petSkinsList[dailySkinIndex].ItemName);
    }

    private bool IsDrawable(int spot) => spot >= 0 && spot < infos.Length && !infos[spot].collected;

    private bool CanPayGems() => MoneyManager.Instance is { } wallet && wallet.GetValue(MoneyType.Gems) >= spinCost && currentSpinCount > 0;

    private void SetAngle(float angle)
    {
        if (wheel is not null)
        {
            wheel.Transform.LocalRotationZ = angle;
        }
    }

    /// <summary>The advert button leaves the panel while the wheel turns; it is back the next time the panel is shown.</summary>
    private void HideAdButton()
    {
        if (adButton is not null)
        {
            Game.ToogleActive(adButton.GameObject, false);
        }
    }

    /// <summary>The share of the turn made at a share of the time: the curve scaled to end at 1, or an easing out without one.</summary>
    private static float Progress(Curve? curve, float share)
    {
        if (curve is null)
        {
            var rest = 1f - share;
            return 1f - rest * rest * rest;
        }
        var end = curve.Evaluate(1f);
        return end > 0 ? curve.Evaluate(share) / end : curve.Evaluate(share);
    }
}
