using Nookaroo.Engine;
using Nookaroo.Engine.Scene;

namespace Nookaroo.Interface.Hud;

/// <summary>
/// A spinner shown for at most a given time of unscaled seconds, for controls that wait on something. A spinner
/// left shown past its deadline (0 until the first <see cref="Show"/>) is hidden at the next frame.
/// </summary>
public sealed class LoadingManager : Component
{
    private static LoadingManager? _instance;

    static LoadingManager() => Statics.RegisterReset(() => _instance = null);

    public static LoadingManager? Instance => _instance.IsAlive() ? _instance : null;

    /// <summary>The spinner's object.</summary>
    public GameObject? view;

    /// <summary>The deadline, in unscaled seconds since the start.</summary>
    public double timeout;

    public void Show(float seconds)
    {
        view?.SetActive(true);
        timeout = Time.UnscaledSinceStart + seconds;
    }

    public void Hide() => view?.SetActive(false);

    protected override void OnCreate()
    {
        base.OnCreate();
        _instance = this;
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (view is { ActiveSelf: true } && Time.UnscaledSinceStart > timeout)
        {
            view.SetActive(false);
        }
    }
}
