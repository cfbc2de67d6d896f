using System.Globalization;
using Nookaroo.Engine.Diagnostics;

namespace Nookaroo.Core.Economy;

/// <summary>
/// The item's price, discount and unlock level, from its designer values overridden by its remote value
/// "item_" + <see cref="showName"/> (pairs such as "value=150,min_level=3"). The overrides are read once before the
/// remote values arrive and once after, then kept until <see cref="ClearValues"/>. A remote number or date that does
/// not read is logged and that key keeps its designer value; the other keys still apply.
/// </summary>
public sealed partial class ItemValues
{
    private const string RemotePrefix = "item_";
    private const string DateFormat = "dd/MM/yyyy";

    private float _off;
    private DateTime _offExpires;
    private float _valueFactor = 1f;
    private int _value;
    private int _valueGemless;
    private int _minLevel;
    private bool _fetched;

    /// <summary>The remote pairs of the last refresh, completed with the designer values; null until the first refresh.</summary>
    public Dictionary<string, string>? OverrideValues { get; private set; }

    /// <summary>Reads the remote value unless the last reading still stands (see the class summary).</summary>
    public void UpdateValues()
    {
        var remote = RemoteConfig.Instance;
        var arrived = remote is { fetchItems: true };
        if (OverrideValues is not null && (_fetched || !arrived))
        {
            return;
        }
        _fetched |= arrived;
        var key = RemotePrefix + showName;
        OverrideValues = ReadPairs(remote is null ? "" : RemoteConfig.GetString(key, ""));
        var designer = new (string Key, string Value)[]
        {
            ("value", Invariant(value)), ("value_gemless", Invariant(valueGemless)), ("value_factor", Invariant(valueCountFactor)),
            ("min_level", Invariant(minLevel)), ("off", Invariant(off)), ("off_expires", offExpires),
        };
        foreach (var (name, text) in designer)
        {
            OverrideValues.TryAdd(name, text);
        }
        _off = ReadFloat(key, "off", off);
        _offExpires = DateTime.TryParseExact(OverrideValues["off_expires"].Trim(), DateFormat, CultureInfo.InvariantCulture,
            DateTimeStyles.None, out var expires) ? expires : DateTime.MinValue;
        _value = ReadInt(key, "value", value);
        _valueGemless = ReadInt(key, "value_gemless", valueGemless);
        _valueFactor = ReadFloat(key, "value_factor", valueCountFactor);
        _minLevel = ReadInt(key, "min_level", minLevel);
    }

    /// <summary>Lets the next price query read the remote overrides again (a shop row does so as it is built).</summary>
    public void ForgetFetched() => _fetched = false;

    /// <summary>Drops the remote overrides and reads them again at once.</summary>
    public void ClearValues()
    {
        OverrideValues = null;
        UpdateValues();
    }

    /// <summary>The time the discount has left; a negative tick while the server date is unknown.</summary>
    public TimeSpan GetOffRemaingTime()
    {
        UpdateValues();
        var server = Game.Instance?.GetServerDate() ?? DateTime.MinValue;
        return server == DateTime.MinValue ? TimeSpan.FromTicks(-1) : _offExpires - server;
    }

    /// <summary>The discount share while the discount runs, else 0.</summary>
    public float GetOff() => GetOffRemaingTime() > TimeSpan.Zero ? _off : 0f;

    public bool IsOff() => GetOffRemaingTime() > TimeSpan.Zero && _off > 0;

    /// <summary>An amount with the running discount taken off, rounded up.</summary>
    public int ValueOff(int v) => (int)MathF.Ceiling((1 - GetOff()) * v);

    /// <summary>The price before the discount; in a game without gems the gemless price, or the price converted from gems.</summary>
    public int GetOffOldValue()
    {
        UpdateValues();
        if (!Game.IsGemless())
        {
            return _value;
        }
        return _valueGemless != 0
            ? _valueGemless
            : MoneyManager.Instance?.ConvertGemlessValue(money, _value, defaultMoneyType) ?? _value;
    }

    /// <summary>The price with the running discount, rounded up.</summary>
    public int GetValue() => (int)MathF.Ceiling((1 - GetOff()) * GetOffOldValue());

    /// <summary>The price asked now: grown by the factor once per unit ever acquired, except in gems; rounded down.</summary>
    public int CalcValue()
    {
        float price = GetValue();
        if (GetMoneyType() != MoneyType.Gems)
        {
            for (var i = 0; i < GlobalCount; i++)
            {
                price *= _valueFactor;
            }
        }
        return (int)MathF.Floor(price);
    }

    /// <summary>The level (0-based) that unlocks the item: 0 in gems, the designer's level, or the price curve's level.</summary>
    public int GetMinLevel()
    {
        UpdateValues();
        if (GetMoneyType() == MoneyType.Gems)
        {
            return 0;
        }
        if (money == MoneyType.None || _minLevel != 0)
        {
            return _minLevel - 1;
        }
        var wallet = MoneyManager.Instance;
        return wallet is not null && wallet.Hash.TryGetValue(GetMoneyType(), out var currency) ? currency.ToLevel(CalcValue()) : 0;
    }

    /// <summary>Pairs "key=value" separated by commas; keys trimmed and lower-cased, a piece without exactly one "=" gives an empty value.</summary>
    private static Dictionary<string, string> ReadPairs(string text)
    {
        var pairs = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var piece in text.Split(','))
        {
            var parts = piece.Split('=');
            pairs[parts[0].Trim().ToLowerInvariant()] = parts.Length == 2 ? parts[1] : "";
        }
        return pairs;
    }

    private int ReadInt(string remoteKey, string name, int designer) =>
        Read(remoteKey, name, designer, (string text, out int v) => int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out v));

    private float ReadFloat(string remoteKey, string name, float designer) =>
        Read(remoteKey, name, designer, (string text, out float v) =>
            float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out v) && float.IsFinite(v));

    private delegate bool Parser<T>(string text, out T value);

    private T Read<T>(string remoteKey, string name, T designer, Parser<T> parse)
    {
        var text = OverrideValues![name];
        if (parse(text, out var parsed))
        {
            return parsed;
        }
        Log.Warning($"Remote value {remoteKey}: \"{name}\" holds \"{text}\", which is not a number; {this.ItemName} keeps its designer value {designer}");
        return designer;
    }

    private static string Invariant(IFormattable number) => number.ToString(null, CultureInfo.InvariantCulture);
}
