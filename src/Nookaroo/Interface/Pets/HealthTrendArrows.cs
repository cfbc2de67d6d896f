using System.Numerics;
using Nookaroo.Engine.Animation;
using Nookaroo.Engine.Scene;
using Nookaroo.Engine.UI;
using Nookaroo.Engine.UI.Widgets;

namespace Nookaroo.Interface.Pets;

/// <summary>
/// Draws the health trend its animator plays: the rising arrow while the state is "Earning", the falling one while it
/// is "Losing", each drifting its way over a pass of the state and fading as it goes; neither while "Still".
/// </summary>
public sealed class HealthTrendArrows : Component
{
    public const string StillState = "Still", EarningState = "Earning", LosingState = "Losing";

    public Animator? anim;
    public Image? rising;
    public Image? falling;

    /// <summary>How far an arrow drifts over one pass, in canvas units.</summary>
    public float drift = 14f;

    /// <summary>A controller whose states follow the trend's two booleans; one pass of an arrow lasts <paramref name="pass"/> seconds.</summary>
    public static AnimatorController Controller(float pass)
    {
        static AnimatorCondition When(string parameter, bool value) =>
            new() { Parameter = parameter, Mode = value ? AnimatorConditionMode.If : AnimatorConditionMode.IfNot };
        static AnimatorState State(string name, float pass) => new() { Name = name, Clip = new SpriteClip { Name = name, Duration = pass, Loop = true } };
        return new AnimatorController
        {
            Parameters =
            [
                new AnimatorParameter { Name = HPArrows.EarningParameter, Type = AnimatorParameterType.Bool },
                new AnimatorParameter { Name = HPArrows.LosingParameter, Type = AnimatorParameterType.Bool },
            ],
            States = [State(StillState, pass), State(EarningState, pass), State(LosingState, pass)],
            AnyStateTransitions =
            [
                new AnimatorTransition { To = EarningState, Conditions = [When(HPArrows.EarningParameter, true)] },
                new AnimatorTransition { To = LosingState, Conditions = [When(HPArrows.LosingParameter, true)] },
                new AnimatorTransition { To = StillState, Conditions = [When(HPArrows.EarningParameter, false), When(HPArrows.LosingParameter, false)] },
            ],
        };
    }

    protected override void OnLateUpdate()
    {
        base.OnLateUpdate();
        if (anim is null)
        {
            return;
        }
        var state = anim.GetCurrentStateInfo(0);
        var pass = state.NormalizedTime - MathF.Floor(state.NormalizedTime);
        Draw(rising, state.IsName(EarningState), pass, 1f);
        Draw(falling, state.IsName(LosingState), pass, -1f);
    }

    private void Draw(Image? arrow, bool shown, float pass, float direction)
    {
        if (arrow is null)
        {
            return;
        }
        Game.ToogleActive(arrow.GameObject, shown);
        if (shown)
        {
            arrow.RectTransform.AnchoredPosition = new Vector2(0, direction * drift * (pass - 0.5f));
            arrow.Color = arrow.Color with { A = 1f - pass * pass };
        }
    }
}
