using Nookaroo.Engine.Scene;

namespace Nookaroo.Interface.Screens;

/// <summary>The animation event at the end of the save-and-load screen's closing animation: it hides that screen.</summary>
public sealed class SaveLoadHideEvent : Component
{
    public void Hide() => SaveLoadScreenManager.Instance?.Hide();
}
