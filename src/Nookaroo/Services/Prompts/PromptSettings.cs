using Nookaroo.Engine;

namespace Nookaroo.Services.Prompts;

/// <summary>
/// The addresses the prompts open, fixed in the build: the store's details page of an app (the address followed by
/// the app's id), the game's own id for the rating, and the maker's web page. The follow links are the follow
/// manager's designer data.
/// </summary>
public static class PromptSettings
{
    /// <summary>The store's details page of an app, to be followed by the app's id.</summary>
    public const string StoreDetailsAddress = "https://store.nookaroo.example/apps/details?id=";

    /// <summary>The game's own app id, whose store page the rating opens.</summary>
    public const string GameAppId = "org.nookaroo.game";

    /// <summary>The maker's web page, which the store promotion opens.</summary>
    public const string MakerAddress = "https://nookaroo.example/";

    /// <summary>The store page of an app id; the id travels as a query value, so it cannot change the address.</summary>
    public static string StorePage(string appId) => StoreDetailsAddress + Uri.EscapeDataString(appId);

    /// <summary>Opens an address through the device, which refuses anything but a web or mail address; a failure is only logged.</summary>
    public static void Open(string address)
    {
        if (Runtime.HasCurrent)
        {
            Runtime.Current.Device.OpenUrl(address);
        }
    }
}
