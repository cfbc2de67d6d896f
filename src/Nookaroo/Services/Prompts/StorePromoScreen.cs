using System.Numerics;
using Nookaroo.Engine;
using Nookaroo.Engine.Rendering;
using Nookaroo.Engine.Scene;

namespace Nookaroo.Services.Prompts;

/// <summary>
/// The promotion of the maker's web page: a queued popup whose button opens the page. Nothing in the game shows
/// it yet; its flag <see cref="first"/> is kept under "PromoStore" for the rule that will.
/// </summary>
public sealed class StorePromoScreen : SaveLoad
{
    public const string SaveUid = "PromoStore";
    public const string FirstKey = "First";
    public const string TitleKey = "store_promo_title";
    public const string TextKey = "store_promo_text";
    public const string VisitKey = "store_promo_visit";
    public const int Priority = 1;
    public const int SortOrder = 1000;

    private static StorePromoScreen? _instance;

    static StorePromoScreen() => Statics.RegisterReset(() => _instance = null);

    public GameObject? screen;

    /// <summary>Saved under "First"; true by default, and nothing changes it.</summary>
    public bool first = true;

    public static StorePromoScreen? Instance => _instance.IsAlive() ? _instance : null;

    public bool IsShown => screen.IsAlive() && screen.ActiveSelf;

    public void Show() => ScreenPriority.Instance.LockScreen(this, () => screen?.SetActive(true), Priority);

    /// <summary>Opens the maker's page and closes.</summary>
    public void Press()
    {
        PromptSettings.Open(PromptSettings.MakerAddress);
        Hide();
    }

    public void Hide()
    {
        ScreenPriority.Instance.UnlockScreen(this);
        screen?.SetActive(false);
    }

    public override void SaveData()
    {
        Uid = SaveUid;
        Set(FirstKey, first ? 1 : 0);
    }

    public override void LoadData()
    {
        Uid = SaveUid;
        first = GetInt(FirstKey, 1) == 1;
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        _instance = this;
        screen ??= Build();
        screen.SetActive(false);
    }

    private GameObject Build()
    {
        var (root, panel) = PopupFrame.Build(GameObject, "StorePromo", SortOrder, new Vector2(980, 620), TitleKey, Color.Hex("#f29bb8"), Hide);
        ScreenKit.Picture(panel, "Heart", HudWidgets.Sprite("icon_heart"), new Vector2(0, 130), 130);
        PopupFrame.Body(panel, TextKey, new Vector2(0, -30), new Vector2(840, 160));
        PopupFrame.Action(panel, "Visit", VisitKey, new Vector2(0, -200), new Vector2(440, 116), Press);
        return root;
    }
}
