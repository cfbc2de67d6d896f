namespace Nookaroo.Engine.Physics;

/// <summary>
/// Which layers' colliders touch which: every pair does until told otherwise. Only the physics step reads it
/// (contacts, bounces, collision and trigger events); queries go by their own layer masks.
/// </summary>
public sealed class LayerCollisionMatrix
{
    public const int LayerCount = 32;

    private readonly uint[] _collides = Enumerable.Repeat(uint.MaxValue, LayerCount).ToArray();

    /// <summary>Stops (or, with <paramref name="ignore"/> false, restores) contacts between the two layers, both ways.</summary>
    public void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true)
    {
        Check(layerA, nameof(layerA));
        Check(layerB, nameof(layerB));
        Set(layerA, layerB, !ignore);
        Set(layerB, layerA, !ignore);
    }

    public bool GetIgnoreLayerCollision(int layerA, int layerB)
    {
        Check(layerA, nameof(layerA));
        Check(layerB, nameof(layerB));
        return !Collides(layerA, layerB);
    }

    /// <summary>Whether colliders on the two layers touch; an object on a layer outside 0–31 touches everything.</summary>
    public bool Collides(int layerA, int layerB) =>
        (uint)layerA >= LayerCount || (uint)layerB >= LayerCount || (_collides[layerA] & (1u << layerB)) != 0;

    private void Set(int row, int column, bool collides)
    {
        if (collides)
        {
            _collides[row] |= 1u << column;
        }
        else
        {
            _collides[row] &= ~(1u << column);
        }
    }

    private static void Check(int layer, string name)
    {
        if ((uint)layer >= LayerCount)
        {
            throw new ArgumentOutOfRangeException(name, layer, $"A layer is a number from 0 to {LayerCount - 1}.");
        }
    }
}
