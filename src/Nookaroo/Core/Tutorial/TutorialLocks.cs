using Nookaroo.Engine.Scene;
using Nookaroo.Engine.UI.Widgets;

namespace Nookaroo.Core.Tutorial;

/// <summary>
/// What a tutorial step took from the player and must give back: the controls it made unusable, and the vertical
/// scrolling it switched off, with each scroll view's own setting so that it returns exactly as it was.
/// Objects destroyed meanwhile (a scene rebuild) are dropped when given back.
/// </summary>
internal sealed class TutorialLocks
{
    private readonly List<Selectable> _controls = [];
    private readonly Dictionary<ScrollView, bool> _vertical = [];

    public IReadOnlyList<Selectable> Controls => _controls;

    /// <summary>Makes a usable control unusable until <see cref="ReleaseControls"/>; one already unusable is left to its owner.</summary>
    public void LockControl(Selectable control)
    {
        if (!control.Interactable)
        {
            return;
        }
        control.Interactable = false;
        _controls.Add(control);
    }

    /// <summary>Switches vertical scrolling off; the first setting seen is the one given back.</summary>
    public void StopScrolling(ScrollView view)
    {
        _vertical.TryAdd(view, view.Vertical);
        view.Vertical = false;
    }

    public void ReleaseControls()
    {
        foreach (var control in _controls)
        {
            if (control.IsAlive())
            {
                control.Interactable = true;
            }
        }
        _controls.Clear();
    }

    public void RestoreScrolling()
    {
        foreach (var (view, vertical) in _vertical)
        {
            if (view.IsAlive())
            {
                view.Vertical = vertical;
            }
        }
        _vertical.Clear();
    }

    /// <summary>Gives everything back.</summary>
    public void ReleaseAll()
    {
        ReleaseControls();
        RestoreScrolling();
    }
}
