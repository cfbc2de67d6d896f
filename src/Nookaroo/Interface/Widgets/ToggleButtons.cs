using Nookaroo.Engine.Scene;

namespace Nookaroo.Interface.Widgets;

/// <summary>A set of objects of which one is shown: <see cref="Select"/> hides them all, then shows the one asked for.</summary>
public sealed class ToggleButtons : Component
{
    public GameObject?[] buttons = [];

    /// <summary>Shows element <paramref name="i"/> alone. An index outside the set is refused before anything changes.</summary>
    public void Select(int i)
    {
        if (i < 0 || i >= buttons.Length)
        {
            throw new ArgumentOutOfRangeException(nameof(i), i, $"{GameObject.Name}: there is no button {i} of {buttons.Length}.");
        }
        foreach (var button in buttons)
        {
            button?.SetActive(false);
        }
        buttons[i]?.SetActive(true);
    }
}
