using Nookaroo.Engine.Scene;

namespace Nookaroo.World.Pickups;

/// <summary>
/// A dropping a pet left on the ground: where it came from (its template path), what it pays when collected and how
/// much it dirties the house. It leaves the house's list when it is destroyed.
/// </summary>
public sealed class Poo : Component
{
    /// <summary>The content path of the template it was made from (saved with it).</summary>
    public string src = "";

    /// <summary>A pee rather than a poo.</summary>
    public bool isPiss;

    public int coins;

    /// <summary>How much it lowers the pets' hygiene while it lies there.</summary>
    public float dirt = 1f;

    protected override void OnDestroy()
    {
        base.OnDestroy();
        House.Instance?.poos.Remove(this);
    }
}
