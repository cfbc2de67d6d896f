using System.Numerics;

namespace Nookaroo.Core.Cameras;

/// <summary>The play camera as the tutorial moves it: centred on a world position (then kept over the house).</summary>
public interface ICameraFocus
{
    void Focus(Vector3 position);
}
