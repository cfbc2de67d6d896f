using Nookaroo.Engine.Scene;

namespace Nookaroo.Services.Prompts;

/// <summary>
/// A developer control: each press shows the next prompt (the rating, the cross-promotion, the web-page promotion,
/// the release notes) whatever its rules say, so each can be looked at in every language; a promotion shown so counts
/// as shown. It does nothing outside developer mode.
/// </summary>
public sealed class PromptHackButton : Component
{
    /// <summary>The prompt the next press shows.</summary>
    public int next;

    public void Press()
    {
        if (Game.Instance is not { hack: true })
        {
            return;
        }
        switch (next)
        {
            case 0: RateGameScreen.Show(); break;
            case 1: Scene.FindInstance<PromoScreen>()?.Show(); break;
            case 2: StorePromoScreen.Instance?.Show(); break;
            default: ReleaseNotesManager.Instance?.screen?.SetActive(true); break;
        }
        next = (next + 1) % 4;
    }
}
