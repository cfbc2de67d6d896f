using System.Numerics;
using Nookaroo.Engine;
using Nookaroo.Engine.Rendering;
using Nookaroo.Engine.Scene;
using Nookaroo.Engine.UI;
using Nookaroo.Engine.UI.Widgets;

namespace Nookaroo.Interface.Screens;

/// <summary>
/// The panel of the selected item, opened by the item's selection and closed by its deselection: buttons floating
/// beside the item to turn it and to put it back in the inventory, an upgrade button with its price over an item
/// that has levels, the item's skins under it (owned ones to choose, others to buy) when it has more than one, and
/// in construct mode the colour swatches of an item that takes a tint. The panel keeps nothing but the item shown.
/// </summary>
public sealed class FurnitureScreen : Component
{
    public const string RotateSound = "Rotate";
    public const string RemoveSound = "Remove";
    public const string UpgradeSound = "Upgrade";
    public const string FillSound = "Fill";

    private const float ButtonSize = 110f;
    private const float CardSize = 120f;
    private const float SwatchSize = 56f;

    private static readonly Color Yellow = Color.Hex("#f6c445");
    private static readonly Color Coral = Color.Hex("#f28b82");
    private static readonly Color Green = Color.Hex("#7cc47a");
    private static readonly Color Picked = Color.Hex("#7cc47a");

    private static FurnitureScreen? _instance;

    static FurnitureScreen() => Statics.RegisterReset(() => _instance = null);

    public static FurnitureScreen? Instance => _instance.IsAlive() ? _instance : null;

    /// <summary>The panel's root, active while it is open.</summary>
    public GameObject? screen;

    /// <summary>The element over the item, carrying the upgrade button.</summary>
    public UIObject? view;

    public UIObject? rotateButton;

    public UIObject? removeButton;

    public UIObject? colorsView;

    /// <summary>The skins list under the item, active while the item has more than one skin.</summary>
    public UIObject? skinsView;

    public GameObject? upgradeButton;

    public MoneyView? upgradeMoneyView;

    /// <summary>The item shown.</summary>
    public Furniture? f;

    private readonly List<(FurnitureSkin Skin, GameObject Buy, Image Frame)> _skinCards = [];

    /// <summary>The level the upgrade price was last built for; -1 builds it again.</summary>
    private int _lastLevel = -1;

    /// <summary>The twelve full hues and three greys (the last above white, kept as it is) the swatches offer.</summary>
    public static IReadOnlyList<Color> Palette { get; } =
    [
        .. Enumerable.Range(0, 12).Select(k => FromHsv(k / 12f, 1, 1)),
        new Color(0.25f, 0.25f, 0.25f), new Color(0.75f, 0.75f, 0.75f), new Color(1.25f, 1.25f, 1.25f),
    ];

    /// <summary>The panel, closed, under <paramref name="parent"/> (a layer of the HUD).</summary>
    public static FurnitureScreen Create(GameObject parent)
    {
        var root = new GameObject(nameof(FurnitureScreen), parent);
        RectTransform.Of(root).Stretch();
        var panel = root.AddComponent<FurnitureScreen>();
        var screen = new GameObject("Screen", root);
        RectTransform.Of(screen).Stretch();
        screen.SetActive(false);
        panel.screen = screen;
        panel.rotateButton = Anchored(screen, "Rotate", new Vector2(ButtonSize, ButtonSize));
        HudWidgets.RoundButton(panel.rotateButton.GameObject, "Button", "furn_icon_rotate", Yellow, Vector2.Zero, ButtonSize, panel.Rotate);
        panel.removeButton = Anchored(screen, "Remove", new Vector2(ButtonSize, ButtonSize));
        HudWidgets.RoundButton(panel.removeButton.GameObject, "Button", "furn_icon_store", Coral, Vector2.Zero, ButtonSize, panel.Remove);
        panel.view = Anchored(screen, "View", new Vector2(260, ButtonSize));
        panel.upgradeButton = HudWidgets.RoundButton(panel.view.GameObject, "Upgrade", "furn_icon_upgrade", Green, new Vector2(-70, 0), ButtonSize,
            panel.Upgrade).GameObject;
        var (tag, tagIcon, tagText) = HudWidgets.Pill(panel.upgradeButton, "Price", "icon_coin", new Vector2(190, 64), null);
        ScreenKit.Place(RectTransform.Of(tag), new Vector2(150, 0), new Vector2(190, 64));
        panel.upgradeMoneyView = tag.AddComponent<MoneyView>();
        panel.upgradeMoneyView.icon = tagIcon;
        panel.upgradeMoneyView.text = tagText;
        panel.skinsView = Anchored(screen, "Skins", new Vector2(CardSize, CardSize));
        panel.colorsView = Anchored(screen, "Colors", new Vector2(SwatchSize * Palette.Count, SwatchSize));
        for (var k = 0; k < Palette.Count; k++)
        {
            var colour = Palette[k];
            var swatch = Swatch(panel.colorsView.GameObject, "Swatch" + k, colour, new Vector2((k - (Palette.Count - 1) / 2f) * SwatchSize, 0));
            swatch.OnClick.AddListener(() => panel.PickColor(colour));
        }
        return panel;
    }

    /// <summary>Opens the panel for an item: the camera centres on it, its skins are listed when it has more than one.</summary>
    public void Show(Furniture furniture)
    {
        f = furniture;
        _lastLevel = -1;
        var centre = furniture.GetBounds().Center;
        MainCamera.Instance?.Focus(IsoProjection.ToPhysical(new Vector2(centre.X, centre.Y), 0));
        if (screen is not null)
        {
            screen.SetActive(false);
            screen.SetActive(true);
        }
        BuildSkins(furniture.GetSkins());
        if (TutorialManager.GetStep()?.name == "Construct Mode 2a" && furniture.GameObject.Name == "WaterBowl")
        {
            TutorialManager.Instance?.SetWait("SelectWaterBowl");
        }
        Refresh();
    }

    public void Hide()
    {
        screen?.SetActive(false);
        skinsView?.GameObject.SetActive(false);
    }

    /// <summary>Turns the item to its next rotation that fits where it stands.</summary>
    public void Rotate()
    {
        if (f.IsAlive() && House.Instance is { } house)
        {
            house.RotateObject(f);
            Game.Instance?.PlaySound(RotateSound);
        }
    }

    /// <summary>Puts the item back in the inventory and closes the panel.</summary>
    public void Remove()
    {
        if (!f.IsAlive())
        {
            return;
        }
        f.Remove();
        if (Game.Instance is { } game)
        {
            game.PlaySound(RemoveSound);
            game.Selected = null;
        }
        Hide();
    }

    /// <summary>Pays the next level's price; when paid the item rises a level (ten while the clock runs fast) and is filled.</summary>
    public void Upgrade()
    {
        if (!f.IsAlive() || upgradeMoneyView is null || !upgradeMoneyView.Buy(UpgradeSound))
        {
            return;
        }
        f.Level += Game.Instance?.IsSuperSpeed() == true ? 10 : 1;
        f.SetFill(1);
        Analytics.LogEvent("Upgrade", f.ItemName, upgradeMoneyView.value);
    }

    /// <summary>Pays the refill price; when paid the item is filled and the day's counter named after it, if any, goes up.</summary>
    public void Fill()
    {
        if (!f.IsAlive() || MoneyManager.Instance is not { } wallet)
        {
            return;
        }
        var price = f.GetFillCoins();
        if (price < 1 || !wallet.Buy(f.fillMoneyType, price))
        {
            return;
        }
        Game.Instance?.PlaySound(FillSound);
        f.SetFill(1);
        Analytics.LogEvent("Fill", f.ItemName, price);
        if (DailyQuestsManager.Instance is { } quests && quests.objs.TryGetValue(f.ItemName, out var count))
        {
            quests.objs[f.ItemName] = count + 1;
            Engine.Diagnostics.Log.Info($"{f.ItemName} {count + 1}");
        }
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        _instance = this;
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (screen is { ActiveSelf: true })
        {
            Refresh();
        }
    }

    /// <summary>Anchors the buttons beside the item's bounds and shows only what the item offers now.</summary>
    private void Refresh()
    {
        if (!f.IsAlive())
        {
            Hide();
            return;
        }
        var bounds = f.GetBounds();
        var position = f.Transform.Position;
        var construct = Game.Instance?.ConstructMode == true;
        Anchor(rotateButton, f.rotatePoint, new Vector3(bounds.Min.X, bounds.Center.Y, bounds.Center.Z) - position, new Vector3(-70, 0, 0));
        Anchor(removeButton, f.removePoint, new Vector3(bounds.Max.X, bounds.Center.Y, bounds.Center.Z) - position, new Vector3(70, 0, 0));
        Anchor(view, f.upgradePoint, new Vector3(bounds.Center.X, bounds.Max.Y, bounds.Center.Z) - position, new Vector3(0, 80, 0));
        Anchor(skinsView, null, new Vector3(bounds.Center.X, bounds.Min.Y, bounds.Center.Z) - position, new Vector3(0, -100, 0));
        var belowSkins = skinsView is { GameObject.ActiveSelf: true } ? -240 : -70;
        Anchor(colorsView, null, new Vector3(bounds.Center.X, bounds.Min.Y, bounds.Center.Z) - position, new Vector3(0, belowSkins, 0));
        Show(rotateButton, f.CanRotate());
        Show(removeButton, f.CanRemove() && TutorialManager.Instance?.HasTrigger("LockRemoveButton") != true);
        var levels = f.maxLevel >= 1 && !f.IsMaxLevel() && !construct;
        Show(view, levels);
        if (levels && f.Level != _lastLevel)
        {
            _lastLevel = f.Level;
            upgradeMoneyView?.Build(TutorialManager.Instance?.HasTrigger("FreeUpgrade") == true ? MoneyType.None : MoneyType.Coins,
                f.GetLevelUpCoins(), MoneyType.Coins);
        }
        Show(colorsView, construct && f.CanChangeColor());
        foreach (var (skin, buy, frame) in _skinCards)
        {
            Game.ToogleActive(buy, !skin.available);
            frame.Color = skin.IsSelected() ? Picked : ScreenKit.Cream;
        }
    }

    /// <summary>One card per skin the list shows (not hidden, of no season or of this one), each owned one chosen by a tap.</summary>
    private void BuildSkins(List<FurnitureSkin> skins)
    {
        _skinCards.Clear();
        if (skinsView is null)
        {
            return;
        }
        foreach (var child in skinsView.Transform.Children.ToList())
        {
            GameObject.DestroyImmediate(child.GameObject);
        }
        var shown = skins.Where(s => s.IsVisible()).ToList();
        skinsView.GameObject.SetActive(skins.Count > 1);
        for (var k = 0; k < shown.Count; k++)
        {
            var skin = shown[k];
            var card = new GameObject("Skin" + skin.i, skinsView.GameObject);
            ScreenKit.Place(RectTransform.Of(card), new Vector2((k - (shown.Count - 1) / 2f) * (CardSize + 30), 0), new Vector2(CardSize, CardSize));
            var frame = ScreenKit.Fill(card, "Frame", ScreenKit.Cream, catchTouches: true);
            frame.CornerRadius = 24;
            var inner = ScreenKit.Fill(card, "Inner", Color.Hex("#fffdf8"));
            inner.CornerRadius = 18;
            inner.RectTransform.SizeDelta = new Vector2(-14, -14);
            var picture = ScreenKit.Picture(card, "Picture", skin.GetSprite(), Vector2.Zero, CardSize * 0.7f);
            FitInside(picture, CardSize * 0.8f);
            var (tag, tagIcon, tagText) = HudWidgets.Pill(card, "Price", "icon_coin", new Vector2(136, 50), null);
            ScreenKit.Place(RectTransform.Of(tag), new Vector2(8, -CardSize / 2 - 18), new Vector2(136, 50));
            var price = tag.AddComponent<MoneyView>();
            price.icon = tagIcon;
            price.text = tagText;
            price.Build(skin.GetMoneyType(), skin.GetValue(), MoneyType.Coins);
            var button = card.AddComponent<Button>();
            button.TargetGraphic = frame;
            button.OnClick.AddListener(() => PickSkin(skin, price));
            card.AddComponent<ButtonSound>();
            _skinCards.Add((skin, tag, frame));
        }
    }

    /// <summary>Shows an owned skin; a skin not owned yet is bought first (and the game saved), when the wallet allows.</summary>
    private void PickSkin(FurnitureSkin skin, MoneyView price)
    {
        if (!skin.available)
        {
            if (!price.Buy())
            {
                return;
            }
            skin.available = true;
            SecurePrefs.SaveData(SecurePrefs.Authenticated, false);
            Analytics.LogEvent("FurnitureSkin", skin.showName, price.value);
        }
        skin.Select();
    }

    private void PickColor(Color colour)
    {
        if (Game.Instance?.Selected is Furniture item)
        {
            item.Color = colour;
        }
    }

    private static UIObject Anchored(GameObject parent, string name, Vector2 size)
    {
        var obj = new GameObject(name, parent);
        ScreenKit.Place(RectTransform.Of(obj), Vector2.Zero, size);
        var anchored = obj.AddComponent<UIObject>();
        anchored.alwaysVisible = true;
        return anchored;
    }

    private static Button Swatch(GameObject parent, string name, Color colour, Vector2 position)
    {
        var obj = new GameObject(name, parent);
        ScreenKit.Place(RectTransform.Of(obj), position, new Vector2(SwatchSize, SwatchSize));
        ScreenKit.Fill(obj, "Rim", ScreenKit.Cream).CornerRadius = SwatchSize / 2;
        var face = ScreenKit.Fill(obj, "Face", colour, catchTouches: true);
        face.CornerRadius = SwatchSize / 2 - 6;
        face.RectTransform.SizeDelta = new Vector2(-12, -12);
        var button = obj.AddComponent<Button>();
        button.TargetGraphic = face;
        obj.AddComponent<ButtonSound>();
        return button;
    }

    /// <summary>Follows the anchor point when the item has one, else the item with the offset from its bounds.</summary>
    private void Anchor(UIObject? element, Transform? point, Vector3 offset, Vector3 nudge)
    {
        if (element is null || f is null)
        {
            return;
        }
        element.obj = (point ?? f.Transform).GameObject;
        element.offset = point is null ? offset : Vector3.Zero;
        element.UIoffset = nudge;
        element.Place();
    }

    private static void Show(UIObject? element, bool shown)
    {
        if (element is not null)
        {
            Game.ToogleActive(element.GameObject, shown);
        }
    }

    private static void FitInside(Image picture, float size)
    {
        var rect = picture.RectTransform;
        var scale = MathF.Min(1, size / MathF.Max(rect.SizeDelta.X, rect.SizeDelta.Y));
        rect.SizeDelta *= scale;
    }

    private static Color FromHsv(float h, float s, float v)
    {
        var sector = h * 6;
        var k = (int)MathF.Floor(sector) % 6;
        var t = sector - MathF.Floor(sector);
        var (p, q, u) = (v * (1 - s), v * (1 - s * t), v * (1 - s * (1 - t)));
        return k switch
        {
            0 => new Color(v, u, p),
            1 => new Color(q, v, p),
            2 => new Color(p, v, u),
            3 => new Color(p, q, v),
            4 => new Color(u, p, v),
            _ => new Color(v, p, q),
        };
    }
}
