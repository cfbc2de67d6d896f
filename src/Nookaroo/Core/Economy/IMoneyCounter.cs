using System.Numerics;

namespace Nookaroo.Core.Economy;

/// <summary>The HUD counter of one currency as the wallet sees it: it shows a gain rising from a world position.</summary>
public interface IMoneyCounter
{
    void Add(int value, Vector3 position);
}
