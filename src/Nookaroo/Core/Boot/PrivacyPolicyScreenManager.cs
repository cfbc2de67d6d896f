using System.Numerics;
using Nookaroo.Engine;
using Nookaroo.Engine.Scene;
using Nookaroo.Engine.UI;
using Nookaroo.Engine.UI.Layout;
using Nookaroo.Engine.UI.Widgets;

namespace Nookaroo.Core.Boot;

/// <summary>
/// The privacy policy: a panel over the consent screen with the policy text in a scroll view and a close button.
/// <see cref="Show"/> opens it scrolled to the top.
/// </summary>
public sealed class PrivacyPolicyScreenManager : Component
{
    public const string TextKey = "privacy_policy_text";

    private static PrivacyPolicyScreenManager? _instance;

    static PrivacyPolicyScreenManager() => Statics.RegisterReset(() => _instance = null);

    public static PrivacyPolicyScreenManager? Instance => _instance.IsAlive() ? _instance : null;

    /// <summary>The screen's root object; built here when no designer screen is given.</summary>
    public GameObject? screen;

    /// <summary>The scroll view of the policy text.</summary>
    public ScrollView? scroll;

    public bool IsShown => screen.IsAlive() && screen.ActiveSelf;

    public void Show()
    {
        screen?.SetActive(true);
        scroll?.ScrollToTop();
    }

    public void Hide() => screen?.SetActive(false);

    protected override void OnCreate()
    {
        base.OnCreate();
        _instance = this;
        screen ??= Build();
        screen.SetActive(false);
    }

    private GameObject Build()
    {
        var root = ScreenKit.Canvas("PrivacyPolicyScreen", 600, GameObject);
        root.SetActive(false);
        ScreenKit.Fill(root, "Dim", new Engine.Rendering.Color(0.16f, 0.11f, 0.14f, 0.35f), catchTouches: true);
        var panel = ScreenKit.Panel(root, "Panel", Vector2.Zero, new Vector2(1300, 900), ScreenKit.Cream);
        ScreenKit.Label(panel, "Title", Language.Get("privacy_policy"), 64, new Vector2(0, 360), new Vector2(1100, 100));

        (scroll, var column) = ScreenKit.ScrollColumn(panel, new Vector2(0, 20), new Vector2(1120, 540));
        var text = new GameObject("Text", column.GameObject).AddComponent<Text>();
        text.Value = Language.Get(TextKey);
        text.FontSize = 40;
        text.Color = ScreenKit.Ink;
        text.RichText = false;

        ScreenKit.Button(panel, "Close", Language.Get("ok"), ScreenKit.Green, new Vector2(0, -350), new Vector2(360, 110), Hide);
        return root;
    }
}
