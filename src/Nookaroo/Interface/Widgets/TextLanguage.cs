using Nookaroo.Engine.Scene;
using Nookaroo.Engine.UI.Widgets;

namespace Nookaroo.Interface.Widgets;

/// <summary>When shown, the text on its object becomes the localised text of <see cref="key"/>.</summary>
public sealed class TextLanguage : Component
{
    public string key = "";

    protected override void OnEnable()
    {
        base.OnEnable();
        if (GetComponent<Text>() is { } text)
        {
            text.Value = Language.Get(key);
        }
    }
}
