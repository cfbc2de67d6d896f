/*
 * Asks the player to confirm one purchase and passes the answer back through the callbacks given
 * to Ask. OnCreate builds the whole sheet hidden and must have run before Ask, which writes into
 * the widgets it made. Ask stores both callbacks, fills in the texts and shows the sheet; Buy and
 * Cancel each take their callback, close the sheet and only then call it.
 */
using System.Numerics;
using Nookaroo.Engine.Rendering;
using Nookaroo.Engine.Scene;
using Nookaroo.Engine.UI;
using Nookaroo.Engine.UI.Widgets;

namespace Nookaroo.Interface.Premium;

/// <summary>
/// The local store's own sheet, over everything the game shows: the product's title, its price, a note that no real
/// money is charged, and Buy or Cancel (the back key cancels). It answers the store once per question.
/// </summary>
public sealed class PurchaseSheet : Component, IPurchasePrompt
{
    public const int SortOrder = 1500;
    public const string TitleKey = "store_title";
    public const string NoteKey = "store_note";
    public const string BuyKey = "store_buy";
    public const string CancelKey = "cancel";

    private static readonly Color Slate = Color.Hex("#5b6b84");
    private static readonly Color Paper = Color.Hex("#f7f8fb");

    /// <summary>
    /// Set together by Ask and cleared together by Close; both are null while no question is
    /// waiting.
    /// </summary>
    private Action<int>? _buy;
    private Action? _cancel;

    public GameObject? screen;
    public Text? header;
    public Text? productText;
    public Text? priceText;
    public Text? noteText;
    public Button? buyButton;
    public Button? cancelButton;

    /// <summary>
    /// False before OnCreate has built the sheet and after its root is destroyed, as well as while
    /// it is hidden.
    /// </summary>
    public bool IsShown => screen.IsAlive() && screen.ActiveSelf;

    public void Ask(Product product, Action<int> buy, Action cancel)
    {
        (_buy, _cancel) = (buy, cancel);
        header!.Value = Language.Get(TitleKey);
        productText!.Value = product.Metadata.LocalizedTitle;
        priceText!.Value = product.Metadata.LocalizedPriceString;
        noteText!.Value = Language.Get(NoteKey);
        Label(buyButton!).Value = Language.Get(BuyKey);
        Label(cancelButton!).Value = Language.Get(CancelKey);
        screen!.SetActive(true);
    }

    /// <summary>The Buy button: one unit.</summary>
    public void Buy()
    {
        // Copied first because Close clears the field. Closing before the call lets the callback
        // ask a new question without having it wiped, and a second press finds null and does
        // nothing.
        var answer = _buy;
        Close();
        answer?.Invoke(1);
    }

    /// <summary>The Cancel button.</summary>
    public void Cancel()
    {
        var answer = _cancel;
        Close();
        answer?.Invoke();
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        var root = ScreenKit.Canvas("PurchaseSheet", SortOrder, GameObject);
        root.SetActive(false);
        root.AddComponent<MsgTapCatcher>();
        // Catches touches across the whole canvas, so taps beside the sheet do not reach the game
        // below.
        ScreenKit.Fill(root, "Dim", new Color(0.1f, 0.1f, 0.14f, 0.55f), catchTouches: true);
        var sheet = new GameObject("Sheet", root);
        ScreenKit.Place(RectTransform.Of(sheet), Vector2.Zero, new Vector2(980, 560));
        ScreenKit.Fill(sheet, "Body", Paper, catchTouches: true).CornerRadius = 28;
        // A bar with rounded top corners: a rounded strip over a square one that fills its lower half.
        ScreenKit.Place(ScreenKit.Fill(sheet, "BarBase", Slate).RectTransform, new Vector2(0, 214), new Vector2(980, 44));
        var bar = ScreenKit.Fill(sheet, "Bar", Slate);
        // The sheet's top edge is at 560 / 2 = 280. This strip spans 192 to 280 and the square one
        // 192 to 236, which covers the lower corners of radius 28 and leaves the upper ones round.
        ScreenKit.Place(bar.RectTransform, new Vector2(0, 236), new Vector2(980, 88));
        bar.CornerRadius = 28;
        header = ScreenKit.Label(bar.GameObject, "Header", "", 40, Vector2.Zero, new Vector2(900, 80), Paper, wrap: false);
        productText = ScreenKit.Label(sheet, "Product", "", 48, new Vector2(0, 130), new Vector2(900, 70), wrap: false);
        priceText = ScreenKit.Label(sheet, "Price", "", 84, new Vector2(0, 30), new Vector2(900, 110), Slate, wrap: false);
        noteText = ScreenKit.Label(sheet, "Note", "", 30, new Vector2(0, -70), new Vector2(880, 80), Color.Hex("#7a8196"));
        cancelButton = ScreenKit.Button(sheet, "Cancel", "", ScreenKit.Grey, new Vector2(-220, -190), new Vector2(360, 110), Cancel);
        cancelButton.GameObject.AddComponent<BackButton>();
        buyButton = ScreenKit.Button(sheet, "Buy", "", Color.Hex("#4f8fe8"), new Vector2(220, -190), new Vector2(360, 110), Buy);
        foreach (var button in new[] { cancelButton, buyButton })
        {
            button.GameObject.AddComponent<ButtonSound>();
        }
        // Assigned last, so IsShown and Close see no screen until every widget exists.
        screen = root;
    }

    /// <summary>
    /// Ask sets the labels while the sheet is still hidden, so the search has to include inactive
    /// objects.
    /// </summary>
    private static Text Label(Button button) => button.GetComponentInChildren<Text>(includeInactive: true)!;

    private void Close()
    {
        (_buy, _cancel) = (null, null);
        screen?.SetActive(false);
    }
}
