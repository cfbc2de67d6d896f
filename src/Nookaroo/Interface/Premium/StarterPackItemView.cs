using System.Numerics;
using Nookaroo.Engine.Scene;
using Nookaroo.Engine.UI;
using Nookaroo.Engine.UI.Widgets;

namespace Nookaroo.Interface.Premium;

/// <summary>
/// A bundle's row in the premium shop: its title, its picture, its rewards (or, for a picture-only bundle, the big
/// picture and the description), its price on the buy button and the time left of the offer, rewritten when its
/// seconds change. Tapping buys the bundle.
/// </summary>
public sealed class StarterPackItemView : Component
{
    public static readonly Vector2 Size = new(760, 360);

    public Text? nameText;
    public Image? image;
    public Image? bigImage;
    public Text? bigText;

    /// <summary>The container of the reward cells.</summary>
    public GameObject? view;

    /// <summary>Makes one reward cell under its parent.</summary>
    public Func<GameObject, StarterPackItem> itemBase = StarterPackItem.Create;

    public Text? priceText;
    public Text? remainingText;
    public ShopBundle? bundle;

    /// <summary>The seconds of the countdown last written; -1 writes it at the next frame.</summary>
    public int lastSeconds = -1;

    private string _remainingLabel = "";

    /// <summary>A row under <paramref name="parent"/>, hidden until built: the template of the shop's bundle rows.</summary>
    public static StarterPackItemView Create(GameObject parent)
    {
        var card = PremiumLook.CardBody(parent, nameof(StarterPackItemView), Vector2.Zero, Size, PremiumLook.Card);
        card.SetActive(false);
        var row = card.AddComponent<StarterPackItemView>();
        row.nameText = ScreenKit.Label(card, "Name", "", 46, new Vector2(-90, 128), new Vector2(520, 70), wrap: false);
        row.remainingText = PremiumLook.CountdownPill(card, new Vector2(250, 130), 220);
        row.image = ScreenKit.Picture(card, "Image", null, new Vector2(-270, 10), 170);
        row.view = PremiumLook.Row(card, "Items", new Vector2(95, 15), new Vector2(540, StarterPackItem.Size), 16);
        row.bigImage = ScreenKit.Picture(card, "BigImage", null, new Vector2(-200, 5), 220);
        row.bigText = ScreenKit.Label(card, "BigText", "", 36, new Vector2(130, 10), new Vector2(440, 200));
        row.priceText = PremiumLook.PriceButton(card, new Vector2(0, -128), new Vector2(320, 96), row.Press).Price;
        return row;
    }

    public void Build(ShopBundle bundle)
    {
        this.bundle = bundle;
        nameText!.Value = bundle.showName;
        image!.Sprite = bigImage!.Sprite = bundle.sprite;
        PremiumLook.FitPicture(image, 170);
        PremiumLook.FitPicture(bigImage, 220);
        bigText!.Value = Language.Get(bundle.desc);
        foreach (var item in bundle.items)
        {
            itemBase(view!).Build(new RewardInfo(item));
        }
        Game.ToogleActive(bigImage.GameObject, bundle.onlyShowImage);
        Game.ToogleActive(bigText.GameObject, bundle.onlyShowImage);
        Game.ToogleActive(image.GameObject, !bundle.onlyShowImage);
        Game.ToogleActive(view!, !bundle.onlyShowImage);
        priceText!.Value = PremiumShopManager.Instance?.GetPrice(bundle.id) ?? Language.Get(PremiumShopManager.NotInitializedKey);
        _remainingLabel = PremiumCountdown.Label();
        lastSeconds = -1;
    }

    /// <summary>Buys the row's bundle.</summary>
    public void Press()
    {
        if (bundle is not null)
        {
            PremiumShopManager.Instance?.BuyProductID(bundle.id);
        }
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (bundle is not null && remainingText is not null)
        {
            PremiumCountdown.Refresh(remainingText, _remainingLabel, bundle.GetRemainingTime(), ref lastSeconds);
        }
    }
}
