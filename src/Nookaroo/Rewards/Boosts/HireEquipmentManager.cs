using Nookaroo.Engine;
using Nookaroo.Engine.Rendering;
using Nookaroo.Engine.Scene;

namespace Nookaroo.Rewards.Boosts;

/// <summary>
/// The equipment rental as rented pieces and pets read it: the glow every rented item's sprites get. The engine has
/// no materials, so a tint colour stands in for the glow; white leaves a sprite as it is drawn. Renting, its panel
/// and the glow's animation come with the rental itself.
/// </summary>
public sealed class HireEquipmentManager : Component
{
    private static HireEquipmentManager? _instance;

    static HireEquipmentManager() => Statics.RegisterReset(() => _instance = null);

    /// <summary>The rental of the play scene, set when it is created.</summary>
    public static HireEquipmentManager? Instance => _instance.IsAlive() ? _instance : null;

    /// <summary>The tint of rented items' sprites.</summary>
    public Color effectMaterial = Color.White;

    protected override void OnCreate()
    {
        base.OnCreate();
        _instance = this;
    }
}
