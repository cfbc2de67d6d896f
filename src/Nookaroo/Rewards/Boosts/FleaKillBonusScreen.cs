using Nookaroo.Engine;
using Nookaroo.Engine.Scene;

namespace Nookaroo.Rewards.Boosts;

/// <summary>
/// The popup that offers a killed flea's coins once more, as the critters reach it: its object, which the critters
/// switch on after a kill, and its gem price. It shows nothing yet; the offer, its buttons and the pay-out come with
/// the bonus itself.
/// </summary>
public sealed class FleaKillBonusScreen : Component
{
    private static FleaKillBonusScreen? _instance;

    static FleaKillBonusScreen() => Statics.RegisterReset(() => _instance = null);

    /// <summary>The gem price of the doubled pay-out.</summary>
    public float cost = 5f;

    /// <summary>The popup of the play scene, hidden or not; looked for in the scene whenever none is known.</summary>
    public static FleaKillBonusScreen? Instance
    {
        get
        {
            if (!_instance.IsAlive() && Runtime.HasCurrent)
            {
                _instance = Scene.Find<FleaKillBonusScreen>(includeInactive: true);
            }
            return _instance.IsAlive() ? _instance : null;
        }
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        _instance = this;
    }
}
