using Nookaroo.Engine;
using Nookaroo.Engine.Diagnostics;
using Nookaroo.Engine.Scene;

namespace Nookaroo.Services;

/// <summary>
/// The one facade through which the game reports what the player does to the analytics service (and, for a few
/// level milestones, to the attribution and social-network services). Every operation is static and first checks
/// the consent: while the save store does not exist, the player has not answered the consent question, or the
/// answer was no, the event is dropped without a trace. A failing service is logged and never reaches the caller.
/// The component only makes itself <see cref="Instance"/>.
/// </summary>
public sealed class Analytics : Component
{
    public const string ItemNameParameter = "item_name", QuantityParameter = "quantity", LevelParameter = "level",
        CategoryParameter = "item_category", CurrencyParameter = "virtual_currency_name", ValueParameter = "value",
        AchievementParameter = "achievement_id";

    public const string LevelUpEvent = "level_up", SpendEvent = "spend_virtual_currency", EarnEvent = "earn_virtual_currency",
        AchievementEvent = "unlock_achievement", ViewItemListEvent = "view_item_list", TutorialBeginEvent = "tutorial_begin",
        TutorialCompleteEvent = "tutorial_complete";

    /// <summary>The levels whose reaching is also sent to the attribution and social-network services.</summary>
    public static readonly int[] MilestoneLevels = [3, 4, 6, 9];

    private static Analytics? _instance;

    static Analytics() => Statics.RegisterReset(() => _instance = null);

    public static Analytics? Instance => _instance.IsAlive() ? _instance : null;

    /// <summary>An event without parameters.</summary>
    public static void LogEvent(string name) => Guarded(name, () => Send(name));

    /// <summary>An event with the item-name and quantity parameters.</summary>
    public static void LogEvent(string e, string name, int quant) =>
        Guarded(e, () => Send(e, AnalyticsParameter.Of(ItemNameParameter, name), AnalyticsParameter.Of(QuantityParameter, quant)));

    /// <summary>An event with the item-name, item-category and quantity parameters.</summary>
    public static void LogEvent(string e, string category, string name, int quant) =>
        Guarded(e, () => Send(e, AnalyticsParameter.Of(ItemNameParameter, name), AnalyticsParameter.Of(CategoryParameter, category),
            AnalyticsParameter.Of(QuantityParameter, quant)));

    /// <summary>The level-up event with the level as the player sees it, then that level's milestone; a failing level-up send skips the milestone.</summary>
    public static void LogLevel(int level) => Guarded(LevelUpEvent, () =>
    {
        Send(LevelUpEvent, AnalyticsParameter.Of(LevelParameter, level));
        LogLevelMilestone(level);
    });

    /// <summary>For levels 3, 4, 6 and 9: "level_N_reached" to the analytics, attribution and social-network services. Only <see cref="LogLevel"/> calls it.</summary>
    public static void LogLevelMilestone(int level)
    {
        if (Array.IndexOf(MilestoneLevels, level) < 0)
        {
            return;
        }
        var name = $"level_{level}_reached";
        Send(name);
        TrackingServices.Attribution.TrackEvent(name);
        TrackingServices.SocialNetwork.LogAppEvent(name);
    }

    /// <summary>
    /// A purchase with a currency: "BuyCoins", "BuyGems" or "BuyEnergy" with the item <paramref name="section"/>,
    /// "_" and the normalised <paramref name="name"/>, then the spend event with the price. Nothing for any other
    /// currency. The two sends are guarded apart.
    /// </summary>
    public static void LogBuyItem(string section, string name, MoneyType moneyType, int value)
    {
        if (!Consented())
        {
            return;
        }
        var item = NormalizeText(name);
        if (section.Length > 0)
        {
            item = section + "_" + item;
        }
        switch (moneyType)
        {
            case MoneyType.Energy:
                LogEvent("BuyEnergy", item, 1);
                LogSpentEnergy(item, value);
                break;
            case MoneyType.Gems:
                LogEvent("BuyGems", item, 1);
                LogSpentGems(item, value);
                break;
            case MoneyType.Coins:
                LogEvent("BuyCoins", item, 1);
                LogSpentCoins(item, value);
                break;
        }
    }

    /// <summary>The spend event of coins; <paramref name="name"/> is not sent.</summary>
    public static void LogSpentCoins(string name, int coins) => Currency(SpendEvent, "Coins", coins);

    public static void LogSpentGems(string name, int gems) => Currency(SpendEvent, "Gems", gems);

    public static void LogSpentEnergy(string name, int energy) => Currency(SpendEvent, "Energy", energy);

    public static void LogEarnCoins(int coins) => Currency(EarnEvent, "Coins", coins);

    public static void LogEarnGems(int gems) => Currency(EarnEvent, "Gems", gems);

    public static void LogEarnEnergy(int energy) => Currency(EarnEvent, "Energy", energy);

    public static void LogAchievement(string name) =>
        Guarded(AchievementEvent, () => Send(AchievementEvent, AnalyticsParameter.Of(AchievementParameter, name)));

    public static void LogViewItemList(string name) =>
        Guarded(ViewItemListEvent, () => Send(ViewItemListEvent, AnalyticsParameter.Of(CategoryParameter, name)));

    /// <summary>The event "Screen"; the screen's name is not sent.</summary>
    public static void LogScreen(string a) => LogEvent("Screen");

    public static void LogTutorialBegin() => LogEvent(TutorialBeginEvent);

    public static void LogTutorialComplete() => LogEvent(TutorialCompleteEvent);

    /// <summary>Writes the exception's text to the log, then sends it as the event "Exception".</summary>
    public static void LogException(string a, bool b)
    {
        if (!Consented())
        {
            return;
        }
        Log.Info("Event Exception: " + a + "," + (b ? "True" : "False"));
        LogEvent("Exception", a, 1);
    }

    /// <summary>"pet_big_food" becomes "PetBigFood": pieces split at "_", capitalised, pieces of one character or none dropped.</summary>
    public static string NormalizeText(string name) =>
        string.Concat(name.Split('_').Where(p => p.Length > 1).Select(p => char.ToUpperInvariant(p[0]) + p[1..]));

    public static bool Valid() => true;

    protected override void OnCreate()
    {
        base.OnCreate();
        _instance = this;
    }

    // Until the player has answered the consent question, the consent flag is only its default: nothing is sent.
    private static bool Consented() =>
        SecurePrefs.Instance is not null && SecurePrefs.UserDataCollectionConsent &&
        SecurePrefs.GetInt(DataCollectionManager.AskKey, 0, forceMain: true) != 0;

    private static void Currency(string e, string currency, int value) =>
        Guarded(e, () => Send(e, AnalyticsParameter.Of(CurrencyParameter, currency), AnalyticsParameter.Of(ValueParameter, value)));

    private static void Guarded(string name, Action send)
    {
        if (!Consented())
        {
            return;
        }
        try
        {
            send();
        }
        catch (Exception e)
        {
            Log.Error($"Analytics event {name} failed: {e}");
        }
    }

    private static void Send(string name, params AnalyticsParameter[] parameters) => TrackingServices.Analytics.LogEvent(name, parameters);
}
