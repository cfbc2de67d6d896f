using Nookaroo.Engine.Scene;
using Nookaroo.Engine.UI.Widgets;

namespace Nookaroo.Interface.Texts;

/// <summary>When shown, its text becomes the text of <see cref="translationKey"/>, a blank and the name of the home shown.</summary>
public sealed class VisitName : Component
{
    public Text? nameText;
    public string translationKey = "";

    protected override void OnEnable()
    {
        base.OnEnable();
        if (nameText is not null)
        {
            nameText.Value = Language.Get(translationKey) + " " + (MultiplayerSocial.Instance?.GetNickName() ?? "");
        }
    }
}
