using Nookaroo.Engine.Animation;
using Nookaroo.Engine.Scene;
using Nookaroo.Engine.UI;

namespace Nookaroo.Interface.Widgets;

/// <summary>
/// The item tray that slides away while an item is dragged into the house and back when the drag ends, by its
/// animator's states "Show" and "Hide". A tray without an animator fades out instead, letting touches through, and
/// comes back; either way each showing of the tray starts it shown.
/// </summary>
public sealed class DragDropShowHide : Component
{
    public const string ShowState = "Show";
    public const string HideState = "Hide";

    public void Show() => Play(ShowState, true);

    public void Hide() => Play(HideState, false);

    protected override void OnEnable()
    {
        base.OnEnable();
        if (GetComponent<Animator>() is null)
        {
            Fade(true);
        }
    }

    private void Play(string state, bool shown)
    {
        if (GetComponent<Animator>() is { } animator)
        {
            animator.Play(state);
        }
        else
        {
            Fade(shown);
        }
    }

    private void Fade(bool shown)
    {
        var group = GetComponent<CanvasGroup>() ?? GameObject.AddComponent<CanvasGroup>();
        group.Alpha = shown ? 1f : 0f;
        group.BlocksRaycasts = shown;
    }
}
