using Nookaroo.Engine.Scene;

namespace Nookaroo.Services.Visits;

/// <summary>
/// Shows one set of objects at home and another while visiting: each frame <see cref="objectsToHide"/>[i] is shown
/// exactly at home and <see cref="objectsToShow"/>[i] exactly while visiting, for every index of
/// <see cref="objectsToHide"/> (objects to show beyond its length are left alone).
/// </summary>
public sealed class ShowHideVisiting : Component
{
    public GameObject?[] objectsToHide = [];
    public GameObject?[] objectsToShow = [];

    protected override void OnUpdate()
    {
        base.OnUpdate();
        var visiting = MultiplayerSocial.IsView();
        for (var i = 0; i < objectsToHide.Length; i++)
        {
            if (objectsToHide[i] is { } hide)
            {
                Game.ToogleActive(hide, !visiting);
            }
            if (i < objectsToShow.Length && objectsToShow[i] is { } show)
            {
                Game.ToogleActive(show, visiting);
            }
        }
    }
}
