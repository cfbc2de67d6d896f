using Nookaroo.Engine.Animation;
using Nookaroo.Engine.Scene;

namespace Nookaroo.Interface.Widgets;

/// <summary>The item tray that slides away while an item is dragged into the house and back when the drag ends.</summary>
public sealed class DragDropShowHide : Component
{
    public const string ShowState = "Show";
    public const string HideState = "Hide";

    public void Show() => GetComponent<Animator>()?.Play(ShowState);

    public void Hide() => GetComponent<Animator>()?.Play(HideState);
}
