using Nookaroo.Engine.Rendering;
using Nookaroo.Engine.Scene;

namespace Nookaroo.Interface.Anchored;

/// <summary>
/// The invisible world stand-in of one <see cref="UIObject"/>: it sits on the element's anchor point and shows the
/// element while the camera sees that point and hides it otherwise. While unseen it follows the anchor only once in
/// 20 frames, on a phase of its own, so hidden labels cost almost nothing. It is a separate object, so it keeps
/// running while its element is inactive, and it goes when the element goes.
/// </summary>
public sealed class UIObjectRenderer : Component
{
    /// <summary>Frames between two moves of an unseen proxy.</summary>
    public const int SlowCycle = 20;

    public UIObject? uiobject;
    public bool visible;
    public int wf = -1;

    /// <summary>Moves onto the element's anchor point.</summary>
    public void MoveToAnchor()
    {
        if (uiobject.IsAlive())
        {
            Transform.Position = uiobject.Anchor;
        }
    }

    protected override void OnStart()
    {
        base.OnStart();
        MoveToAnchor();
        // Hidden until seen; an element seen at once is not made to blink for a frame.
        if (Seen())
        {
            Report(true);
        }
        else if (Hides)
        {
            uiobject!.GameObject.SetActive(false);
        }
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (!uiobject.IsAlive())
        {
            GameObject.Destroy(GameObject);
            return;
        }
        if (visible || Game.WaitFrames(ref wf, SlowCycle))
        {
            MoveToAnchor();
        }
        var seen = Seen();
        if (seen != visible)
        {
            Report(seen);
        }
    }

    private bool Seen()
    {
        if (Camera.Main is not { } camera)
        {
            return visible;
        }
        var v = camera.WorldToViewport(Transform.Position);
        return v.X is >= 0f and <= 1f && v.Y is >= 0f and <= 1f;
    }

    private bool Hides => uiobject.IsAlive() && !uiobject.alwaysVisible;

    private void Report(bool seen)
    {
        visible = seen;
        if (!Hides)
        {
            return;
        }
        uiobject!.GameObject.SetActive(seen);
        if (seen)
        {
            uiobject.OnShow();
        }
        else
        {
            uiobject.OnHide();
        }
    }
}
