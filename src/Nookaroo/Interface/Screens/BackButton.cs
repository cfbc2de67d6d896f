using Nookaroo.Engine.UI;
using Nookaroo.Engine.UI.Widgets;

namespace Nookaroo.Interface.Screens;

/// <summary>
/// The marker on a screen's close button that the device back key presses: while its object is shown it is in
/// <see cref="Actives"/>, in the order shown, and the back key presses the most recently shown one. With none
/// shown the game asks whether to quit instead.
/// </summary>
public sealed class BackButton : ShownRegistry<BackButton>
{
    /// <summary>The shown back buttons, the most recently shown last.</summary>
    public static IReadOnlyList<BackButton> Actives => Shown;

    /// <summary>True when at least one back button is shown.</summary>
    public static bool IsBack() => Actives.Count > 0;

    /// <summary>Runs the click handlers of the most recently shown back button, as a tap would, interactable or not.</summary>
    public static void Back() => Latest?.GetComponent<Button>()?.OnClick.Invoke();
}
