using System.Numerics;
using Nookaroo.Engine.Rendering;
using Nookaroo.Engine.Scene;
using Nookaroo.Engine.UI;
using Nookaroo.Engine.UI.Layout;
using Nookaroo.Engine.UI.Widgets;

namespace Nookaroo.Interface.Anchored;

/// <summary>
/// The small overlay floating over a piece that needs one, its gauges stacked upwards: for a rented piece, the share
/// of the rental left and the time left, refreshed when the seconds change (when the time is up it ends the rental);
/// for a plant, its water, with the drop shown for a second after each second in which it was watered; for a need
/// source that holds more than one fill, what it holds, with the word "empty" once it is.
/// </summary>
public sealed class FurnitureUI : Component
{
    private static readonly Color Fill = Color.Hex("#f6a04d");
    private static readonly Color Water = Color.Hex("#7fbde6");

    /// <summary>Scaled seconds between two looks at whether a plant was watered.</summary>
    public const float WaterCheckSeconds = 1f;

    public Furniture? furniture;

    /// <summary>The piece's rental, when it is rented.</summary>
    public TemporaryItem? ti;

    /// <summary>The world-anchored element that carries the widgets.</summary>
    public UIObject? ui;

    public GameObject? remainingView;

    public BarView? remainingBar;

    public Text? remainingText;

    /// <summary>A plant's water gauge, and the mark shown while it is being watered.</summary>
    public GameObject? waterView;

    public BarView? waterBar;

    /// <summary>A need source's gauge and its count, shown only while it is empty.</summary>
    public GameObject? fillView;

    public BarView? fillBar;

    public Text? fillText;

    /// <summary>The tenths held at the last rewrite of the count; -1 forces one.</summary>
    public int lastFill = -1;

    /// <summary>The seconds of the time left at the last refresh; -1 forces one.</summary>
    public int lastSeconds = -1;

    /// <summary>The plant's water at the last look, and the scaled seconds since it.</summary>
    public float lastWater = 100;

    public float waterShowTime = 10;

    /// <summary>The overlay's template, inactive, under <paramref name="parent"/>.</summary>
    public static FurnitureUI CreateTemplate(GameObject parent)
    {
        var obj = new GameObject(nameof(FurnitureUI), parent);
        obj.SetActive(false);
        ScreenKit.Place(RectTransform.Of(obj), Vector2.Zero, Vector2.One);
        var overlay = obj.AddComponent<FurnitureUI>();
        overlay.ui = obj.AddComponent<UIObject>();
        overlay.ui.UIoffset = new Vector3(0, 16, 0);

        var stack = new GameObject("Stack", obj);
        var rect = RectTransform.Of(stack);
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0.5f);
        rect.Pivot = new Vector2(0.5f, 0);
        var column = stack.AddComponent<VerticalLayoutGroup>();
        column.Spacing = 8;
        column.ChildAlignment = Alignment.LowerCenter;
        var fitter = stack.AddComponent<ContentSizeFitter>();
        fitter.HorizontalFit = fitter.VerticalFit = FitMode.PreferredSize;

        var fill = Pill(stack, "Fill");
        overlay.fillView = fill;
        overlay.fillBar = HudWidgets.Bar(fill, Vector2.Zero, new Vector2(200, 30), Fill);
        overlay.fillText = ScreenKit.Label(fill, "Text", "", 26, Vector2.Zero, new Vector2(200, 40), wrap: false);

        var water = Pill(stack, "Water");
        overlay.waterView = water;
        overlay.waterBar = HudWidgets.Bar(water, new Vector2(30, 0), new Vector2(150, 30), Water);
        ScreenKit.Picture(water, "Drop", HudWidgets.Sprite("icon_water"), new Vector2(-82, 0), 52);

        var remaining = Pill(stack, "Remaining");
        overlay.remainingView = remaining;
        overlay.remainingBar = HudWidgets.Bar(remaining, new Vector2(-30, 0), new Vector2(150, 30), Fill);
        overlay.remainingText = ScreenKit.Label(remaining, "Text", "", 28, new Vector2(-30, 0), new Vector2(150, 40), wrap: false);
        ScreenKit.Picture(remaining, "Clock", HudWidgets.Sprite("icon_clock"), new Vector2(82, 0), 56);
        return overlay;
    }

    /// <summary>Remembers the piece and its rental and anchors the overlay over the top of the piece's bounds.</summary>
    public void Build(Furniture item)
    {
        furniture = item;
        ti = item.Rental;
        lastSeconds = -1;
        lastFill = -1;
        waterShowTime = 10;
        lastWater = 100;
        if (ui is not null)
        {
            var bounds = item.GetBounds();
            ui.obj = item.GameObject;
            ui.offset = new Vector3(bounds.Center.X, bounds.Max.Y, bounds.Center.Z) - item.Transform.Position;
            ui.Place();
        }
        Refresh();
    }

    /// <summary>A developer control: ends the rental at once.</summary>
    public void Expire()
    {
        if (Game.Instance?.hack == true)
        {
            ti?.Expire();
        }
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        Refresh();
    }

    private void Refresh()
    {
        RefreshFill();
        RefreshWater();
        RefreshRental();
    }

    /// <summary>
    /// A need source's gauge every frame; its count, rounded up to tenths, rewritten only when it changes and seen only
    /// while the source is empty (the gauge says the rest).
    /// </summary>
    private void RefreshFill()
    {
        var source = furniture as ResourceSource;
        var construct = Game.Instance?.ConstructMode == true;
        var shown = source is not null && !source.UnlimitedCapacity() && source.GetCapacity() > 1 && !construct;
        Game.ToogleActive(fillView ?? GameObject, shown);
        if (source is null || !shown)
        {
            return;
        }
        var capacity = source.GetCapacity();
        var fill = source.GetFill();
        var empty = source.GetFillNormalized() <= 0;
        var held = (int)MathF.Ceiling(MathF.Max(10 * fill, 0));
        if (fillText is not null)
        {
            fillText.Enabled = empty;
            if (held != lastFill)
            {
                fillText.Value = empty ? Language.Get(FurnitureScreen.EmptyKey) : FurnitureScreen.FillCount(held, MathF.Ceiling(10 * capacity));
                lastFill = held;
            }
        }
        fillBar?.Build(fill / capacity);
    }

    /// <summary>
    /// Once a scaled second has passed, the watering mark shows exactly when the water rose since the last look;
    /// the gauge follows the water every frame.
    /// </summary>
    private void RefreshWater()
    {
        if (furniture is not Foliage plant)
        {
            Game.ToogleActive(waterView ?? GameObject, false);
            return;
        }
        waterShowTime += Time.Delta;
        if (waterShowTime > WaterCheckSeconds)
        {
            Game.ToogleActive(waterView ?? GameObject, plant.water > lastWater);
            waterShowTime = 0;
            lastWater = plant.water;
        }
        waterBar?.Build(plant.water);
    }

    private void RefreshRental()
    {
        Game.ToogleActive(remainingView ?? GameObject, ti.IsAlive());
        if (!ti.IsAlive())
        {
            return;
        }
        var remaining = ti.GetRemainingTime();
        if (remaining <= TimeSpan.Zero)
        {
            ti.Expire();
            return;
        }
        if (remaining.Seconds == lastSeconds)
        {
            return;
        }
        lastSeconds = remaining.Seconds;
        remainingBar?.Build(1 - ti.GetProgress());
        if (remainingText is not null)
        {
            remainingText.Value = Game.FormatTime(remaining);
        }
    }

    private static GameObject Pill(GameObject parent, string name)
    {
        var pill = new GameObject(name, parent).AddComponent<Image>();
        pill.RectTransform.SizeDelta = new Vector2(240, 64);
        pill.Color = ScreenKit.Cream;
        pill.CornerRadius = 32;
        pill.RaycastTarget = false;
        return pill.GameObject;
    }
}
