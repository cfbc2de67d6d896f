namespace Nookaroo.Rewards.Spins;

/// <summary>Adds one to a daily-quest counter, when the quests keep that counter.</summary>
public static class QuestCount
{
    public const string SpinGacha = "SpinGacha";
    public const string SpinWheel = "SpinWheel";

    public static void Add(string counter)
    {
        if (DailyQuestsManager.Instance?.objs is { } counters && counters.TryGetValue(counter, out var count))
        {
            counters[counter] = count + 1;
        }
    }
}
