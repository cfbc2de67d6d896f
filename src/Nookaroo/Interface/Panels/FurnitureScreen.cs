using System.Globalization;
using System.Numerics;
using Nookaroo.Engine;
using Nookaroo.Engine.Rendering;
using Nookaroo.Engine.Scene;
using Nookaroo.Engine.UI.Widgets;

namespace Nookaroo.Interface.Panels;

/// <summary>
/// The panel of the selected piece, opened by its selection and closed by its deselection. A card over the piece
/// names it and shows its level, the upgrade button with its price and the colour button, the fill gauge and refill
/// of a piece that holds a pet's need; beside the piece float the turn and put-back buttons; the list of its looks
/// shows when it has more than one; the colour palette takes the card's place on request. Everything shown lives in
/// the piece and the managers: the panel keeps only what it last showed, so texts are rewritten on change alone.
/// The actions are in the other files of this class.
/// </summary>
public sealed partial class FurnitureScreen : Component
{
    public const string RotateSound = "Rotate";
    public const string RemoveSound = "Remove";
    public const string UpgradeSound = "Upgrade";
    public const string FillSound = "Fill";

    /// <summary>Tutorial triggers: close the panel, keep the piece in the house, make the upgrade or the refill free.</summary>
    public const string HideTrigger = "HideFurnitureScreen";
    public const string LockRemoveTrigger = "LockRemoveButton";
    public const string FreeUpgradeTrigger = "FreeUpgrade";
    public const string FreeFillTrigger = "FreeFill";

    public const string EmptyKey = "empty";

    /// <summary>Where the palette waits while the card shows: a world point far from any house.</summary>
    public static readonly Vector3 Beyond = new(-100_000, -100_000, 0);

    private static FurnitureScreen? _instance;

    static FurnitureScreen() => Statics.RegisterReset(() => _instance = null);

    public static FurnitureScreen? Instance => _instance.IsAlive() ? _instance : null;

    /// <summary>The twelve full hues and three greys (the last brighter than white, kept so) that every palette offers.</summary>
    public static IReadOnlyList<Color> Palette { get; } =
    [
        .. Enumerable.Range(0, 12).Select(k => Color.FromHsv(k / 12f, 1, 1)),
        Color.FromHsv(0, 0, 0.25f), Color.FromHsv(0, 0, 0.75f), Color.FromHsv(0, 0, 1.25f),
    ];

    /// <summary>The panel's root, active while it is open.</summary>
    public GameObject? screen;

    /// <summary>The card over the piece, carrying the name, level, buttons and gauges.</summary>
    public UIObject? view;

    public UIObject? rotateButton;

    public UIObject? removeButton;

    /// <summary>The colour palette, shown in the card's place.</summary>
    public UIObject? colorsView;

    /// <summary>The list of the piece's looks (a <see cref="FurnitureSkinsUI"/>), active while it has more than one.</summary>
    public GameObject? skinsView;

    public Text? nameText;
    public Text? levelText;
    public GameObject? levelView;

    /// <summary>The row of the upgrade and colour buttons.</summary>
    public GameObject? buttons;

    public GameObject? upgradeButton;
    public MoneyView? upgradeMoneyView;

    /// <summary>The colour button of construct mode, and the one of the buttons row.</summary>
    public GameObject? colorSelectButton;
    public GameObject? colorSelectButton2;

    /// <summary>The palette's swatches and the factory of one under a parent.</summary>
    public GameObject? colorsItemsView;
    public Func<GameObject, ColorSelectItem>? colorBaseItem;

    public GameObject? fillView;
    public GameObject? fillButton;
    public Text? fillText;
    public BarView? fillBar;
    public MoneyView? fillMoneyView;

    /// <summary>The piece shown.</summary>
    public Furniture? f;

    /// <summary>The level, fill and construct mode the level and fill widgets last showed; a level of -1 forces a refresh.</summary>
    public int lastLevel = -1;
    public float lastRefill;
    public bool lastConstructMode;

    /// <summary>Opens the panel for a piece: the camera centres on it, its looks are listed when it has more than one.</summary>
    public void Show(Furniture furniture)
    {
        f = furniture;
        var centre = furniture.GetBounds().Center;
        MainCamera.Instance?.Focus(IsoProjection.ToPhysical(new Vector2(centre.X, centre.Y), 0));
        ShowView();
        if (screen is not null)
        {
            screen.SetActive(false);
            screen.SetActive(true);
        }
        if (skinsView is not null)
        {
            skinsView.SetActive(false);
            skinsView.SetActive(furniture.GetSkins().Count > 1);
        }
        ShowPlantOffers();
        lastLevel = -1;
        Refresh();
        if (TutorialManager.GetStep()?.name == "Construct Mode 2a" && furniture.GameObject.Name == "WaterBowl")
        {
            TutorialManager.Instance?.SetWait("SelectWaterBowl");
        }
    }

    public void Hide()
    {
        screen?.SetActive(false);
        skinsView?.SetActive(false);
    }

    /// <summary>The card in place of the palette: the card and the turn and put-back buttons follow their points of the piece.</summary>
    public void ShowView()
    {
        colorsView?.GameObject.SetActive(false);
        view?.GameObject.SetActive(true);
        if (colorsView is not null)
        {
            colorsView.obj = null;
            colorsView.offset = Beyond;
        }
        if (f.IsAlive())
        {
            Follow(view, f.upgradePoint);
            Follow(rotateButton, f.rotatePoint);
            Follow(removeButton, f.removePoint);
            rotateButton?.GameObject.SetActive(f.CanRotate());
        }
        lastLevel = -1;
    }

    /// <summary>The palette in place of the card: fifteen fresh swatches, each tinting the selected piece.</summary>
    public void ShowColors()
    {
        colorsView?.GameObject.SetActive(true);
        view?.GameObject.SetActive(false);
        if (f.IsAlive())
        {
            Follow(colorsView, f.upgradePoint);
        }
        if (colorsItemsView is null || colorBaseItem is null)
        {
            return;
        }
        foreach (var child in colorsItemsView.Transform.Children.ToList())
        {
            GameObject.DestroyImmediate(child.GameObject);
        }
        foreach (var colour in Palette)
        {
            var swatch = colorBaseItem(colorsItemsView);
            swatch.Build(colour);
            swatch.GameObject.SetActive(true);
        }
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        _instance = this;
        RegisterPlantRewards();
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        Refresh();
    }

    private void Refresh()
    {
        if (!f.IsAlive())
        {
            if (screen is { ActiveSelf: true })
            {
                Hide();
            }
            return;
        }
        var bounds = f.GetBounds();
        var position = f.Transform.Position;
        if (screen is { ActiveSelf: true })
        {
            if (TutorialManager.Instance?.HasTrigger(HideTrigger) == true)
            {
                Hide();
            }
            var construct = Game.Instance?.ConstructMode == true;
            Offset(view, f.upgradePoint, new Vector3(bounds.Center.X, bounds.Max.Y, bounds.Center.Z) - position);
            Offset(rotateButton, f.rotatePoint, new Vector3(bounds.Min.X, bounds.Center.Y, bounds.Center.Z) - position);
            Offset(removeButton, f.removePoint, new Vector3(bounds.Max.X, bounds.Center.Y, bounds.Center.Z) - position);
            Show(removeButton?.GameObject, TutorialManager.Instance?.HasTrigger(LockRemoveTrigger) != true && f.CanRemove());
            var levels = f.maxLevel >= 1 && !construct;
            Show(buttons, levels);
            Show(levelView, levels);
            RefreshPlant(construct);
            if (lastLevel != f.Level || lastRefill != f.GetFill() || lastConstructMode != construct)
            {
                RefreshLevelAndFill(construct);
            }
            var colours = f.CanChangeColor();
            Show(colorSelectButton, colours && construct);
            Show(colorSelectButton2, colours);
        }
        if (colorsView is { GameObject.ActiveSelf: true })
        {
            Offset(colorsView, f.upgradePoint, new Vector3(bounds.Center.X, bounds.Max.Y, bounds.Center.Z) - position);
        }
    }

    /// <summary>Name, level, upgrade price, the fill gauge and the refill price, rewritten when level, fill or construct mode changed.</summary>
    private void RefreshLevelAndFill(bool construct)
    {
        var piece = f!;
        if (nameText is not null)
        {
            nameText.Value = Language.Get(piece.Entry?.showName);
        }
        if (levelText is not null)
        {
            levelText.Value = (piece.Level + 1).ToString(CultureInfo.InvariantCulture);
        }
        Show(upgradeButton, !piece.IsMaxLevel());
        upgradeMoneyView?.Build(TutorialManager.Instance?.HasTrigger(FreeUpgradeTrigger) == true ? MoneyType.None : MoneyType.Coins,
            piece.GetLevelUpCoins(), MoneyType.Coins);
        var fill = piece.GetFill();
        var capacity = piece.GetCapacity();
        var finite = float.IsFinite(capacity);
        Show(fillView, capacity > 1 && finite && !construct);
        Show(fillButton, piece.GetFillCoins() >= 1 && finite);
        if (fillText is not null)
        {
            fillText.Value = piece.GetFillNormalized() <= 0
                ? Language.Get(EmptyKey)
                : FillCount(MathF.Floor(MathF.Max(10 * fill, 0)), MathF.Floor(10 * capacity));
        }
        fillBar?.Build(fill / capacity);
        fillMoneyView?.Build(TutorialManager.Instance?.HasTrigger(FreeFillTrigger) == true ? MoneyType.None : piece.fillMoneyType,
            piece.GetFillCoins(), MoneyType.Coins);
        lastLevel = piece.Level;
        lastRefill = fill;
        lastConstructMode = construct;
    }

    /// <summary>A gauge's count, as "held/capacity" in tenths.</summary>
    internal static string FillCount(float held, float capacity) =>
        ((int)held).ToString(CultureInfo.InvariantCulture) + "/" + ((int)capacity).ToString(CultureInfo.InvariantCulture);

    /// <summary>Anchors an element to a point of the piece, or to the piece itself when the point is not set.</summary>
    private void Follow(UIObject? element, Transform? point)
    {
        if (element is null || f is null)
        {
            return;
        }
        element.obj = (point ?? f.Transform).GameObject;
        element.offset = Vector3.Zero;
        element.Place();
    }

    /// <summary>The offset from the piece's bounds, or none while the element follows a point of its own.</summary>
    private static void Offset(UIObject? element, Transform? point, Vector3 offset)
    {
        if (element is not null)
        {
            element.offset = point is null ? offset : Vector3.Zero;
        }
    }

    private static void Show(GameObject? obj, bool shown)
    {
        if (obj is not null)
        {
            Game.ToogleActive(obj, shown);
        }
    }
}
