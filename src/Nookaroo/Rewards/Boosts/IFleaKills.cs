using System.Numerics;

namespace Nookaroo.Rewards.Boosts;

/// <summary>
/// What the flea-kill bonus needs of the critters: the coins a killed flea pays and where the last one died. The
/// critters' manager offers it as a runtime service and switches the bonus popup's object on after a kill.
/// </summary>
public interface IFleaKills
{
    /// <summary>The coins one killed flea pays.</summary>
    float KillFleaValue { get; }

    /// <summary>The world position of the flea killed last.</summary>
    Vector3 SelectedFleaPosition { get; }
}
