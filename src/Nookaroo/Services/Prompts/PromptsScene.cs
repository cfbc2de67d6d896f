using System.Numerics;
using Nookaroo.Engine.Rendering;
using Nookaroo.Engine.Scene;
using Nookaroo.Engine.UI;

namespace Nookaroo.Services.Prompts;

/// <summary>
/// The play scene's prompts: the rate-the-game popup, the cross-promotion, the release notes, the promotion of the
/// maker's page and the follow links with their rewards; the last three from their templates, which hold their
/// designer data; and in developer mode a button at the right edge that shows each prompt in turn.
/// </summary>
public static class PromptsScene
{
    public const string PromoTemplatePath = "Managers/PromoScreen";

    public static void Build()
    {
        new GameObject(nameof(RateGameScreen)).AddComponent<RateGameScreen>();
        PlayScene.Manager<PromoScreen>(PromoTemplatePath);
        PlayScene.Manager<ReleaseNotesManager>(ReleaseNotesManager.TemplatePath);
        new GameObject(nameof(StorePromoScreen)).AddComponent<StorePromoScreen>();
        PlayScene.Manager<FollowManager>(FollowManager.TemplatePath);
        HackButton();
    }

    private static void HackButton()
    {
        var root = ScreenKit.Canvas("PromptHack", HudBuilder.SortOrder);
        var spot = new GameObject("Spot", root);
        HudWidgets.Place(RectTransform.Of(spot), new Vector2(1, 0.5f), new Vector2(-110, 160), Vector2.One);
        var prompts = root.AddComponent<PromptHackButton>();
        var button = HudWidgets.RoundButton(spot, "Prompts", "icon_star", Color.Hex("#f6c445"), Vector2.Zero, 120, prompts.Press);
        root.AddComponent<ShowHideHack>().view = button.GameObject;
    }
}
