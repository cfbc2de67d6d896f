using System.Numerics;
using Nookaroo.Engine;
using Nookaroo.Engine.Rendering;
using Nookaroo.Engine.Scene;

namespace Nookaroo.Services.Prompts;

/// <summary>
/// The rate-the-game popup, one per play scene (a second copy destroys its own object). It waits for its turn in
/// the popup queue; its ok button records "rating" = 1 in the player's own save and opens the game's store page,
/// so it is never asked again; closing it otherwise leaves "rating" at 0, so the next pet bought or won asks again.
/// </summary>
public sealed class RateGameScreen : Component
{
    public const string RatingKey = "rating";

    public const string QuestionKey = "rate_game";
    public const string TitleKey = "rate_game_title";
    public const string OkKey = "rate_game_ok";

    public const int Priority = 1;
    public const int SortOrder = 1000;

    private static RateGameScreen? _instance;

    static RateGameScreen() => Statics.RegisterReset(() => _instance = null);

    /// <summary>The popup's root, active while it is shown; built here when no designer screen is given.</summary>
    public GameObject? screen;

    /// <summary>The popup's buttons (designer data; nothing reads them).</summary>
    public GameObject? buttons;

    public static RateGameScreen? Instance => _instance.IsAlive() ? _instance : null;

    public bool IsShown => screen.IsAlive() && screen.ActiveSelf;

    /// <summary>Queues the popup (made now when the scene has none); its turn shows it.</summary>
    public static void Show()
    {
        var popup = Instance ?? new GameObject(nameof(RateGameScreen)).AddComponent<RateGameScreen>();
        ScreenPriority.Instance.LockScreen(popup, () => popup.screen?.SetActive(true), Priority);
    }

    /// <summary>The ok button: the player accepted to rate.</summary>
    public void ButtonOk()
    {
        SecurePrefs.Set(RatingKey, 1, forceMain: true);
        PromptSettings.Open(PromptSettings.StorePage(PromptSettings.GameAppId));
        Hide();
    }

    /// <summary>Closes the popup and gives its turn back.</summary>
    public void Hide()
    {
        screen?.SetActive(false);
        ScreenPriority.Instance.UnlockScreen(this);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        if (Instance is not null && Instance != this)
        {
            GameObject.Destroy(GameObject);
            return;
        }
        _instance = this;
        screen ??= Build();
        screen.SetActive(false);
    }

    private GameObject Build()
    {
        var (root, panel) = PopupFrame.Build(GameObject, "RateGame", SortOrder, new Vector2(980, 660), TitleKey, Color.Hex("#f6c445"), Hide);
        for (var i = 0; i < 5; i++)
        {
            ScreenKit.Picture(panel, "Star" + i, HudWidgets.Sprite("icon_star"), new Vector2((i - 2) * 130, 150), 110);
        }
        PopupFrame.Body(panel, QuestionKey, new Vector2(0, -20), new Vector2(840, 180));
        buttons = PopupFrame.Action(panel, "Ok", OkKey, new Vector2(0, -220), new Vector2(400, 116), ButtonOk).GameObject;
        return root;
    }
}
