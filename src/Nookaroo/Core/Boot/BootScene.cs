using Nookaroo.Engine.Scene;

namespace Nookaroo.Core.Boot;

/// <summary>
/// Builds the boot scene: the logo, its controller <see cref="Main"/>, and the objects kept across scene loads from
/// here on: the save store, the message box with the popup queue, the tutorial, the adverts, the vendor's and the
/// social network's start-up, the game services (signing in at once), and the consent and privacy policy screens.
/// </summary>
public static class BootScene
{
    public static void Build()
    {
        KeptManagers.Build();
        new GameObject(nameof(ServicesInitializer)).AddComponent<ServicesInitializer>();
        new GameObject(nameof(SocialSdkInitializer)).AddComponent<SocialSdkInitializer>();
        var social = new GameObject("SocialManager");
        social.SetActive(false);
        social.AddComponent<SocialManager>().signInAtStart = true;
        social.SetActive(true);

        var consent = new GameObject("DataCollectionManager");
        consent.AddComponent<DataCollectionManager>();
        // A child of the kept consent manager, so the policy stays reachable from its screen.
        new GameObject("PrivacyPolicyScreenManager", consent).AddComponent<PrivacyPolicyScreenManager>();

        var logo = new GameObject("Logo").AddComponent<LogoScreen>();
        new GameObject("Main").AddComponent<Main>().logoAnim = logo;
    }
}
