using System.Numerics;
using Nookaroo.Engine.Rendering;
using Nookaroo.Engine.Scene;
using Nookaroo.Engine.UI;
using Nookaroo.Engine.UI.Layout;
using Nookaroo.Engine.UI.Widgets;

namespace Nookaroo.Rewards.Popup;

/// <summary>
/// The look of the reward popup, built in code on its own top canvas: a dim layer that takes every tap, a rounded
/// cream panel with a coloured ribbon for the title, a soft glow behind the reward (an icon and its amount, or the
/// item's picture with a badge of its units) and a green ok button. Sizes are canvas units of the 1920 by 1080
/// reference.
/// </summary>
public sealed class RewardPopupView : Component
{
    public int sortOrder = 1000;
    public Color dimColor = new(0.18f, 0.12f, 0.16f, 0.45f);
    public Color ribbonColor = Color.Hex("#f4a259");
    public Color glowColor = Color.Hex("#ffe9b8");
    public Color amountColor = Color.Hex("#4b3338");
    public Color badgeColor = Color.Hex("#e8604f");
    public Vector2 panelSize = new(860, 720);
    public float itemSize = 280f;
    public float iconSize = 170f;

    private Text? _okLabel;

    public GameObject? Screen { get; private set; }

    public Text? Title { get; private set; }

    public RewardView? Reward { get; private set; }

    public Button? OkButton { get; private set; }

    /// <summary>Makes the widgets under this object, hidden, once; <paramref name="close"/> is the ok button's action.</summary>
    public void Build(Action close)
    {
        if (Screen is not null)
        {
            return;
        }
        var root = ScreenKit.Canvas("RewardPopup", sortOrder, GameObject);
        root.SetActive(false);
        root.AddComponent<MsgTapCatcher>();
        ScreenKit.Fill(root, "Dim", dimColor, catchTouches: true);

        var panel = ScreenKit.Panel(root, "Panel", Vector2.Zero, panelSize, ScreenKit.Cream);
        var ribbon = ScreenKit.Fill(panel, "Ribbon", ribbonColor);
        ScreenKit.Place(ribbon.RectTransform, new Vector2(0, panelSize.Y / 2), new Vector2(panelSize.X * 0.9f, 120));
        ribbon.CornerRadius = 60;
        Title = ScreenKit.Label(ribbon.GameObject, "Title", "", 52, Vector2.Zero, new Vector2(panelSize.X * 0.86f, 110), ScreenKit.Cream, wrap: false);

        var glow = ScreenKit.Fill(panel, "Glow", glowColor);
        ScreenKit.Place(glow.RectTransform, new Vector2(0, 40), new Vector2(itemSize + 300, itemSize + 120));
        glow.CornerRadius = (itemSize + 120) / 2;

        Reward = panel.AddComponent<RewardView>();
        BuildValueView(panel, Reward);
        BuildItemView(panel, Reward);

        OkButton = ScreenKit.Button(panel, "OkButton", "", ScreenKit.Green, new Vector2(0, -panelSize.Y / 2 + 110), new Vector2(340, 116), close);
        OkButton.GameObject.AddComponent<ButtonSound>();
        _okLabel = OkButton.GetComponentInChildren<Text>(includeInactive: true);
        Screen = root;
    }

    /// <summary>Dresses the shown reward: the button's label in the current language and the item's picture at its own proportions.</summary>
    public void Present()
    {
        _okLabel!.Value = Language.Get("ok");
        if (Reward!.itemImage is { } picture)
        {
            var sprite = picture.Sprite;
            var aspect = sprite is { Source.Height: > 0 } ? sprite.Source.Width / sprite.Source.Height : 1f;
            picture.RectTransform.SizeDelta = aspect >= 1 ? new Vector2(itemSize, itemSize / aspect) : new Vector2(itemSize * aspect, itemSize);
        }
    }

    /// <summary>An icon and the amount side by side, the row fitted to the text and centred.</summary>
    private void BuildValueView(GameObject panel, RewardView view)
    {
        var row = new GameObject("ValueView", panel);
        ScreenKit.Place(RectTransform.Of(row), new Vector2(0, 40), new Vector2(0, iconSize));
        var layout = row.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 24f;
        layout.ChildAlignment = Alignment.MiddleCenter;
        layout.ChildControlWidth = layout.ChildControlHeight = true;
        row.AddComponent<ContentSizeFitter>().HorizontalFit = FitMode.PreferredSize;

        var icon = new GameObject("Icon", row).AddComponent<Image>();
        icon.RaycastTarget = false;
        var size = icon.GameObject.AddComponent<LayoutElement>();
        size.PreferredWidth = size.PreferredHeight = iconSize;

        var amount = new GameObject("Amount", row).AddComponent<Text>();
        amount.FontSize = 110;
        amount.Color = amountColor;
        amount.Alignment = Alignment.MiddleLeft;
        amount.Wrap = false;
        amount.RichText = false;

        (view.valueView, view.valueImage, view.valueText, view.valueColor) = (row, icon, amount, false);
    }

    /// <summary>The item's picture with a round badge of its units at the lower right.</summary>
    private void BuildItemView(GameObject panel, RewardView view)
    {
        var holder = new GameObject("ItemView", panel);
        ScreenKit.Place(RectTransform.Of(holder), new Vector2(0, 40), new Vector2(itemSize, itemSize));
        var picture = ScreenKit.Picture(holder, "Picture", null, Vector2.Zero, itemSize);

        var badge = ScreenKit.Fill(holder, "Quantity", badgeColor);
        ScreenKit.Place(badge.RectTransform, new Vector2(itemSize / 2 - 20, -itemSize / 2 + 20), new Vector2(110, 110));
        badge.CornerRadius = 55;
        var count = ScreenKit.Label(badge.GameObject, "Count", "", 56, Vector2.Zero, new Vector2(110, 110), ScreenKit.Cream, wrap: false);

        (view.itemView, view.itemImage, view.quantityView, view.quantityText) = (holder, picture, badge.GameObject, count);
    }
}
