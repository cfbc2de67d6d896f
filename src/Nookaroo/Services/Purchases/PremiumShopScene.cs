using Nookaroo.Engine.Scene;

namespace Nookaroo.Services.Purchases;

/// <summary>The play scene's premium shop: the shop manager (from its template, which holds the packs and bundles) and the starter-pack popup.</summary>
public static class PremiumShopScene
{
    public static void Build()
    {
        PlayScene.Manager<PremiumShopManager>(PremiumShopManager.TemplatePath);
        StarterPackScreen.Create();
    }
}
