using System.Numerics;
using Nookaroo.Engine.Animation;
using Nookaroo.Engine.Scene;

namespace Nookaroo.Interface.Widgets;

/// <summary>Grows its object from a little smaller to its full size over the first play of the animator's state: a screen opening.</summary>
public sealed class OpeningPop : Component
{
    public const float StartScale = 0.88f;

    public Animator? anim;

    private float _shown = -1f;

    protected override void OnLateUpdate()
    {
        base.OnLateUpdate();
        if (anim is null)
        {
            return;
        }
        var t = Math.Clamp(anim.GetCurrentStateInfo(0).NormalizedTime, 0f, 1f);
        if (t == _shown)
        {
            return;
        }
        _shown = t;
        // Eased out: quick at first, settling at the end.
        var eased = 1f - (1f - t) * (1f - t);
        var scale = StartScale + (1f - StartScale) * eased;
        Transform.LocalScale = new Vector3(scale, scale, 1f);
    }
}
