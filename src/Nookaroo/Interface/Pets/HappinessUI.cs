using System.Globalization;
using Nookaroo.Engine.Curves;
using Nookaroo.Engine.Input;
using Nookaroo.Engine.Rendering;
using Nookaroo.Engine.Scene;
using Nookaroo.Engine.UI;
using Nookaroo.Engine.UI.Widgets;

namespace Nookaroo.Interface.Pets;

/// <summary>
/// The household happiness gauge: the percentage in a colour from the gradient, and an arrow that climbs the gauge
/// from a quarter of happiness (bottom) to a quarter above full (top). A tap explains it.
/// </summary>
public sealed class HappinessUI : Component, IPointerClickHandler
{
    public Text? valueText;
    public Gradient colors = new([new(0, Color.Hex("#e8604f")), new(0.5f, Color.Hex("#f6c445")), new(1, Color.Hex("#4f9e57"))]);
    public RectTransform? arrow;
    public RectTransform? view;
    public int lastValue = -1;

    /// <summary>Where the arrow stands, 0 (bottom) to 1 (top), for the household factor <paramref name="h"/>.</summary>
    public static float Share(float h) => Math.Clamp(h - 0.25f, 0f, 1f);

    public void OnPointerClick(PointerEvent e) => Press();

    public void Press() => MsgManager.Show(Language.Get("happiness_hint"), MsgMode.Msg);

    protected override void OnUpdate()
    {
        base.OnUpdate();
        Refresh(PetsManager.Instance?.happiness ?? 0f);
    }

    /// <summary>Shows the household factor <paramref name="h"/> (which can pass 1).</summary>
    public void Refresh(float h)
    {
        var t = Share(h);
        var n = (int)MathF.Floor(h * 100f);
        if (n != lastValue && valueText is not null)
        {
            valueText.Value = n.ToString(CultureInfo.InvariantCulture) + "%";
            valueText.Color = colors.Evaluate(t);
            lastValue = n;
        }
        if (arrow is not null && view is not null)
        {
            arrow.AnchoredPosition = arrow.AnchoredPosition with { Y = t * view.Rect.Size.Y };
        }
    }
}
