using System.Numerics;
using Nookaroo.Engine.Rendering;
using Nookaroo.Engine.Scene;
using Nookaroo.Engine.UI;
using Nookaroo.Engine.UI.Widgets;

namespace Nookaroo.Interface.Anchored;

/// <summary>
/// The small overlay floating over an item that needs one: for a rented item, the share of the rental left as a
/// bar and the time left as a text, refreshed when the seconds change; when the time is up it ends the rental.
/// </summary>
public sealed class FurnitureUI : Component
{
    private static readonly Color Fill = Color.Hex("#f6a04d");

    public Furniture? furniture;

    /// <summary>The item's rental, when it is rented.</summary>
    public TemporaryItem? ti;

    /// <summary>The world-anchored element that carries the widgets.</summary>
    public UIObject? ui;

    public GameObject? remainingView;

    public BarView? remainingBar;

    public Text? remainingText;

    /// <summary>The seconds of the time left at the last refresh; -1 forces one.</summary>
    public int lastSeconds = -1;

    /// <summary>The overlay's template, inactive, under <paramref name="parent"/>.</summary>
    public static FurnitureUI CreateTemplate(GameObject parent)
    {
        var obj = new GameObject(nameof(FurnitureUI), parent);
        obj.SetActive(false);
        ScreenKit.Place(RectTransform.Of(obj), Vector2.Zero, new Vector2(240, 70));
        var overlay = obj.AddComponent<FurnitureUI>();
        overlay.ui = obj.AddComponent<UIObject>();
        overlay.ui.UIoffset = new Vector3(0, 40, 0);

        var view = ScreenKit.Fill(obj, "Remaining", ScreenKit.Cream);
        view.CornerRadius = 35;
        overlay.remainingView = view.GameObject;
        overlay.remainingBar = HudWidgets.Bar(view.GameObject, new Vector2(-30, 0), new Vector2(150, 30), Fill);
        overlay.remainingText = ScreenKit.Label(view.GameObject, "Text", "", 28, new Vector2(-30, 0), new Vector2(150, 40), wrap: false);
        ScreenKit.Picture(view.GameObject, "Clock", HudWidgets.Sprite("icon_clock"), new Vector2(82, 0), 56);
        return overlay;
    }

    /// <summary>Remembers the item and its rental and anchors the overlay over the top of the item's bounds.</summary>
    public void Build(Furniture item)
    {
        furniture = item;
        ti = item.Rental;
        lastSeconds = -1;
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
}
