using System.Numerics;
using Nookaroo.Engine.Rendering;
using Nookaroo.Engine.Scene;
using Nookaroo.Engine.UI;
using Nookaroo.Engine.UI.Widgets;

namespace Nookaroo.Interface.Premium;

/// <summary>
/// The premium shop's HUD panel: the bundles on offer in a row across the top, one card per currency pack below
/// (made from the shop's packs the first time the panel shows), and a close button that the back key also presses.
/// Closing hides the panel's own object; the HUD then takes it as closed.
/// </summary>
public sealed class PremiumShopPanel : Component
{
    public const string TitleKey = "panel_premium_shop";

    public Text? title;

    /// <summary>The row of pack cards.</summary>
    public GameObject? packs;

    public PremuimShopScreen? bundles;

    public readonly List<PremiumItemView> packViews = [];

    /// <summary>A hidden panel under <paramref name="parent"/>.</summary>
    public static PremiumShopPanel Create(GameObject parent)
    {
        var root = new GameObject("PremiumShopView", parent);
        root.SetActive(false);
        RectTransform.Of(root).Stretch();
        var panel = ScreenKit.Panel(root, "Panel", new Vector2(0, -80), new Vector2(1700, 820), ScreenKit.Cream);
        var component = root.AddComponent<PremiumShopPanel>();
        component.title = PremiumLook.Ribbon(panel, PremiumLook.Violet, 410, 560);
        var close = HudWidgets.RoundButton(panel, "Close", "icon_close", Color.Hex("#e8604f"), new Vector2(800, 370), 110, component.Close);
        close.GameObject.AddComponent<BackButton>();

        var offers = PremiumLook.Row(panel, "Bundles", new Vector2(0, 150), new Vector2(1600, StarterPackItemView.Size.Y), 40);
        component.bundles = offers.AddComponent<PremuimShopScreen>();
        component.bundles.view = offers;
        component.packs = PremiumLook.Row(panel, "Packs", new Vector2(0, -220), new Vector2(1600, PremiumItemView.Size.Y), 22);
        return component;
    }

    /// <summary>Hides the panel.</summary>
    public void Close() => GameObject.SetActive(false);

    protected override void OnEnable()
    {
        base.OnEnable();
        if (title is not null)
        {
            title.Value = Language.Get(TitleKey);
        }
        if (packViews.Count == 0 && packs is not null && PremiumShopManager.Instance is { } shop)
        {
            foreach (var pack in shop.products)
            {
                packViews.Add(PremiumItemView.Create(packs, pack));
            }
        }
    }
}
