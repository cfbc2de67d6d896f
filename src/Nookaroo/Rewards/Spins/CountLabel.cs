using System.Globalization;
using Nookaroo.Engine.UI.Widgets;

namespace Nookaroo.Rewards.Spins;

/// <summary>
/// A text showing how many spins of a kind are left, as the number and the localised word "remaining" in capitals.
/// It writes the text only when the number changed, so a frame that shows the same number builds no text.
/// </summary>
public sealed class CountLabel
{
    public const string RemainingKey = "remaining";

    private int _shown = int.MinValue;
    private Text? _text;

    public void Show(Text? text, int count)
    {
        if (text is null || (text == _text && count == _shown))
        {
            return;
        }
        (_text, _shown) = (text, count);
        text.Value = count.ToString(CultureInfo.CurrentCulture) + " " + Language.Get(RemainingKey).ToUpper(CultureInfo.CurrentCulture);
    }
}
