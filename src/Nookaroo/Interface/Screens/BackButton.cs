using Nookaroo.Engine.UI;
using Nookaroo.Engine.UI.Widgets;
using Nookaroo.Rewards.Spins;

namespace Nookaroo.Interface.Screens;

/// <summary>
/// The marker on a screen's close button that the device back key presses: while its object is shown it is in
/// <see cref="Actives"/>, in the order shown, and the back key presses the most recently shown one. With none
/// shown the game asks whether to quit instead. The wheel of fortune's close button (<see cref="isWheel"/>) is
/// not pressed while the wheel spins.
/// </summary>
public sealed class BackButton : ShownRegistry<BackButton>
{
    /// <summary>Marks the close button of the wheel of fortune.</summary>
    public bool isWheel;

    /// <summary>The shown back buttons, the most recently shown last.</summary>
    public static IReadOnlyList<BackButton> Actives => Shown;

    /// <summary>True when at least one back button is shown.</summary>
    public static bool IsBack() => Actives.Count > 0;

    /// <summary>
    /// Runs the click handlers of the most recently shown back button, as a tap would, interactable or not; nothing
    /// happens while that button is the spinning wheel's, whatever older back buttons are shown.
    /// </summary>
    public static void Back()
    {
        if (Latest is not { } latest || (latest.isWheel && Wheel.Instance is { spinning: true }))
        {
            return;
        }
        latest.GetComponent<Button>()?.OnClick.Invoke();
    }

    /// <summary>Starts the list of shown back buttons afresh, empty; those shown now join again when next shown.</summary>
    public static void Reset() => ForgetShown();
}
