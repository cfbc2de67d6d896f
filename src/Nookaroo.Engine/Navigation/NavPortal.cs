using System.Numerics;
namespace Nookaroo.Engine.Navigation;

/// <summary>
/// The edge a region shares with a neighbouring one, seen from the region: its ends on the left and on the right
/// of someone walking through it into <see cref="Neighbour"/>.
/// </summary>
internal readonly record struct NavPortal(int Neighbour, Vector2 Left, Vector2 Right);
