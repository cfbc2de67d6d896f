using Nookaroo.Engine.Scene;

namespace Nookaroo.World.Furnishings.AutoTiling;

/// <summary>
/// One auto-tile rule of an item (designer row): the neighbours it needs, a mask authored with it, and the piece it
/// shows, a child of the item that every tile of the item copies.
/// </summary>
public struct AutoTileCombination
{
    public Combination combination;

    public Combination mask;

    public GameObject? obj;

    /// <summary>Whether, on every side the mask sets, <paramref name="c"/> agrees with the rule's needs.</summary>
    public readonly bool Valid(Combination c)
    {
        for (var k = 0; k < 8; k++)
        {
            if (mask[k] && c[k] != combination[k])
            {
                return false;
            }
        }
        return true;
    }
}
