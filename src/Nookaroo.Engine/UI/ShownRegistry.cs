using Nookaroo.Engine.Scene;
namespace Nookaroo.Engine.UI;

/// <summary>
/// A marker component whose type keeps the list of its instances that are shown now, in the order they were
/// shown (the last one is the most recent). It joins the list when its object becomes shown and leaves it when
/// hidden, disabled or destroyed, including through a parent's deactivation or destruction and a scene load,
/// so the list never holds a screen that is gone. <see cref="Changed"/> is raised after each change.
/// <para>Subclass it as <c>class PauseMarker : ShownRegistry&lt;PauseMarker&gt;</c>; each subclass has its own list.</para>
/// </summary>
public abstract class ShownRegistry<TSelf> : Component where TSelf : ShownRegistry<TSelf>
{
    private static readonly List<TSelf> _shown = [];

    static ShownRegistry() => Statics.RegisterReset(() =>
    {
        _shown.Clear();
        Changed = null;
    });

    public static IReadOnlyList<TSelf> Shown => _shown;

    /// <summary>The most recently shown instance still shown, or null.</summary>
    public static TSelf? Latest => _shown.Count > 0 ? _shown[^1] : null;

    public static event Action? Changed;

    /// <summary>
    /// Starts the list afresh, empty. The instances shown now stay shown but are no longer listed until they are
    /// shown again.
    /// </summary>
    protected static void ForgetShown()
    {
        _shown.Clear();
        Changed?.Invoke();
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        _shown.Remove((TSelf)this);
        _shown.Add((TSelf)this);
        Changed?.Invoke();
    }

    protected internal override void OnDisable()
    {
        _shown.Remove((TSelf)this);
        Changed?.Invoke();
        base.OnDisable();
    }
}
