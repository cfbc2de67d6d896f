using System.Numerics;
using Nookaroo.Engine.Diagnostics;
using Nookaroo.Engine.Scene;
using Nookaroo.Engine.UI;
using Nookaroo.Engine.UI.Widgets;

namespace Nookaroo.Interface.Premium;

/// <summary>
/// A currency pack's card in the premium shop: each currency's amount in full, in the pack's order, and the store's
/// price on the buy button, written whenever the card is shown. Tapping buys the pack.
/// </summary>
public sealed class PremiumItemView : Component
{
    public static readonly Vector2 Size = new(236, 330);

    /// <summary>The pack's product id.</summary>
    public string id = "";

    /// <summary>One amount per currency of the pack, each in a row of its own (its parent).</summary>
    public Text?[] valueText = [];

    public Text? priceText;

    /// <summary>A card for <paramref name="pack"/> under <paramref name="parent"/>: the biggest currency's icon, one row per currency, the price.</summary>
    public static PremiumItemView Create(GameObject parent, ShopProduct pack)
    {
        var card = PremiumLook.CardBody(parent, "Pack_" + pack.id, Vector2.Zero, Size, PremiumLook.Card);
        card.SetActive(false);
        var view = card.AddComponent<PremiumItemView>();
        view.id = pack.id;
        var icon = pack.moneyType.Length > 0 ? MoneyManager.Instance?.Get(pack.moneyType[0])?.sprite : null;
        ScreenKit.Picture(card, "Icon", icon is null ? null : HudWidgets.Sprite(icon), new Vector2(0, 82), 130);
        view.valueText = new Text?[pack.moneyType.Length];
        var several = pack.moneyType.Length > 1;
        for (var i = 0; i < pack.moneyType.Length; i++)
        {
            var row = PremiumLook.Row(card, "Value" + i, new Vector2(0, -12 - i * 46), new Vector2(Size.X, 44), 10);
            if (several)
            {
                var small = MoneyManager.Instance?.Get(pack.moneyType[i])?.sprite;
                ScreenKit.Picture(row, "Icon", small is null ? null : HudWidgets.Sprite(small), Vector2.Zero, 40);
            }
            var text = ScreenKit.Label(row, "Text", "", several ? 34 : 44, Vector2.Zero, new Vector2(several ? 110 : 200, 44), wrap: false);
            text.Alignment = several ? Alignment.MiddleLeft : Alignment.MiddleCenter;
            view.valueText[i] = text;
        }
        view.priceText = PremiumLook.PriceButton(card, new Vector2(0, -118), new Vector2(196, 84), view.Press).Price;
        card.SetActive(true);
        return view;
    }

    /// <summary>Buys the card's pack.</summary>
    public void Press() => PremiumShopManager.Instance?.BuyProductID(id);

    protected override void OnEnable()
    {
        base.OnEnable();
        Refresh();
    }

    /// <summary>Writes the amounts and the price; a missing part is logged and leaves the texts as they are.</summary>
    private void Refresh()
    {
        Log.Info("Activating premium item view: " + id);
        if (PremiumShopManager.Instance is not { } shop)
        {
            Log.Error("PremiumShopManager.instance is null.");
            return;
        }
        if (shop.Get(id) is not { } pack)
        {
            Log.Error("Could not find premium item id " + id);
            return;
        }
        if (MoneyManager.Instance is not { } wallet)
        {
            Log.Error("MoneyManager.instance is null.");
            return;
        }
        if (priceText is null)
        {
            Log.Error("priceText is null.");
            return;
        }
        for (var i = 0; i < pack.moneyType.Length; i++)
        {
            if (i >= pack.value.Length)
            {
                Log.Error($"The pack {id} lists no amount for its currency {i}.");
                return;
            }
            if (i >= valueText.Length || valueText[i] is not { } text)
            {
                Log.Error($"valueText[{i}] of the premium item view {id} is null.");
                return;
            }
            if (text.GameObject.Transform.Parent?.GameObject is not { } parent)
            {
                Log.Error($"valueText[{i}] of the premium item view {id} has no parent.");
                return;
            }
            text.Value = wallet.Format(pack.value[i], true);
            // Off and on again, so the row lays itself out around the new text.
            parent.SetActive(false);
            parent.SetActive(true);
        }
        priceText.Value = shop.GetPrice(id);
    }
}
