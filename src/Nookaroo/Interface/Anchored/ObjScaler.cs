using System.Numerics;
using Nookaroo.Engine.Scene;
using Nookaroo.Engine.UI;

namespace Nookaroo.Interface.Anchored;

/// <summary>Shrinks an object a little on wide screens, once, when it is created.</summary>
public sealed class ObjScaler : Component
{
    public float newScale = 0.91f;
    public GameObject? objToScale;

    /// <summary>The scale for a rectangle of this width over height.</summary>
    public float ScaleFor(float ratio) => ratio < 0.66f ? 1f : ratio >= 0.74f ? newScale * 0.95f : newScale;

    public void ObjScale()
    {
        if (objToScale is null || GameObject.GetComponent<RectTransform>() is not { } rect || rect.Size.Y <= 0)
        {
            return;
        }
        var scale = ScaleFor(rect.Size.X / rect.Size.Y);
        objToScale.Transform.LocalScale = new Vector3(scale, scale, 1f);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        ObjScale();
    }
}
