using Nookaroo.Engine.Scene;

namespace Nookaroo.Services.Prompts;

/// <summary>
/// The play scene's prompts: the rate-the-game popup, the cross-promotion, the release notes, the promotion of the
/// maker's page and the follow links with their rewards; the last three from their templates, which hold their
/// designer data.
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
    }
}
