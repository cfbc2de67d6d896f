using Nookaroo.Engine;

namespace Nookaroo.Interface.Screens;

/// <summary>
/// The welcome-back report, in the plain form it has until the player interface brings its screen: what the pets
/// earned while away is shown in a message box in its turn of the popup queue, and paid into the wallet (coins,
/// and their energy share) when the player closes it, which clears the pets' earnings (as does a report with
/// nothing to pay). The live simulation, coin pop-ups and the pets' coin drops wait for <see cref="ReportDone"/>,
/// set when the report closes or at once when none is shown (a tutorial running, a visit, the outside mode,
/// nothing earned); it is never cleared.
/// </summary>
public static class ReportScreen
{
    /// <summary>The report's heading text.</summary>
    public const string MessageKey = "welcome_back";

    private static readonly List<IReportedPet> _fainted = [];

    static ReportScreen() => Statics.RegisterReset(() =>
    {
        ReportDone = false;
        IsShown = false;
        RecoverAllPrice = 0;
        _fainted.Clear();
    });

    public static bool ReportDone;

    /// <summary>True from the moment a report is asked to show until the player closes it.</summary>
    public static bool IsShown { get; private set; }

    /// <summary>The gem price of reviving every fainted pet at once.</summary>
    public static int RecoverAllPrice { get; private set; }

    public static void AddFaintedPet(IReportedPet pet) => _fainted.Add(pet);

    public static void AddToRecoverAllPrice(int n) => RecoverAllPrice += n;

    /// <summary>Shows the report of <paramref name="coins"/> earned: coins rounded up, energy their share rounded up.</summary>
    public static void ShowReport(float coins)
    {
        var game = Game.Instance;
        var ratio = game?.energyGenRatio ?? 0.5f;
        var coinAmount = (int)MathF.Ceiling(coins);
        var energyAmount = (int)MathF.Ceiling(coins * ratio);
        if (!TutorialManager.IsFinish() || MultiplayerSocial.IsView() || House.Instance?.Mode == HouseMode.Outside)
        {
            // No report here: the pets keep what they earned for the next one.
            ReportDone = true;
            return;
        }
        if (coinAmount <= 0 && energyAmount <= 0 && _fainted.Count == 0)
        {
            Settle();
            return;
        }
        IsShown = true;
        var text = $"{Language.Get(MessageKey)}\n+{coinAmount} {MoneyType.Coins}   +{energyAmount} {MoneyType.Energy}";
        if (_fainted.Count > 0)
        {
            text += "\n" + string.Join(", ", _fainted.Select(p => p.GetName()));
        }
        MsgManager.Show(text, MsgMode.Msg, action: _ => Close(coinAmount, energyAmount));
    }

    private static void Close(int coins, int energy)
    {
        if (MoneyManager.Instance is { } wallet)
        {
            wallet.Add(MoneyType.Coins, coins);
            wallet.Add(MoneyType.Energy, energy);
        }
        IsShown = false;
        Settle();
    }

    /// <summary>What was paid leaves the pets, or the next report (a scene rebuild, a restart) would pay it again.</summary>
    private static void Settle()
    {
        PetsManager.Instance?.ResetAllAccumCoins();
        ReportDone = true;
    }
}
