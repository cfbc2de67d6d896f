using System.Globalization;
using System.Numerics;
using Nookaroo.Engine;
using Nookaroo.Engine.Curves;
using Nookaroo.Engine.Rendering;
using Nookaroo.Engine.Scene;

namespace Nookaroo.Core.Economy;

/// <summary>
/// The wallet: the balance of each currency, paid and charged through one set of operations. It refuses a
/// purchase the player cannot afford with a message, formats amounts for display, converts gem prices when the
/// game runs without gems, reports the coin-total achievements, and saves the balances under the uid "Money".
/// </summary>
public sealed class MoneyManager : SaveLoad, IGemPayment
{
    private const string SectionUid = "Money";
    private static readonly (int Above, string Name)[] _coinAchievements =
        [(99_999, "100000_coins"), (499_999, "500000_coins"), (999_999, "1000000_coins")];

    private static MoneyManager? _instance;
    private Dictionary<MoneyType, MoneyInfo>? _hash;
    private NumberFormatInfo? _mNumberFormatInfo;

    static MoneyManager() => Statics.RegisterReset(() => _instance = null);

    /// <summary>One record per currency (designer data).</summary>
    public MoneyInfo[] infos = DefaultInfos();

    /// <summary>The wallet of the play scene, found there on first use.</summary>
    public static MoneyManager? Instance
    {
        get
        {
            if (!_instance.IsAlive() && Runtime.HasCurrent)
            {
                _instance = Scene.FindInstance<MoneyManager>();
            }
            return _instance.IsAlive() ? _instance : null;
        }
    }

    /// <summary>The currencies by type, built from <see cref="infos"/> in array order on first use.</summary>
    public IReadOnlyDictionary<MoneyType, MoneyInfo> Hash => _hash ??= infos.GroupBy(i => i.type).ToDictionary(g => g.Key, g => g.Last(), MoneyComparer.Instance);

    /// <summary>The record of a currency; a currency without one (None included) is an error.</summary>
    public MoneyInfo Get(MoneyType type) =>
        Hash.TryGetValue(type, out var info) ? info : throw new KeyNotFoundException($"The wallet holds no currency {type}.");

    /// <summary>The balance; 0 for None.</summary>
    public int GetValue(MoneyType type) => type == MoneyType.None ? 0 : Get(type).value;

    /// <summary>Sets a balance; a rise of the gems is saved at once.</summary>
    public void Set(MoneyType type, int value) => Change(type, value, null, 0);

    /// <summary>Adds to a balance (negative values subtract, without a lower limit); a gain of gems is saved at once.</summary>
    public void Add(MoneyType type, int value)
    {
        if (type != MoneyType.None)
        {
            Change(type, Get(type).value + value, null, 0);
        }
    }

    /// <summary>As <see cref="Add(MoneyType, int)"/>, and shows the gain rising from the world position with the currency's sound.</summary>
    public void Add(MoneyType type, int value, Vector3 position)
    {
        if (type != MoneyType.None)
        {
            Change(type, Get(type).value + value, position, value);
        }
    }

    /// <summary>True for None, otherwise whether the balance covers <paramref name="value"/>.</summary>
    public bool Enough(MoneyType type, int value) => type == MoneyType.None || Get(type).value >= value;

    /// <summary>
    /// Charges a price. Short of it: plays "Error", shows the currency's "not enough" message and returns false,
    /// charging nothing. Otherwise plays <paramref name="sound"/> ("Buy" when empty), charges (nothing for None) and returns true.
    /// </summary>
    public bool Buy(MoneyType type, int value, string? sound = null)
    {
        if (!Enough(type, value))
        {
            SoundCue.Play("Error");
            MsgManager.Show(Language.Get(NotEnoughKey(type)), MsgMode.Error, instant: true);
            return false;
        }
        SoundCue.Play(string.IsNullOrEmpty(sound) ? "Buy" : sound);
        if (type != MoneyType.None)
        {
            Set(type, Get(type).value - value);
        }
        return true;
    }

    /// <summary>
    /// The display text of an amount in the current culture. Long form: its currency format without symbol or
    /// decimals. Short form: millions as "0.##M", from ten thousand on thousands as "0.##K", below that "#,0".
    /// </summary>
    public string Format(int num, bool large = false)
    {
        var culture = CultureInfo.CurrentCulture;
        if (large)
        {
            _mNumberFormatInfo ??= LongFormat(culture);
            return num.ToString("C", _mNumberFormatInfo).Trim();
        }
        return num switch
        {
            >= 1_000_000 => (num / 1_000_000.0).ToString("0.##M", culture),
            >= 10_000 => (num / 1_000.0).ToString("0.##K", culture),
            _ => num.ToString("#,0", culture),
        };
    }

    /// <summary>The currency a price is paid in: <paramref name="defaultType"/> for gems in a game without gems.</summary>
    public MoneyType ConvertGemlessType(MoneyType type, int value, MoneyType defaultType) =>
        type == MoneyType.Gems && Game.IsGemless() ? defaultType : type;

    /// <summary>The amount a price comes to: gems in a game without gems become their worth in <paramref name="defaultType"/>, rounded down.</summary>
    public int ConvertGemlessValue(MoneyType type, int value, MoneyType defaultType) =>
        type == MoneyType.Gems && Game.IsGemless() ? Get(defaultType).FromGems(value) : value;

    public override void SaveData()
    {
        Uid = SectionUid;
        foreach (var (type, info) in Hash)
        {
            Set("Value" + type, info.value);
        }
    }

    public override void LoadData()
    {
        Uid = SectionUid;
        foreach (var (type, info) in Hash)
        {
            info.value = GetInt("Value" + type, info.value);
        }
    }

    /// <summary>The message box's pay button: a gem price, charged in coins when the game runs without gems.</summary>
    public bool PayGems(int gems) =>
        Buy(ConvertGemlessType(MoneyType.Gems, gems, MoneyType.Coins), ConvertGemlessValue(MoneyType.Gems, gems, MoneyType.Coins));

    protected override void OnCreate()
    {
        base.OnCreate();
        _instance = this;
        Runtime.Services.Set<IGemPayment>(this);
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (!Hash.TryGetValue(MoneyType.Coins, out var coins) || SocialManager.Instance is not { } social)
        {
            return;
        }
        foreach (var (above, name) in _coinAchievements)
        {
            if (coins.value > above)
            {
                social.GetAchievement(name).Achieved = true;
            }
        }
    }

    private void Change(MoneyType type, int balance, Vector3? shownAt, int shownValue)
    {
        if (type == MoneyType.None)
        {
            return;
        }
        var info = Get(type);
        var before = info.value;
        info.value = balance;
        if (shownAt is { } position)
        {
            info.Ui?.Add(shownValue, position);
        }
        if (type == MoneyType.Gems && balance > before)
        {
            SecurePrefs.SaveData(SecurePrefs.Authenticated, false);
        }
        if (shownAt is not null)
        {
            SoundCue.Play(type.ToString());
        }
    }

    private static string NotEnoughKey(MoneyType type) => type switch
    {
        MoneyType.Gems => "not_enough_gems",
        MoneyType.Energy => "not_enough_energy",
        _ => "not_enough_coins",
    };

    private static NumberFormatInfo LongFormat(CultureInfo culture)
    {
        var format = (NumberFormatInfo)culture.NumberFormat.Clone();
        format.CurrencySymbol = "";
        format.CurrencyDecimalDigits = 0;
        return format;
    }

    private static MoneyInfo[] DefaultInfos() =>
    [
        new()
        {
            type = MoneyType.Coins, sprite = "icon_coin", color = Color.Hex("#f6c445"), value = 1000, gemToValue = 100,
            valueToLevel = Curve.Linear((0, 0), (150, 0), (600, 1), (1500, 3), (4000, 5), (10000, 7), (25000, 9)),
            valueToLevelGemless = Curve.Linear((0, 0), (150, 0), (600, 1), (1500, 3), (4000, 5), (10000, 7), (25000, 9)),
        },
        new() { type = MoneyType.Gems, sprite = "icon_gem", color = Color.Hex("#a98bf0"), value = 20, gemToValue = 1 },
        new()
        {
            type = MoneyType.Energy, sprite = "icon_energy", color = Color.Hex("#7cc8f4"), value = 100, gemToValue = 50,
            valueToLevel = Curve.Linear((0, 0), (60, 0), (300, 2), (1000, 5), (3000, 9)),
            valueToLevelGemless = Curve.Linear((0, 0), (60, 0), (300, 2), (1000, 5), (3000, 9)),
        },
    ];
}
