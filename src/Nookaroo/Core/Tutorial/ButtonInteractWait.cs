using Nookaroo.Engine.Scene;
using Nookaroo.Engine.UI.Widgets;

namespace Nookaroo.Core.Tutorial;

/// <summary>
/// Keeps a button unusable for a moment (0.2 s of real time) after it appears, so a tap meant for what was there
/// before does not press it. It acts only on saves that ask for it (<see cref="TutorialManager.IsFinishForStart"/>);
/// otherwise it removes itself at once and leaves the button alone. It lives until it has released its button once.
/// </summary>
public sealed class ButtonInteractWait : Component
{
    /// <summary>Real seconds the button stays unusable.</summary>
    public const float HoldSeconds = 0.2f;

    /// <summary>The button it guards; the one on the same object when unset.</summary>
    public Button? btn;

    /// <summary>Real seconds the button has been held so far.</summary>
    public float HeldTime { get; private set; }

    public void Enable()
    {
        if (btn.IsAlive())
        {
            btn.Interactable = true;
        }
        HeldTime = 0;
    }

    public void Disable()
    {
        if (btn.IsAlive())
        {
            btn.Interactable = false;
        }
    }

    public void Destroy() => GameObject.Destroy(this);

    protected override void OnCreate()
    {
        base.OnCreate();
        Hold();
    }

    protected override void OnStart()
    {
        base.OnStart();
        Hold();
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (!btn.IsAlive() || btn.Interactable)
        {
            return;
        }
        HeldTime += Time.UnscaledDelta;
        if (HeldTime > HoldSeconds)
        {
            btn.Interactable = true;
            HeldTime = 0;
            Destroy();
        }
    }

    private void Hold()
    {
        if (!TutorialManager.IsFinishForStart())
        {
            Destroy();
            return;
        }
        btn ??= GetComponent<Button>();
        Disable();
    }
}
