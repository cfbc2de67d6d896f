namespace Nookaroo.Engine.Physics;

/// <summary>
/// The surface of a collider: how much of the speed into a contact comes back out of it (<see cref="Bounciness"/>,
/// 0 to 1) and how much sliding along it is held back (<see cref="Friction"/>), each with the rule that combines
/// it with the other surface's. A collider without one acts as if it had a new, untouched material: no bounce,
/// friction 0.6, both averaged. Shared by reference, so a change shows on every collider that uses it.
/// </summary>
public sealed class PhysicsMaterial
{
    /// <summary>The surface of colliders without a material; kept internal so no one can change it for all.</summary>
    internal static PhysicsMaterial Default { get; } = new();

    public float Bounciness;

    public float Friction = 0.6f;

    public PhysicsMaterialCombine BounceCombine = PhysicsMaterialCombine.Average;

    public PhysicsMaterialCombine FrictionCombine = PhysicsMaterialCombine.Average;

    /// <summary>The bounciness of a contact between two surfaces, within 0 to 1.</summary>
    public static float CombineBounciness(PhysicsMaterial a, PhysicsMaterial b) =>
        Math.Clamp(Combine(a.Bounciness, b.Bounciness, Stronger(a.BounceCombine, b.BounceCombine)), 0, 1);

    /// <summary>The friction of a contact between two surfaces, never below 0.</summary>
    public static float CombineFriction(PhysicsMaterial a, PhysicsMaterial b) =>
        MathF.Max(0, Combine(a.Friction, b.Friction, Stronger(a.FrictionCombine, b.FrictionCombine)));

    private static PhysicsMaterialCombine Stronger(PhysicsMaterialCombine a, PhysicsMaterialCombine b) => a > b ? a : b;

    private static float Combine(float a, float b, PhysicsMaterialCombine rule)
    {
        var value = rule switch
        {
            PhysicsMaterialCombine.Minimum => MathF.Min(a, b),
            PhysicsMaterialCombine.Multiply => a * b,
            PhysicsMaterialCombine.Maximum => MathF.Max(a, b),
            _ => (a + b) / 2,
        };
        // A NaN designer value makes no bounce and no friction rather than spreading into velocities.
        return float.IsNaN(value) ? 0 : value;
    }
}
