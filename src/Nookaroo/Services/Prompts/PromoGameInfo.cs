using Nookaroo.Engine.Rendering;

namespace Nookaroo.Services.Prompts;

/// <summary>One app the cross-promotion offers (designer data): its picture and its store app id; an entry without an id is skipped.</summary>
public sealed class PromoGameInfo
{
    public Sprite? sprite;

    /// <summary>The store app id.</summary>
    public string app = "";

    /// <summary>The id in the other store; nothing reads it.</summary>
    public string app_iOS = "";

    public bool HasApp() => app.Length > 0;
}
