using System.Collections;
using System.Text.Json;
using Nookaroo.Engine;
using Nookaroo.Engine.Diagnostics;
using Nookaroo.Engine.Scene;
using Nookaroo.Engine.Timing;
using Nookaroo.Services.Purchases.Billing;

namespace Nookaroo.Services.Purchases;

/// <summary>
/// The premium shop, one per play scene: the currency packs and bundles sold for real money (designer data), the
/// purchasing service it registers them with once no tutorial runs, the bundles on offer (chosen again every frame)
/// and the bundles' offer and popup dates, saved under "PremiumShop". Purchases and the service's callbacks are in
/// the other part of this class.
/// </summary>
public sealed partial class PremiumShopManager : SaveLoad
{
    public const string SectionUid = "PremiumShop";
    public const string TemplatePath = "Managers/PremiumShopManager";
    public const string ExpireDateKey = "PackExpireDate_";
    public const string ShowDateKey = "PackShowDate_";
    public const string GrantedKey = "GrantedTransactions";

    /// <summary>Failed initialisations retried; at most this many plus one are tried in a play scene.</summary>
    public const int InitializeRetries = 2;

    private static PremiumShopManager? _instance;

    // Bundles whose date window could not be read; each is reported once and then left off the offer.
    private readonly HashSet<ShopBundle> _unreadableWindows = [];

    static PremiumShopManager() => Statics.RegisterReset(() => _instance = null);

    public ShopProduct[] products = [];

    /// <summary>Their order is the order in which the starter-pack popup looks for one to offer.</summary>
    public ShopBundle[] bundles = [];

    /// <summary>The bundles on offer, rebuilt every frame.</summary>
    public readonly List<ShopBundle> activeBundles = [];

    /// <summary>Failed initialisations so far.</summary>
    public int tries;

    /// <summary>Prefixed to a product id to make its id in the Apple store (a setting of the build).</summary>
    public string appleStoreIdPrefix = "com.nookaroo.game.";

    /// <summary>The shop of the play scene; looked for in the scene whenever none is known.</summary>
    public static PremiumShopManager? Instance
    {
        get
        {
            if (!_instance.IsAlive() && Runtime.HasCurrent)
            {
                _instance = Scene.FindInstance<PremiumShopManager>();
            }
            return _instance.IsAlive() ? _instance : null;
        }
    }

    /// <summary>The first currency pack with this id, or null.</summary>
    public ShopProduct? Get(string id)
    {
        foreach (var product in products)
        {
            if (product.id == id)
            {
                return product;
            }
        }
        return null;
    }

    /// <summary>The first bundle with this id, or a blank bundle when none has it (the popup reads its countdown every frame).</summary>
    public ShopBundle GetBundle(string id)
    {
        foreach (var bundle in bundles)
        {
            if (bundle.id == id)
            {
                return bundle;
            }
        }
        return new ShopBundle();
    }

    public override void SaveData()
    {
        foreach (var bundle in bundles)
        {
            Set(ExpireDateKey + bundle.id, bundle.expireDate);
            Set(ShowDateKey + bundle.id, bundle.showDate);
        }
        Set(GrantedKey, JsonSerializer.Serialize(_granted));
    }

    public override void LoadData()
    {
        foreach (var bundle in bundles)
        {
            bundle.expireDate = ReadDate(ExpireDateKey + bundle.id);
            bundle.showDate = ReadDate(ShowDateKey + bundle.id);
        }
        _granted.Clear();
        _granted.AddRange(ReadGranted());
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        _instance = this;
        Uid = SectionUid;
    }

    protected override void OnStart()
    {
        base.OnStart();
        StartRoutine(StartPurchasing());
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        RefreshActiveBundles();
    }

    /// <summary>
    /// Purchasing starts once no tutorial runs, so nothing can be bought during one; and never while visiting another
    /// player's home, whose save would take the grant and drop it on the way home.
    /// </summary>
    private IEnumerator StartPurchasing()
    {
        yield return Wait.Frame;
        while (!TutorialManager.IsFinish() || MultiplayerSocial.IsView())
        {
            yield return Wait.Frame;
        }
        if (_controller is null)
        {
            InitializePurchasing();
        }
    }

    /// <summary>Only the showable bundles of the highest priority (-1 at least) are on offer, each started on its first frame on offer.</summary>
    private void RefreshActiveBundles()
    {
        activeBundles.Clear();
        var top = -1;
        foreach (var bundle in bundles)
        {
            if (bundle.priority > top && Showable(bundle))
            {
                top = bundle.priority;
            }
        }
        foreach (var bundle in bundles)
        {
            if (bundle.priority == top && Showable(bundle))
            {
                bundle.Start();
                activeBundles.Add(bundle);
            }
        }
    }

    /// <summary>The first bundle, in order, that the starter-pack popup may offer now.</summary>
    public ShopBundle? FirstForPopup()
    {
        foreach (var bundle in bundles)
        {
            if (Holds(bundle, static b => b.CanShowScreen()))
            {
                return bundle;
            }
        }
        return null;
    }

    private bool Showable(ShopBundle bundle) => Holds(bundle, static b => b.CanShow());

    /// <summary>A test of a bundle's offer rules; a bundle whose date window cannot be read is reported once and then never holds.</summary>
    private bool Holds(ShopBundle bundle, Func<ShopBundle, bool> test)
    {
        if (_unreadableWindows.Contains(bundle))
        {
            return false;
        }
        try
        {
            return test(bundle);
        }
        catch (FormatException e)
        {
            _unreadableWindows.Add(bundle);
            Log.Error(e.Message + " It is not offered.");
            return false;
        }
    }

    private DateTime ReadDate(string name)
    {
        try
        {
            return GetDate(name, ShopBundle.nullTime);
        }
        catch (Exception e) when (e is FormatException or OverflowException or ArgumentException)
        {
            Log.Warning($"The saved date {Uid + name} cannot be read; the offer counts as not started", e);
            return ShopBundle.nullTime;
        }
    }

    private List<string> ReadGranted()
    {
        var text = GetString(GrantedKey, null);
        if (string.IsNullOrEmpty(text))
        {
            return [];
        }
        try
        {
            return JsonSerializer.Deserialize<List<string>>(text)?.Where(t => !string.IsNullOrEmpty(t)).ToList() ?? [];
        }
        catch (JsonException e)
        {
            Log.Warning($"The saved list {Uid + GrantedKey} cannot be read; purchases still pending may be granted again", e);
            return [];
        }
    }
}
