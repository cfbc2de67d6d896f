using System.Collections;
using System.Globalization;
using Nookaroo.Engine;
using Nookaroo.Engine.Content;
using Nookaroo.Engine.Curves;
using Nookaroo.Engine.Scene;
using Nookaroo.Engine.Timing;
using Nookaroo.Engine.UI.Widgets;
using static Nookaroo.Interface.Pets.PetWidgets;

namespace Nookaroo.Interface.PetDialogs;

/// <summary>
/// The dialog that gives a pet its personalities as a draw of three slots: they spin for <see cref="spinDuration"/>
/// real seconds and stop on three that fit together, which the player accepts. After the free draw one more draw
/// can be had for an advert, and after that up to the roster's number of draws for gems each.
/// </summary>
public sealed class PetPersonalityView : PetDialog
{
    /// <summary>Told to the tutorial when a draw stops.</summary>
    public const string SpinCompleteWait = "PetSpinPersonalityComplete";

    private static PetPersonalityView? _instance;

    static PetPersonalityView() => Statics.RegisterReset(() => _instance = null);

    public PersonalityItem? personalityBaseItem;
    public GameObject? personalitysView;
    public GameObject? spinButton;
    public GameObject? endButton;
    public GameObject? respinVideoButton;
    public GameObject? respinGemsButton;
    public MoneyView? respinGemsMoneyView;
    public Text? respinGemsOldText;
    public float spinDuration = 2f;
    public float spinSpeedFactor = 1f;
    public Curve spinSpeed = Curve.Linear((0, 1), (0.7f, 0.8f), (1, 0.1f));
    public readonly List<PersonalityItem> items = [];

    /// <summary>Draws made since the first one.</summary>
    public int respinTries;

    /// <summary>The live dialog, hidden ones included (the advert pays it while it is closed).</summary>
    public static PetPersonalityView? Instance
    {
        get
        {
            if (!_instance.IsAlive() && Runtime.HasCurrent)
            {
                _instance = Scene.FindInstance<PetPersonalityView>(includeInactive: true);
            }
            return _instance.IsAlive() ? _instance : null;
        }
    }

    public override void Build(Pet about, Action? then)
    {
        base.Build(about, then);
        Toggle(spinButton, true);
        Toggle(endButton, false);
        Toggle(respinVideoButton, false);
        Toggle(respinGemsButton, false);
        var roster = PetsManager.Instance;
        respinGemsMoneyView?.Build(MoneyType.Gems, roster?.personalityRespinGems ?? 0, MoneyType.Coins);
        if (respinGemsOldText is not null)
        {
            respinGemsOldText.Value = (roster?.personalitySpinGems ?? 0).ToString(CultureInfo.InvariantCulture);
        }
        ClearSlots();
    }

    /// <summary>The spin button: the free draw, which starts the count of re-draws again.</summary>
    public void StartSpinPersonalitys()
    {
        respinTries = 0;
        StartRoutine(Spin());
    }

    /// <summary>The advert re-draw button, after a warning.</summary>
    public void RespinVideo() => MsgManager.Show(Language.Get("respin_warning"), MsgMode.Ask, action: yes =>
    {
        if (yes)
        {
            AdsManager.Show(AdType.Rewarded, Reward.PET_PERSONALITY);
        }
    });

    /// <summary>The advert paid for a re-draw.</summary>
    public void ProcessReward()
    {
        if (!GameObject.ActiveInHierarchy)
        {
            return;
        }
        StartRoutine(Spin());
        respinTries++;
        Analytics.LogEvent("VideoReward", "RespinPersonality", 1);
    }

    /// <summary>The gem re-draw button, after a warning.</summary>
    public void RespinGems() => MsgManager.Show(Language.Get("respin_warning"), MsgMode.Ask, action: yes =>
    {
        if (yes && respinGemsMoneyView is { value: > 0 } price && MoneyManager.Instance is { } wallet && wallet.Buy(price.type, price.value))
        {
            StartRoutine(Spin());
            respinTries++;
        }
    });

    /// <summary>The accept button: the pet takes the slots' personalities (its test one when it has one).</summary>
    public void EndPersonality()
    {
        if (pet is not null)
        {
            pet.personalitys = pet.personalityTest != Personality.None ? [pet.personalityTest] : GetPersonalitys();
        }
        Hide();
    }

    /// <summary>Closes, runs the action and saves.</summary>
    public new void Hide()
    {
        Close();
        SecurePrefs.SaveData(uploadCloud: SecurePrefs.Authenticated, exiting: false);
    }

    /// <summary>The personalities the slots show now.</summary>
    public HashSet<Personality> GetPersonalitys()
    {
        var set = new HashSet<Personality>();
        foreach (var item in items)
        {
            set.Add(item.personality);
        }
        return set;
    }

    /// <summary>The slots' good personalities, in slot order.</summary>
    public List<Personality> GetGoodPersonalities()
    {
        var good = new List<Personality>();
        if (PetsManager.Instance is { } roster)
        {
            good.AddRange(items.Select(i => i.personality).Where(p => roster.GetPersonalityInfo(p).isGood));
        }
        return good;
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        _instance = this;
        RewardDispatch.Register(Reward.PET_PERSONALITY, this, ProcessReward);
    }

    private IEnumerator Spin()
    {
        ClearSlots();
        for (var i = 0; i < Pet.PersonalityCount && personalityBaseItem is not null && personalitysView is not null; i++)
        {
            var copy = Templates.Instantiate(personalityBaseItem.GameObject, personalitysView.Transform).GetComponent<PersonalityItem>()!;
            copy.pet = pet;
            copy.speed = spinSpeed.Evaluate(0) * spinSpeedFactor;
            copy.Change();
            copy.GameObject.SetActive(true);
            items.Add(copy);
        }
        Toggle(spinButton, false);
        Toggle(endButton, Game.Instance?.hack == true);
        Toggle(respinVideoButton, false);
        Toggle(respinGemsButton, false);
        var t0 = Time.RealSinceStart;
        var t1 = t0 + spinDuration;
        if (pet?.personalityTest == Personality.None)
        {
            while (Time.RealSinceStart < t1)
            {
                var share = (float)((Time.RealSinceStart - t0) / (t1 - t0));
                foreach (var item in items)
                {
                    item.speed = spinSpeed.Evaluate(share) * spinSpeedFactor;
                }
                yield return Wait.Frame;
            }
        }
        foreach (var item in items)
        {
            item.speed = -1;
        }
        Toggle(endButton, true);
        Toggle(respinVideoButton, respinTries == 0);
        var tries = PetsManager.Instance?.personalityRespinGemsTries ?? 0;
        Toggle(respinGemsButton, respinTries > 0 && tries >= respinTries);
        TutorialManager.Instance?.SetWait(SpinCompleteWait);
    }

    private void ClearSlots()
    {
        items.Clear();
        if (personalitysView is null)
        {
            return;
        }
        foreach (var child in personalitysView.Transform.Children.ToList())
        {
            if (personalityBaseItem is null || child.GameObject != personalityBaseItem.GameObject)
            {
                GameObject.Destroy(child.GameObject);
            }
        }
    }
}
