using Nookaroo.Engine.Navigation;
namespace Nookaroo.Engine;

public sealed partial class Runtime
{
    /// <summary>
    /// The walkable area, its path queries and the agents on it. Made on first use, when it also joins the frame
    /// loop as the system that moves the agents after the updates and step routines.
    /// </summary>
    public NavigationWorld NavigationWorld => NavigationWorld.Of(this);
}
