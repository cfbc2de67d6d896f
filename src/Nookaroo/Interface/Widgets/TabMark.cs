using Nookaroo.Engine.Rendering;
using Nookaroo.Engine.Scene;
using Nookaroo.Engine.UI.Widgets;

namespace Nookaroo.Interface.Widgets;

/// <summary>The face of a tab button: the selected frame while the panel it opens is shown, the plain one otherwise.</summary>
public sealed class TabMark : Component
{
    public GameObject? panel;
    public Image? face;
    public Sprite? normal;
    public Sprite? selected;

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (face is null || panel is null)
        {
            return;
        }
        var sprite = panel.ActiveSelf ? selected : normal;
        if (!ReferenceEquals(face.Sprite, sprite))
        {
            face.Sprite = sprite;
        }
    }
}
