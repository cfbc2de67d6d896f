using Nookaroo.Engine.Input;
using Nookaroo.Engine.Scene;

namespace Nookaroo.World.RoomPanels;

/// <summary>The advert button on the card of the room being built: a tap shows the advert that hurries the build.</summary>
public sealed class RoomAdvertButton : Component, IPointerClickHandler
{
    public void OnPointerClick(PointerEvent e) => GetComponentInParent<LockedRoomCard>()?.WatchVideo();
}
