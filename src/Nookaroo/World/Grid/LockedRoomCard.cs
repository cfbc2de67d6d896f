using Nookaroo.Engine.Input;
using Nookaroo.Engine.Scene;

namespace Nookaroo.World.Grid;

/// <summary>
/// The card over a room slot not built yet answers a tap. Buying and building a room is the room panel's, which is
/// still being built, so until it comes the card says so; drags and scrolls over it pan and zoom the camera.
/// </summary>
public sealed class LockedRoomCard : Component, IPointerClickHandler
{
    public void OnPointerClick(PointerEvent e) => MsgManager.Show(Language.Get(ComingSoonPanel.MessageKey), MsgMode.Msg);
}
