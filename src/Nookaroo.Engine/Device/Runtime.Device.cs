/*
 * Looks up DeviceServices in Services on each read, keeping no copy.
 */
using Nookaroo.Engine.Device;
namespace Nookaroo.Engine;

public sealed partial class Runtime
{
    public DeviceServices Device => Services.Get<DeviceServices>();
}
