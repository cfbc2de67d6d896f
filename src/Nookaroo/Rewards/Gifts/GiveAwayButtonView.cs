using System.Numerics;
using Nookaroo.Engine.Rendering;
using Nookaroo.Engine.Scene;
using Nookaroo.Engine.UI;
using Nookaroo.Engine.UI.Widgets;

namespace Nookaroo.Rewards.Gifts;

/// <summary>
/// The look of the HUD's give-away button, in the style of the other HUD buttons: a round button with a present,
/// its caption under it and a small pill at its upper right with the uses left; hidden in construct mode. Sizes are
/// canvas units of the 1920 by 1080 reference.
/// </summary>
public static class GiveAwayButtonView
{
    public const string CaptionKey = "give_away";

    /// <summary>The button's save uid.</summary>
    public const string Uid = "ADButtonGiveAway";

    public const int CoinGain = 100, EnergyGain = 25, GemsGain = 1;

    private const float Size = 116f;
    private static readonly Color _color = Color.Hex("#8fc8ea");

    /// <summary>The button at the centre of <paramref name="spot"/>.</summary>
    public static ADButtonGiveAway Create(GameObject spot)
    {
        var group = new GameObject("GiveAway", spot);
        ScreenKit.Place(RectTransform.Of(group), Vector2.Zero, new Vector2(Size, Size));
        // The give-away attaches its own click handler when it is created.
        var button = HudWidgets.RoundButton(group, "Button", "icon_gift", _color, Vector2.Zero, Size, static () => { });
        button.GameObject.AddComponent<CanvasGroup>();
        HudWidgets.Caption(group, CaptionKey, new Vector2(0, -Size / 2 - 12), 200, 40);

        var pill = ScreenKit.Fill(button.GameObject, "Uses", ScreenKit.Cream);
        ScreenKit.Place(pill.RectTransform, new Vector2(Size / 2 - 6, Size / 2 - 10), new Vector2(78, 40));
        pill.CornerRadius = 20;
        var amount = ScreenKit.Label(pill.GameObject, "Amount", "", 28, Vector2.Zero, new Vector2(70, 40), wrap: false);
        amount.MinFontSize = 16;

        var giveAway = button.GameObject.AddComponent<ADButtonGiveAway>();
        giveAway.Uid = Uid;
        (giveAway.coinGain, giveAway.energyGain, giveAway.gemsGain) = (CoinGain, EnergyGain, GemsGain);
        giveAway.amountText = amount;

        spot.AddComponent<ShowHideConstructMode>().m_buttonsHUD = [group];
        return giveAway;
    }
}
