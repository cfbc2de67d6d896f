using Nookaroo.Engine.Scene;

namespace Nookaroo.World.Furnishings.AutoTiling;

/// <summary>
/// One tile of an auto-tiling item: where it is, its own copy of every rule's piece (in rule order), and the rules
/// that fit its neighbours this tick. Of its copies exactly one shows: that of the first rule whose needed
/// neighbours are all there, or the last rule's when none fits.
/// </summary>
public sealed class FurnitureCombinationTile(Furniture furniture, int i, int j, GameObject[] combinations)
{
    public Furniture furniture = furniture;

    /// <summary>The absolute tile: line and column.</summary>
    public int i = i;

    public int j = j;

    public GameObject[] combinations = combinations;

    /// <summary>The needs of the rules that fit, in rule order.</summary>
    public readonly List<Combination> possibleCons = [];

    /// <summary>The union of the candidates after the last pruning round.</summary>
    public Combination maxPossibleCon;

    public bool CanConnect(int line, int column) => furniture.CanConnect(line, column);

    /// <summary>Finds the joinable neighbours and keeps, in rule order, the rules that need no other.</summary>
    public void ClearConnection()
    {
        var around = new Combination();
        for (var k = 0; k < 8; k++)
        {
            around[k] = CanConnect(i + Combination.Steps[k].I, j + Combination.Steps[k].J);
        }
        possibleCons.Clear();
        foreach (var rule in furniture.combinations)
        {
            if (around.Contains(rule.combination))
            {
                possibleCons.Add(rule.combination);
            }
        }
    }

    /// <summary>One pruning round: a tile with more than one candidate drops its last. True when it dropped one.</summary>
    public bool UpdateConnection()
    {
        var dropped = false;
        if (possibleCons.Count > 1)
        {
            possibleCons.RemoveAt(possibleCons.Count - 1);
            dropped = true;
        }
        maxPossibleCon = new Combination();
        foreach (var c in possibleCons)
        {
            maxPossibleCon.Add(c);
        }
        return dropped;
    }

    /// <summary>Shows the piece of the first rule the first candidate satisfies (the last rule's without a candidate) and hides the rest.</summary>
    public void EndConnection()
    {
        var rules = furniture.combinations;
        var shown = rules.Length - 1;
        if (possibleCons.Count > 0)
        {
            for (var k = 0; k < rules.Length; k++)
            {
                if (possibleCons[0].Contains(rules[k].combination))
                {
                    shown = k;
                    break;
                }
            }
        }
        for (var k = 0; k < combinations.Length; k++)
        {
            Game.ToogleActive(combinations[k], k == shown);
        }
    }
}
