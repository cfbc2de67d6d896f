using Nookaroo.Engine.Scene;

namespace Nookaroo.Interface.Widgets;

/// <summary>A set of tab panels of which one is shown: the first each time the set is shown, then the one its tab asks for.</summary>
public sealed class TabPanels : Component
{
    public GameObject?[] panels = [];

    /// <summary>Shows panel <paramref name="i"/> alone; an index outside the set changes nothing.</summary>
    public void Select(int i)
    {
        if (i < 0 || i >= panels.Length)
        {
            return;
        }
        for (var k = 0; k < panels.Length; k++)
        {
            if (panels[k] is { } panel)
            {
                Game.ToogleActive(panel, k == i);
            }
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        Select(0);
    }
}
