using System.Numerics;
using Nookaroo.Engine.Rendering;
using Nookaroo.Engine.Scene;
using Nookaroo.Engine.UI.Widgets;

namespace Nookaroo.Rewards.Boosts;

/// <summary>
/// The look of the flea-kill bonus popup, built in code in the HUD's style on the popup's own object (which becomes
/// its canvas): the spin panels' frame under a green ribbon, the flea and a line about the offer, the pay-out's coins
/// and energy, and the gems button (its price, "x2" under it) beside the advert button ("x1"). Sizes are canvas
/// units of the 1920 by 1080 reference.
/// </summary>
public static class FleaKillBonusView
{
    public const int SortOrder = 300;
    public const string TitleKey = "flea_bonus_title";
    public const string DescKey = "flea_bonus_desc";

    private static readonly Vector2 _panelSize = new(1000, 700);
    private static readonly Color _green = Color.Hex("#7cc47a");
    private static readonly Color _blue = Color.Hex("#7fbde6");
    private static readonly Color _soft = Color.Hex("#8a6f74");

    public static void Build(FleaKillBonusScreen popup)
    {
        var root = popup.GameObject;
        ScreenKit.AddCanvas(root, SortOrder);
        var (panel, _) = SpinPanelFrame.Build(root, _panelSize, _green, TitleKey);

        ScreenKit.Picture(panel, "Flea", HudWidgets.Sprite("flea_0"), new Vector2(-330, 170), 130);
        var desc = ScreenKit.Label(panel, "Desc", "", 40, new Vector2(70, 170), new Vector2(640, 130), _soft);
        desc.MinFontSize = 24;
        desc.GameObject.AddComponent<TextLanguage>().key = DescKey;

        popup.coinsValueText = Amount(panel, "Coins", "icon_coin", new Vector2(-170, 20));
        popup.energyValueText = Amount(panel, "Energy", "icon_energy", new Vector2(170, 20));

        var buttons = SpinPanelFrame.Buttons(panel, "icon_gem", _blue, new Vector2(-230, -200), () => popup.MultipliedReward(FleaKillBonusScreen.GemsMultiplier),
            new Vector2(230, -200), () => popup.MultipliedReward(FleaKillBonusScreen.AdvertMultiplier));
        (popup.gemsButton, popup.costText, popup.adButton) = (buttons.Priced, buttons.Price, buttons.Advert);
        popup.costIcon = buttons.Priced.GameObject.Transform.Find("Icon")?.GameObject.GetComponent<Image>();
        buttons.Count.Value = "x" + FleaKillBonusScreen.GemsMultiplier;
        buttons.AdCount.Value = "x" + FleaKillBonusScreen.AdvertMultiplier;
    }

    private static Text Amount(GameObject panel, string name, string icon, Vector2 position)
    {
        var pill = ScreenKit.Fill(panel, name, Color.Hex("#f3e4d2"));
        ScreenKit.Place(pill.RectTransform, position, new Vector2(280, 100));
        pill.CornerRadius = 50;
        ScreenKit.Picture(pill.GameObject, "Icon", HudWidgets.Sprite(icon), new Vector2(-95, 0), 90);
        return ScreenKit.Label(pill.GameObject, "Value", "", 52, new Vector2(40, 0), new Vector2(180, 90), ScreenKit.Ink, wrap: false);
    }
}
