using System.Numerics;
using Nookaroo.Engine;
using Nookaroo.Engine.Rendering;
using Nookaroo.Engine.Scene;
using Nookaroo.Engine.UI.Widgets;

namespace Nookaroo.Services.Trophies;

/// <summary>
/// The popup of a new trophy: its item's picture and its name under a "new trophy" ribbon, with an ok button. It
/// takes its turn in the popup queue, so trophies unlocked together show one after the other, in order. Built in
/// code on its own top canvas unless a designer screen is given.
/// </summary>
public sealed class TrophyScreen : Component
{
    public const string TitleKey = "trophy_new";

    private static readonly Color Ribbon = Color.Hex("#f6c445");
    private static readonly Color Glow = Color.Hex("#fff1c4");
    private const float PictureHeight = 280f;

    private static TrophyScreen? _instance;
    private Text? _title, _okLabel;

    static TrophyScreen() => Statics.RegisterReset(() => _instance = null);

    public static TrophyScreen? Instance => _instance.IsAlive() ? _instance : null;

    /// <summary>The popup's root object.</summary>
    public GameObject? screen;

    /// <summary>The trophy item's picture.</summary>
    public Image? image;

    /// <summary>The trophy's name.</summary>
    public Text? nameText;

    public bool IsShown => screen.IsAlive() && screen.ActiveSelf;

    /// <summary>Asks the popup queue for a turn; when it comes, the popup shows this trophy.</summary>
    public void Show(TrophyInfo trophy) => ScreenPriority.Instance.LockScreen(this, () => Present(trophy), 1);

    /// <summary>Closes the popup and lets the next queued one appear.</summary>
    public void Hide()
    {
        screen?.SetActive(false);
        ScreenPriority.Instance.UnlockScreen(this);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        _instance = this;
        screen ??= Build();
        screen.SetActive(false);
    }

    private void Present(TrophyInfo trophy)
    {
        screen!.SetActive(true);
        var item = ItemsManager.Instance?.Get(trophy.itemName);
        if (image is not null)
        {
            var sprite = item is null ? null : HudWidgets.Sprite(item.sprite);
            image.Sprite = sprite;
            image.Enabled = sprite is not null;
            var aspect = sprite is { Source.Height: > 0 } ? sprite.Source.Width / sprite.Source.Height : 1f;
            image.RectTransform.SizeDelta = new Vector2(PictureHeight * aspect, PictureHeight);
        }
        if (nameText is not null)
        {
            nameText.Value = Language.Get(trophy.showName);
        }
        if (_title is not null && _okLabel is not null)
        {
            _title.Value = Language.Get(TitleKey);
            _okLabel.Value = Language.Get("ok");
        }
    }

    private GameObject Build()
    {
        var root = ScreenKit.Canvas("TrophyScreen", 1000, GameObject);
        root.SetActive(false);
        root.AddComponent<MsgTapCatcher>();
        ScreenKit.Fill(root, "Dim", new Color(0.18f, 0.12f, 0.16f, 0.45f), catchTouches: true);
        var panel = ScreenKit.Panel(root, "Panel", Vector2.Zero, new Vector2(820, 700), ScreenKit.Cream);
        var ribbon = ScreenKit.Fill(panel, "Ribbon", Ribbon);
        ScreenKit.Place(ribbon.RectTransform, new Vector2(0, 350), new Vector2(700, 120));
        ribbon.CornerRadius = 60;
        _title = ScreenKit.Label(ribbon.GameObject, "Title", "", 54, Vector2.Zero, new Vector2(660, 110), ScreenKit.Cream, wrap: false);
        var glow = ScreenKit.Fill(panel, "Glow", Glow);
        ScreenKit.Place(glow.RectTransform, new Vector2(0, 80), new Vector2(420, 340));
        glow.CornerRadius = 170;
        image = ScreenKit.Picture(panel, "Image", null, new Vector2(0, 80), PictureHeight);
        nameText = ScreenKit.Label(panel, "Name", "", 50, new Vector2(0, -150), new Vector2(740, 110));
        var ok = ScreenKit.Button(panel, "OkButton", "", ScreenKit.Green, new Vector2(0, -260), new Vector2(340, 116), Hide);
        ok.GameObject.AddComponent<ButtonSound>();
        _okLabel = ok.GetComponentInChildren<Text>(includeInactive: true);
        return root;
    }
}
