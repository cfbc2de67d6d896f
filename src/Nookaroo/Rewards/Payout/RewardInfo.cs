using System.Globalization;
using Nookaroo.Engine;
using Nookaroo.Engine.Diagnostics;
using Nookaroo.Engine.Rendering;

namespace Nookaroo.Rewards.Payout;

/// <summary>
/// One pay-out: an amount of a currency, of experience, or of one catalogue item. Designers fill it in content; code
/// builds it from its text form, a name, "=" and a whole number ("gems=20", "Apple = 3"). A text that is not one name
/// and one whole number gives the empty reward with a warning in the log, so a bad value from outside (a remote
/// value, the news) pays nothing rather than breaking the feature that read it. In a game without gems a gem reward
/// reads everywhere as its worth in coins, while the stored fields keep the gems. Granting is in the other part.
/// </summary>
public sealed partial class RewardInfo
{
    public RewardType type = RewardType.None;

    /// <summary>Currency units, experience points or units of the item; may be negative.</summary>
    public int count;

    /// <summary>The catalogue name of the item, in its own letter case; only an item reward uses it.</summary>
    public string itemName = "";

    /// <summary>The empty reward.</summary>
    public RewardInfo()
    {
    }

    /// <summary>The reward a text names; the empty reward, logged, when the text cannot be read as one.</summary>
    public RewardInfo(string? text)
    {
        var pieces = text?.Split('=');
        if (pieces is not { Length: 2 })
        {
            Log.Warning($"The reward \"{text}\" is ignored: it is not a name, one \"=\" and a count");
            return;
        }
        var name = pieces[0].Trim();
        var amount = pieces[1].Trim();
        if (name.Length == 0 || !int.TryParse(amount, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n))
        {
            Log.Warning($"The reward \"{text}\" is ignored: " +
                        (name.Length == 0 ? "it names nothing" : $"its count \"{amount}\" is not a whole number"));
            return;
        }
        type = TypeNamed(name);
        count = n;
        if (type == RewardType.Item)
        {
            itemName = name;
            // Looked up now so that a name the catalogue lacks shows in the log where the reward was read.
            ItemsManager.Instance?.Get(name);
        }
        else
        {
            Log.Info(type + " = " + count);
        }
    }

    /// <summary>Nothing to pay: what an unreadable text gives.</summary>
    public bool IsEmpty => type == RewardType.None;

    public static RewardInfo Build(string? text) => new(text);

    /// <summary>The type as paid: coins for a gem reward in a game without gems.</summary>
    public RewardType GetRewardType() => IsGemlessGems() ? RewardType.Coins : type;

    /// <summary>The amount as paid: a gem reward in a game without gems counts its worth in coins.</summary>
    public int GetCount() =>
        IsGemlessGems() && MoneyManager.Instance is { } wallet ? wallet.ConvertGemlessValue(MoneyType.Gems, count, MoneyType.Coins) : count;

    /// <summary>The picture: the currency's icon, the level's icon for experience, else the item's; null when the art or the item is unknown.</summary>
    public Sprite? GetSprite()
    {
        var name = GetRewardType() switch
        {
            RewardType.Coins or RewardType.Gems or RewardType.Energy => Currency()?.sprite,
            RewardType.XP => LevelManager.Instance?.sprite,
            _ => ItemsManager.Instance?.Get(itemName)?.sprite,
        };
        return name is not null && Runtime.HasCurrent && Runtime.Current.Services.Find<SpriteLibrary>() is { } sprites &&
               sprites.TryGet(name, out var sprite)
            ? sprite
            : null;
    }

    /// <summary>The amount's colour: the currency's own, grey for everything else.</summary>
    public Color GetValueColor() => Currency()?.color ?? new Color(0.5f, 0.5f, 0.5f, 1f);

    /// <summary>Whether it pays a pet, whose creation opens its own dialogs.</summary>
    public bool NeedScreenPriority() => type == RewardType.Item && ItemsManager.Instance?.Get(itemName)?.GetComponent<Pet>() is not null;

    /// <summary>0 for an amount (currency or experience), 1 for an item the catalogue knows, -1 otherwise.</summary>
    public int LayoutType() => type switch
    {
        RewardType.Coins or RewardType.Gems or RewardType.Energy or RewardType.XP => 0,
        _ => ItemsManager.Instance?.Get(itemName) is not null ? 1 : -1,
    };

    public override string ToString() => type == RewardType.Item ? $"{itemName} x{count}" : $"{type} {count}";

    private bool IsGemlessGems() => type == RewardType.Gems && Game.IsGemless();

    /// <summary>The wallet's record of the currency paid; null for experience and items, or without a wallet.</summary>
    private MoneyInfo? Currency() => GetRewardType() switch
    {
        RewardType.Coins or RewardType.Gems or RewardType.Energy when MoneyManager.Instance is { } wallet => wallet.Get((MoneyType)GetRewardType()),
        _ => null,
    };

    private static RewardType TypeNamed(string name) => name.ToLowerInvariant() switch
    {
        "coins" => RewardType.Coins,
        "gems" => RewardType.Gems,
        "energy" => RewardType.Energy,
        "xp" => RewardType.XP,
        _ => RewardType.Item,
    };
}
