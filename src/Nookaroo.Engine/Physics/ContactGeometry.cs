using System.Numerics;
namespace Nookaroo.Engine.Physics;

/// <summary>
/// How two shapes meet: <see cref="Depth"/> is how far they overlap (negative: how far apart they are, measured
/// roughly), <see cref="Normal"/> the unit direction that moves the first shape out of the second, and
/// <see cref="Point"/> a world point in the middle of the contact.
/// </summary>
internal readonly record struct ContactGeometry(float Depth, Vector3 Normal, Vector3 Point)
{
    public ContactGeometry Flipped => this with { Normal = -Normal };
}
