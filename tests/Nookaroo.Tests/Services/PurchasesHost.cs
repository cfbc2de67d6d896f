using Nookaroo.Engine.Device;
using Nookaroo.Engine.Scene;
using Nookaroo.Tests.Rewards;

namespace Nookaroo.Tests.Services;

/// <summary>
/// The reward side of the play scene (<see cref="RewardsHost"/>) with a premium shop of small fixture packs and
/// bundles and a local store that sells them, asking a <see cref="ScriptedPrompt"/> instead of the player. The
/// store's pending file lives in the same data folder as the save, so a second host on the same files is the next
/// start of the program; disposing a host without quitting is a kill.
/// </summary>
internal sealed class PurchasesHost : IDisposable
{
    public const string GemsAndCoins = "gems_coins";
    public const string Bundle = "bundle";

    public PurchasesHost(IFileSystem? files = null, bool start = true, Action<PremiumShopManager>? dress = null, string? language = null)
    {
        Rewards = new RewardsHost(files, language);
        Store = new GameObject("LocalStore").AddComponent<LocalStore>();
        Store.listings =
        [
            new StoreListingEntry { id = GemsAndCoins, title = "product_gems_coins_pack", price = 1.99 },
            new StoreListingEntry { id = Bundle, title = "product_starter_pack", price = 2.99 },
        ];
        Store.Prompt = Prompt;
        Host.Runtime.Services.Set<IPurchasingService>(Store);
        var obj = new GameObject("PremiumShop");
        obj.SetActive(false);
        Shop = obj.AddComponent<PremiumShopManager>();
        Shop.products = [new ShopProduct { id = GemsAndCoins, moneyType = [MoneyType.Gems, MoneyType.Coins], value = [100, 500] }];
        Shop.bundles = [new ShopBundle { id = Bundle, showName = "Bundle", items = ["gems=300", "Apple=2"], expireDays = 3 }];
        dress?.Invoke(Shop);
        obj.SetActive(true);
        if (start)
        {
            Host.RunFrames(3);
        }
    }

    public RewardsHost Rewards { get; }

    public Nookaroo.Engine.Hosting.HeadlessHost Host => Rewards.Host;

    public LocalStore Store { get; }

    public ScriptedPrompt Prompt { get; } = new();

    public PremiumShopManager Shop { get; }

    public int Gems => Rewards.Wallet.GetValue(MoneyType.Gems);

    public int Coins => Rewards.Coins;

    public string PendingPath => Store.Pending.Path;

    /// <summary>The pending purchases as the file on disk holds them now.</summary>
    public IReadOnlyList<PendingTransaction> PendingOnDisk => new PendingTransactions(Rewards.Save.Files, PendingPath).All;

    /// <summary>Every reward popup shown or waiting, in order, as "Gems 100".</summary>
    public List<string> Popups()
    {
        var shown = Rewards.Popup.actual.Select(r => r.Reward);
        var waiting = ScreenPriority.Instance.toShow.Where(t => t.O is RewardScreen).Select(_ => (RewardInfo?)null);
        return [.. shown.Concat(waiting).Select(r => r is null ? "waiting" : r.type + " " + r.count)];
    }

    /// <summary>Closes reward popups one by one, as the player taps ok, and says what each showed.</summary>
    public List<string> CloseRewardPopups()
    {
        var seen = new List<string>();
        while (Rewards.Popup.IsShown)
        {
            var shown = Rewards.Popup.actual[0].Reward;
            seen.Add(shown.type + " " + shown.count);
            Rewards.Popup.Hide();
        }
        return seen;
    }

    public string? ShownMessage => Rewards.Box.IsShown ? Rewards.Box.text!.Value : null;

    public void Dispose() => Rewards.Dispose();
}

/// <summary>Answers the store's question as a test says: buy this many (0 cancels), now or when <see cref="Answer"/> is called.</summary>
internal sealed class ScriptedPrompt : IPurchasePrompt
{
    private Action<int>? _buy;
    private Action? _cancel;

    public int Quantity { get; set; } = 1;

    /// <summary>When false, the question stays open until <see cref="Answer"/>.</summary>
    public bool AnswerAtOnce { get; set; } = true;

    public List<string> Asked { get; } = [];

    public void Ask(Product product, Action<int> buy, Action cancel)
    {
        Asked.Add(product.Definition.Id + " " + product.Metadata.LocalizedPriceString);
        (_buy, _cancel) = (buy, cancel);
        if (AnswerAtOnce)
        {
            Answer();
        }
    }

    public void Answer()
    {
        var (buy, cancel) = (_buy, _cancel);
        (_buy, _cancel) = (null, null);
        if (Quantity > 0)
        {
            buy?.Invoke(Quantity);
        }
        else
        {
            cancel?.Invoke();
        }
    }
}
