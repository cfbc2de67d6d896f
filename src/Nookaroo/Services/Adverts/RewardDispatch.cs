using Nookaroo.Engine;
using Nookaroo.Engine.Diagnostics;
using Nookaroo.Engine.Scene;

namespace Nookaroo.Services.Adverts;

/// <summary>
/// The table from a <see cref="Reward"/> value to the operation of the feature it pays. Each feature registers its
/// operation when its live instance is created; a later registration of the same value replaces the earlier one
/// (the play scene is rebuilt with every reload), and an operation whose owner is gone counts as unregistered.
/// NONE and SPECIFIC are not registered here: the advert manager handles them itself.
/// </summary>
public static class RewardDispatch
{
    private static readonly (Component Owner, Action Operation)?[] _table = new (Component, Action)?[(int)Reward.SPECIFIC + 1];

    static RewardDispatch() => Statics.RegisterReset(() => Array.Clear(_table));

    /// <summary>Makes <paramref name="operation"/> of the live <paramref name="owner"/> the payer of <paramref name="reward"/>.</summary>
    public static void Register(Reward reward, Component owner, Action operation)
    {
        if (reward is Reward.NONE or Reward.SPECIFIC || !Enum.IsDefined(reward))
        {
            throw new ArgumentOutOfRangeException(nameof(reward), reward, $"{owner}: only a feature's own reward value can be registered.");
        }
        _table[(int)reward] = (owner, operation);
    }

    /// <summary>Whether a live feature pays <paramref name="reward"/>.</summary>
    public static bool IsRegistered(Reward reward) => Find(reward) is not null;

    /// <summary>
    /// Calls the operation registered for <paramref name="reward"/>; true when one ran. A value nobody pays (NONE, or
    /// a feature whose scene object is gone) runs nothing and is logged.
    /// </summary>
    public static bool Dispatch(Reward reward)
    {
        if (Find(reward) is not { } operation)
        {
            if (reward != Reward.NONE)
            {
                Log.Warning($"No feature takes the advert reward {reward}; nothing is paid for it");
            }
            return false;
        }
        operation();
        return true;
    }

    private static Action? Find(Reward reward)
    {
        var index = (int)reward;
        return index >= 0 && index < _table.Length && _table[index] is { } entry && entry.Owner.IsAlive() ? entry.Operation : null;
    }
}
