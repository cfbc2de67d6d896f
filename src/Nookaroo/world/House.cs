using Nookaroo.Core;
using Nookaroo.Engine;
using Nookaroo.Engine.Scene;

namespace Nookaroo.World;

/// <summary>
/// The home's grid owner. For now it carries what the simulation driver reads: the mode shown and the lists of
/// plants and robots it replays time on. The grid, rooms and placement grow here with the home world.
/// </summary>
public sealed partial class House : Component
{
    static House() => Statics.RegisterReset(() => instance = null);

    public static House? instance { get; private set; }

    public HouseMode mode = HouseMode.Inside;

    public readonly List<ISimulatedEntity> plants = [];

    public readonly List<ISimulatedEntity> robots = [];

    protected override void OnCreate()
    {
        base.OnCreate();
        instance = this;
    }
}
