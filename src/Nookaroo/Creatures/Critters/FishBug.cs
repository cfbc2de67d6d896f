using System.Numerics;
using Nookaroo.Engine.Physics;
using Nookaroo.Engine.Scene;

namespace Nookaroo.Creatures.Critters;

/// <summary>
/// A fish critter: it appears only on tiles whose ground is water, and as soon as no water area ("FishWall"
/// collider, triggers included) lies below it, it has left the water and is gone at once, without its death.
/// </summary>
public class FishBug : Bug
{
    public int layerMask;

    /// <summary>A free tile whose ground is water.</summary>
    public override bool ValidTile(Vector2Int tile) => House.Instance?.GetGroundType(tile.Y, tile.X) == GroundType.Water;

    /// <summary>Whether a water area lies below the fish.</summary>
    public bool OverWater() => WaterArea.Below(GetPos(), layerMask);

    protected override void OnStart()
    {
        base.OnStart();
        layerMask = Layers.Mask("FishWall");
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        // Placing the critter draws it through this hook before it has started: only its frames look for water.
        if (Stage == LifeStage.Started && !IsDying && !OverWater())
        {
            IsDying = true;
            GameObject.Destroy(GameObject);
        }
    }
}
