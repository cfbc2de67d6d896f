namespace Nookaroo.Engine.Physics;

/// <summary>
/// How the values of two touching materials make one. When the two ask for different rules the one later in
/// this list wins: <see cref="Average"/>, <see cref="Minimum"/>, <see cref="Multiply"/>, <see cref="Maximum"/>.
/// </summary>
public enum PhysicsMaterialCombine { Average, Minimum, Multiply, Maximum }
