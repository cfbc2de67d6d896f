using Nookaroo.Engine;
using Nookaroo.Engine.Animation;
using Nookaroo.Engine.Scene;

namespace Nookaroo.Core.Messages;

/// <summary>
/// The progress screen of a save or a load: each operation shows the screen and plays the animation state of its
/// meaning; <see cref="Hide"/> closes it, called by the screen's own animation when it ends (<see cref="SaveLoadHideEvent"/>).
/// </summary>
public sealed class SaveLoadScreenManager : Component
{
    private static SaveLoadScreenManager? _instance;

    static SaveLoadScreenManager() => Statics.RegisterReset(() => _instance = null);

    public static SaveLoadScreenManager? Instance => _instance.IsAlive() ? _instance : null;

    public Animator? animator;

    /// <summary>The screen's root object.</summary>
    public GameObject? screen;

    public void SaveAnim() => Play("Save");

    public void LoadAnim() => Play("Load");

    public void SaveSucessAnim() => Play("SaveSucess");

    public void LoadSucessAnim() => Play("LoadSucess");

    public void SaveFailedAnim() => Play("SaveFailed");

    public void LoadFailedAnim() => Play("LoadFailed");

    public void Hide() => screen?.SetActive(false);

    protected override void OnCreate()
    {
        base.OnCreate();
        _instance = this;
    }

    private void Play(string state)
    {
        animator?.Play(state);
        if (screen is { ActiveSelf: false })
        {
            screen.SetActive(true);
        }
    }
}
