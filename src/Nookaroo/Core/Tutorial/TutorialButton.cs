using Nookaroo.Engine.Input;
using Nookaroo.Engine.Scene;
using Nookaroo.Engine.UI;
using Nookaroo.Engine.UI.Widgets;

namespace Nookaroo.Core.Tutorial;

/// <summary>
/// Gives a UI control or a clickable world object the name by which tutorial steps point at it, keep it usable
/// and hear its clicks (reported as the name followed by "Click"). A control marked <see cref="disableOnTutorial"/>
/// is unusable while a tutorial runs (and hidden too with <see cref="deactiveOnTutorial"/>); an unusable
/// control is drawn at half opacity.
/// </summary>
public sealed class TutorialButton : Component, IPointerClickHandler
{
    public const string ClickSuffix = "Click";

    /// <summary>The name tutorial steps use (designer value); empty means the object's name.</summary>
    public string name = "";

    public bool disableOnTutorial;
    public bool deactiveOnTutorial;

    /// <summary>The name this control goes by: its own, or its object's when it has none.</summary>
    public string ButtonName => string.IsNullOrEmpty(name) ? GameObject.Name : name;

    /// <summary>The button on the same object, when there is one.</summary>
    public Button? B { get; private set; }

    /// <summary>The canvas group on the same object, when there is one.</summary>
    public CanvasGroup? Cg { get; private set; }

    /// <summary>Full opacity for a usable control, half for an unusable one.</summary>
    public void ToggleAlpha(bool state)
    {
        if (Cg.IsAlive())
        {
            Cg.Alpha = state ? 1f : 0.5f;
        }
    }

    public void OnPointerClick(PointerEvent e)
    {
        // A locked button reports nothing; one whose own press has just closed its panel still reports.
        if (B.IsAlive() && !B.Interactable)
        {
            return;
        }
        TutorialManager.Instance?.SetWait(ButtonName + ClickSuffix);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        TutorialManager.Instance?.SetButton(ButtonName, this);
        B = GetComponent<Button>();
        Cg = GetComponent<CanvasGroup>();
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (!B.IsAlive())
        {
            return;
        }
        if (disableOnTutorial)
        {
            var finished = TutorialManager.IsFinish();
            B.Interactable = finished;
            if (deactiveOnTutorial && !finished)
            {
                GameObject.SetActive(false);
            }
        }
        ToggleAlpha(B.Interactable);
    }
}
