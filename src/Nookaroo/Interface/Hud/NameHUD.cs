using Nookaroo.Engine.Scene;
using Nookaroo.Engine.UI.Widgets;

namespace Nookaroo.Interface.Hud;

/// <summary>A holder of a name text in the HUD; nothing fills it yet, and its delayed refresh does nothing.</summary>
public sealed class NameHUD : Component
{
    public Text? nameText;

    public void UpdateNameDelayed()
    {
    }
}
