using Nookaroo.Engine.Scene;

namespace Nookaroo.World.Garden;

/// <summary>One ground-dependent look of outdoor growth (designer row): the ground it needs, whether it can be cut, its weight in the random choice and its objects.</summary>
public sealed class FoliageType
{
    public GroundMask groundMask = GroundMask.Normal;

    public bool canCut = true;

    /// <summary>Weight of the look in the random choice among the looks the tile allows.</summary>
    public float prob = 1f;

    public List<GameObject> os = [];
}
