namespace Nookaroo.Tests.Rewards.Quests;

/// <summary>A random source that picks the given indices in turn (then 0), and records the bounds it was asked for.</summary>
internal sealed class ScriptedRandom(params int[] picks) : Random
{
    private int _next;

    public List<int> Bounds { get; } = [];

    public override int Next(int maxValue)
    {
        Bounds.Add(maxValue);
        var pick = _next < picks.Length ? picks[_next] : 0;
        _next++;
        return Math.Min(pick, maxValue - 1);
    }
}
