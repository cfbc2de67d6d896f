using Nookaroo.Core;
using Nookaroo.Engine;
using Nookaroo.Engine.Scene;

namespace Nookaroo.Creatures;

/// <summary>
/// The pet roster. For now it carries what the simulation driver reads: the pets it replays time on and the
/// household happiness it recomputes after each chunk. The roster's tables, creation and saving grow here.
/// </summary>
public sealed partial class PetsManager : Component
{
    static PetsManager() => Statics.RegisterReset(() => instance = null);

    public static PetsManager? instance { get; private set; }

    public readonly List<ISimulatedEntity> pets = [];

    /// <summary>Recomputed after each simulation chunk; until pets carry needs there is nothing to weigh.</summary>
    public void updateHappiness()
    {
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        instance = this;
    }
}
