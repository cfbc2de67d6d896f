using Nookaroo.Engine.Scene;
using Nookaroo.Engine.UI.Widgets;

namespace Nookaroo.Interface.Texts;

/// <summary>Sets the text on its object to the localised text of <see cref="key"/> each time it is enabled, or when asked.</summary>
public sealed class TextLanguage : Component
{
    public string key = "";

    /// <summary>Looks the text up again, in the language now in use.</summary>
    public void Apply()
    {
        if (GetComponent<Text>() is { } text)
        {
            text.Value = Language.Get(key);
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        Apply();
    }
}
