using System.Numerics;
using Nookaroo.Engine.Rendering;
using Nookaroo.Engine.Scene;
using Nookaroo.Engine.UI;
using Nookaroo.Engine.UI.Widgets;

namespace Nookaroo.Interface.Hud;

/// <summary>
/// The floating amount shown where money was gained in the world: "+" and the short form of the amount in the
/// gain colour, or "-" and the amount's magnitude in the loss colour. It rises a little and goes away after
/// <see cref="duration"/> seconds of scaled time (so it waits while the game is paused), or at once when its
/// point leaves the camera's view.
/// </summary>
public sealed class MoneyAddItem : UIObject
{
    public const float DefaultDuration = 3f;

    public Text? text;
    public float duration = DefaultDuration;
    public Color positiveColor = Color.Hex("#3f9a4e");
    public Color negativeColor = Color.Hex("#d9534f");

    /// <summary>How far it rises over its life, in pixels.</summary>
    public float rise = 90f;

    /// <summary>The time shown so far.</summary>
    public float t;

    /// <summary>A label under <paramref name="parent"/> in the HUD's look, not yet built.</summary>
    public static MoneyAddItem Create(GameObject parent)
    {
        var obj = new GameObject(nameof(MoneyAddItem), parent);
        ScreenKit.Place(RectTransform.Of(obj), Vector2.Zero, new Vector2(360, 90));
        var label = ScreenKit.Label(obj, "Amount", "", 64, Vector2.Zero, new Vector2(360, 90), wrap: false);
        label.RectTransform.Stretch();
        var item = obj.AddComponent<MoneyAddItem>();
        item.text = label;
        return item;
    }

    public void Build(int value)
    {
        if (text is null)
        {
            return;
        }
        var wallet = MoneyManager.Instance;
        var amount = wallet?.Format(Math.Abs(value)) ?? Math.Abs(value).ToString();
        text.Value = (value >= 0 ? "+" : "-") + amount;
        text.Color = value >= 0 ? positiveColor : negativeColor;
    }

    public override void Place()
    {
        base.Place();
        t += Time.Delta;
        UIoffset.Y = duration > 0f ? rise * Math.Min(t / duration, 1f) : 0f;
        if (t > duration)
        {
            GameObject.Destroy(GameObject);
        }
    }

    public override void OnHide() => GameObject.Destroy(GameObject);
}
