namespace Nookaroo.Core;

/// <summary>The current selection and construct mode; entering construct mode keeps only a furniture selection.</summary>
public sealed partial class Game
{
    /// <summary>A tutorial step with this trigger keeps construct mode from being entered.</summary>
    public const string DisableConstructModeTrigger = "DisableConstructMode";

    private IGameSelectable? _selected;
    private bool _constructMode;

    /// <summary>Setting it deselects the old selection and selects the new one; the same one again changes nothing.</summary>
    public IGameSelectable? selected
    {
        get => _selected;
        set
        {
            if (ReferenceEquals(value, _selected))
            {
                return;
            }
            _selected?.deselect();
            _selected = value;
            value?.select();
        }
    }

    /// <summary>
    /// Construct mode: the simulation pauses while it is on. Entering it is refused while the running tutorial
    /// step forbids it; it keeps a furniture selection and drops any other. Leaving it drops the selection.
    /// </summary>
    public bool constructMode
    {
        get => _constructMode;
        set
        {
            if (value)
            {
                if (TutorialManager.instance?.hasTrigger(DisableConstructModeTrigger) == true)
                {
                    return;
                }
                _constructMode = true;
                if (_selected is not IConstructSelectable)
                {
                    clearSelection();
                }
            }
            else
            {
                _constructMode = false;
                clearSelection();
            }
        }
    }

    /// <summary>Deselects and forgets the selection without going through <see cref="selected"/>.</summary>
    private void clearSelection()
    {
        var old = _selected;
        _selected = null;
        old?.deselect();
    }
}
