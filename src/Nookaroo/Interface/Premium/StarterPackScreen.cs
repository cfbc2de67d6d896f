using System.Collections;
using System.Numerics;
using Nookaroo.Engine;
using Nookaroo.Engine.Rendering;
using Nookaroo.Engine.Scene;
using Nookaroo.Engine.Timing;
using Nookaroo.Engine.UI;
using Nookaroo.Engine.UI.Widgets;

namespace Nookaroo.Interface.Premium;

/// <summary>
/// The popup that offers one bundle on its own, once per play scene: from its first frame it waits until no
/// tutorial runs and the home shown is the player's own, then offers the first bundle (in the shop's order) that
/// the popup may show, through the popup queue. Offering it starts the bundle's popup cooldown and offer period at
/// once, even before the popup's turn comes. The player buys it or closes it.
/// </summary>
public sealed class StarterPackScreen : Component
{
    public const int SortOrder = 1000;
    public const int Priority = 1;

    private static StarterPackScreen? _instance;

    static StarterPackScreen() => Statics.RegisterReset(() => _instance = null);

    /// <summary>The popup's root, hidden until its turn.</summary>
    public GameObject? screen;

    public Text? nameText;
    public Image? image;
    public Text? bigText;
    public Text? priceText;
    public Text? remainingText;

    /// <summary>The container of the reward cells.</summary>
    public GameObject? view;

    /// <summary>Makes one reward cell under its parent.</summary>
    public Func<GameObject, StarterPackItem> itemBase = StarterPackItem.Create;

    /// <summary>The bundle on offer.</summary>
    public string id = "";

    /// <summary>The seconds of the countdown last written; -1 writes it at the next frame.</summary>
    public int lastSeconds = -1;

    private string _remainingLabel = "";

    public static StarterPackScreen? Instance => _instance.IsAlive() ? _instance : null;

    public bool IsShown => screen.IsAlive() && screen.ActiveSelf;

    /// <summary>The popup of the play scene on its own canvas, hidden.</summary>
    public static StarterPackScreen Create()
    {
        var root = new GameObject(nameof(StarterPackScreen));
        root.SetActive(false);
        var popup = root.AddComponent<StarterPackScreen>();
        var canvas = ScreenKit.Canvas("StarterPack", SortOrder, root);
        canvas.SetActive(false);
        canvas.AddComponent<MsgTapCatcher>();
        ScreenKit.Fill(canvas, "Dim", new Color(0.18f, 0.12f, 0.16f, 0.45f), catchTouches: true);
        var panel = ScreenKit.Panel(canvas, "Panel", Vector2.Zero, new Vector2(1100, 760), ScreenKit.Cream);
        popup.nameText = PremiumLook.Ribbon(panel, PremiumLook.Violet, 380, 760);
        popup.remainingText = PremiumLook.CountdownPill(panel, new Vector2(0, 270), 300);
        popup.image = ScreenKit.Picture(panel, "Image", null, new Vector2(0, 110), 200);
        popup.view = PremiumLook.Row(panel, "Items", new Vector2(0, -70), new Vector2(960, StarterPackItem.Size), 24);
        popup.bigText = ScreenKit.Label(panel, "BigText", "", 40, new Vector2(0, -70), new Vector2(900, 150));
        popup.priceText = PremiumLook.PriceButton(panel, new Vector2(0, -270), new Vector2(380, 110), popup.Buy).Price;
        var close = HudWidgets.RoundButton(panel, "Close", "icon_close", Color.Hex("#e8604f"), new Vector2(500, 330), 110, popup.Hide);
        close.GameObject.AddComponent<BackButton>();
        popup.screen = canvas;
        root.SetActive(true);
        return popup;
    }

    /// <summary>Offers the bundle with this id: its popup cooldown and offer period start now, and the popup waits for its turn.</summary>
    public void Show(string bundleId)
    {
        id = bundleId;
        PremiumShopManager.Instance?.GetBundle(id).Show();
        ScreenPriority.Instance.LockScreen(this, Open, Priority);
    }

    /// <summary>The buy button: closes the popup, then buys the bundle.</summary>
    public void Buy()
    {
        Close();
        PremiumShopManager.Instance?.BuyProductID(id);
    }

    /// <summary>The close button.</summary>
    public void Hide() => Close();

    protected override void OnCreate()
    {
        base.OnCreate();
        _instance = this;
    }

    protected override void OnStart()
    {
        base.OnStart();
        StartRoutine(Search());
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (IsShown && remainingText is not null && PremiumShopManager.Instance is { } shop)
        {
            PremiumCountdown.Refresh(remainingText, _remainingLabel, shop.GetBundle(id).GetRemainingTime(), ref lastSeconds);
        }
    }

    /// <summary>One offer per play scene: the first bundle that may be shown once the player is at home with no tutorial running.</summary>
    private IEnumerator Search()
    {
        yield return Wait.Frame;
        while (true)
        {
            if (TutorialManager.IsFinish() && !MultiplayerSocial.IsView() && PremiumShopManager.Instance?.FirstForPopup() is { } bundle)
            {
                Show(bundle.id);
                yield break;
            }
            yield return Wait.Frame;
        }
    }

    private void Open()
    {
        var bundle = PremiumShopManager.Instance?.GetBundle(id) ?? new ShopBundle();
        screen!.SetActive(true);
        foreach (var child in view!.Transform.Children.ToArray())
        {
            child.GameObject.SetActive(false);
            GameObject.Destroy(child.GameObject);
        }
        nameText!.Value = bundle.showName;
        image!.Sprite = bundle.sprite;
        PremiumLook.FitPicture(image, 200);
        bigText!.Value = Language.Get(bundle.desc);
        foreach (var item in bundle.items)
        {
            itemBase(view).Build(new RewardInfo(item));
        }
        Game.ToogleActive(view, !bundle.onlyShowImage);
        Game.ToogleActive(bigText.GameObject, bundle.onlyShowImage);
        priceText!.Value = PremiumShopManager.Instance?.GetPrice(id) ?? Language.Get(PremiumShopManager.NotInitializedKey);
        _remainingLabel = PremiumCountdown.Label();
        lastSeconds = -1;
    }

    private void Close()
    {
        ScreenPriority.Instance.UnlockScreen(this);
        screen?.SetActive(false);
    }
}
