/*
 * Polls the bug list every frame and shows the icon while it holds a living flea. Build puts this
 * component on an outer object with the icon beneath it, and only the icon is switched off, so
 * OnUpdate keeps running and can bring it back. A tap goes to Press, which picks its text by the
 * house mode.
 */
using System.Numerics;
using Nookaroo.Engine;
using Nookaroo.Engine.Rendering;
using Nookaroo.Engine.Scene;
using Nookaroo.Engine.UI;

namespace Nookaroo.Interface.Pets;

/// <summary>
/// The warning shown while fleas live in the home (drawn as ticks outside); a tap tells how to get rid of them.
/// </summary>
public sealed class FleaWarningUI : Component
{
    public const string FleaKey = "flea_warning";
    public const string TickKey = "tick_warning";

    private static FleaWarningUI? _instance;

    static FleaWarningUI() => Statics.RegisterReset(() => _instance = null);

    /// <summary>
    /// Gives null once the component is destroyed, even while the field still refers to it.
    /// </summary>
    public static FleaWarningUI? instance => _instance.IsAlive() ? _instance : null;

    /// <summary>The warning icon.</summary>
    public GameObject? view;

    /// <summary>The warning at the left edge of the HUD's buttons.</summary>
    public static FleaWarningUI Build(GameObject parent)
    {
        var spot = new GameObject(nameof(FleaWarningUI), parent);
        HudWidgets.Place(RectTransform.Of(spot), new Vector2(0, 0.5f), new Vector2(110, 40), new Vector2(120, 120));
        var warning = spot.AddComponent<FleaWarningUI>();
        warning.view = HudWidgets.RoundButton(spot, "Icon", "flea_0", Color.Hex("#f28b82"), Vector2.Zero, 110, warning.Press).GameObject;
        return warning;
    }

    public void Press()
    {
        // With no house, null differs from Outside, so the flea text is used.
        var inside = House.Instance?.Mode != HouseMode.Outside;
        MsgManager.Show(Language.Get(inside ? FleaKey : TickKey), MsgMode.Msg);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        _instance = this;
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (view is not null)
        {
            Game.ToogleActive(view, AnyFlea());
        }
    }

    private static bool AnyFlea()
    {
        if (BugManager.Instance is not { } bugs)
        {
            return false;
        }
        foreach (var bug in bugs.bugs)
        {
            // Entries no longer alive are passed over, so one left in the list does not keep the
            // icon up.
            if (bug is Flea && bug.IsAlive())
            {
                return true;
            }
        }
        return false;
    }
}
