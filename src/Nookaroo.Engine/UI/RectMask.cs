using Nookaroo.Engine.Scene;
namespace Nookaroo.Engine.UI;

/// <summary>
/// Shows its object's descendants only inside its rectangle (its bounds on screen), for drawing and for the
/// pointer alike. Masks nest: each one narrows the clip of those above it.
/// </summary>
public sealed class RectMask : Component
{
    protected internal override void OnCreate()
    {
        base.OnCreate();
        RectTransform.Of(GameObject);
    }
}
