namespace Nookaroo.Core;

/// <summary>The current selection and construct mode; entering construct mode keeps only a furniture selection.</summary>
public sealed partial class Game
{
    /// <summary>A tutorial step with this trigger keeps construct mode from being entered.</summary>
    public const string DisableConstructModeTrigger = "DisableConstructMode";

    private IGameSelectable? _selected;
    private bool _constructMode;

    /// <summary>Setting it deselects the old selection and selects the new one; the same one again changes nothing.</summary>
    public IGameSelectable? Selected
    {
        get => _selected;
        set
        {
            if (ReferenceEquals(value, _selected))
            {
                return;
            }
            _selected?.Deselect();
            _selected = value;
            value?.Select();
        }
    }

    /// <summary>
    /// Construct mode: the simulation pauses while it is on. Entering it is refused while the running tutorial
    /// step forbids it; it keeps a furniture selection and drops any other. Leaving it drops the selection.
    /// </summary>
    public bool ConstructMode
    {
        get => _constructMode;
        set
        {
            if (value)
            {
                if (TutorialManager.Instance?.HasTrigger(DisableConstructModeTrigger) == true)
                {
                    return;
                }
                _constructMode = true;
                if (_selected is not IConstructSelectable)
                {
                    ClearSelection();
                }
            }
            else
            {
                _constructMode = false;
                ClearSelection();
            }
        }
    }

    /// <summary>Deselects and forgets the selection without going through <see cref="Selected"/>.</summary>
    private void ClearSelection()
    {
        var old = _selected;
        _selected = null;
        old?.Deselect();
    }
}
