using Nookaroo.Engine;
using Nookaroo.Engine.Scene;

namespace Nookaroo.Rewards.Boosts;

/// <summary>
/// The double-coins boost as the home and the pets read it: its coin factor, 2 while boost time remains on the game
/// clock, else 1. Until adverts buy boost time, no end date is ever set and the factor stays 1.
/// </summary>
public sealed class DoubleReward : Component
{
    private static DoubleReward? _instance;

    static DoubleReward() => Statics.RegisterReset(() => _instance = null);

    /// <summary>When the boost ends, on the game clock; unset while no boost was bought.</summary>
    public DateTime endDate;

    /// <summary>The boost of the play scene; looked for in the scene whenever none is known.</summary>
    public static DoubleReward? Instance
    {
        get
        {
            if (!_instance.IsAlive() && Runtime.HasCurrent)
            {
                _instance = Scene.Find<DoubleReward>();
            }
            return _instance.IsAlive() ? _instance : null;
        }
    }

    /// <summary>2 while the boost runs, else 1: what pets, fleas and droppings multiply their coins by.</summary>
    public int DoubleRewardBuff() => TimeRemaining() > 0 ? 2 : 1;

    /// <summary>Seconds of game clock until the boost ends; 0 once it has ended, or without a game object.</summary>
    public float TimeRemaining()
    {
        if (Game.Instance is not { } game)
        {
            return 0f;
        }
        var seconds = (endDate - game.GetDate()).TotalSeconds;
        return seconds > 0 ? (float)seconds : 0f;
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        _instance = this;
    }
}
