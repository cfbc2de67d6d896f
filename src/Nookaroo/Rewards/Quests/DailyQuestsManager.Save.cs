using Nookaroo.Engine.Diagnostics;

namespace Nookaroo.Rewards.Quests;

/// <summary>The quests' keys in the save, under "DailyQuests".</summary>
public sealed partial class DailyQuestsManager
{
    /// <summary>
    /// Writes the end of the period (a past end as the time of saving), each slot's quest id, chosen objective and
    /// claimed flag, the major prize, the ten counters and the claimed count.
    /// </summary>
    public override void SaveData()
    {
        Uid = SectionUid;
        if (Game.Instance is { } game)
        {
            endDate = game.GetDate().AddSeconds(TimeRemaining());
        }
        if (endDate != default)
        {
            Set("endDate", endDate);
        }
        // Part of the section's layout; nothing reads these.
        for (var index = 0; index < possibleQuests.Count; index++)
        {
            Set("qID_" + index, -1);
        }
        for (var slot = 0; slot < activeQuests.Count; slot++)
        {
            Set("aqID_" + slot, activeQuests[slot].id);
            Set("aqObjective_" + slot, activeQuests[slot].objective);
            Set("aq_" + slot + "Rewarded", IsClaimed(slot) ? 1 : 0);
        }
        Set("gotReward", gotReward ? 1 : 0);
        foreach (var name in CounterNames)
        {
            Set("obj_" + name, objs[name]);
        }
        Set("questsCompleted", questsCompleted);
    }

    /// <summary>
    /// Reads the period back: with a stored end, each slot takes the stored quest of the table (a quest the table no
    /// longer has leaves the slot as designed) and its stored objective; without one (a new player) the first frame
    /// draws. Then the claims, the major prize and the counters.
    /// </summary>
    public override void LoadData()
    {
        Uid = SectionUid;
        Screen?.CleanQuestView();
        if (ReadEndDate() is { } stored)
        {
            endDate = stored;
            for (var slot = 0; slot < activeQuests.Count; slot++)
            {
                var id = GetInt("aqID_" + slot, 0);
                if (possibleQuests.Find(q => q.id == id) is { } quest)
                {
                    CopyListItem(activeQuests[slot], quest);
                    activeQuests[slot].objective = GetString("aqObjective_" + slot, "") ?? "";
                }
            }
            SetRequirements();
        }
        EnsureClaimSlots();
        for (var slot = 0; slot < _claimed.Count; slot++)
        {
            _claimed[slot] = GetInt("aq_" + slot + "Rewarded", 0) == 1;
        }
        questsCompleted = GetInt("questsCompleted", 0);
        gotReward = GetInt("gotReward", 0) == 1;
        ResetDictValues();
        foreach (var name in CounterNames)
        {
            objs[name] = GetInt("obj_" + name, 0);
        }
    }

    /// <summary>The stored end of the period; null when there is none, or (logged) when it is not a date, so a new draw comes.</summary>
    private DateTime? ReadEndDate()
    {
        if (!HasKey("endDate"))
        {
            return null;
        }
        try
        {
            return GetDate("endDate", default);
        }
        catch (FormatException e)
        {
            Log.Warning("The daily quests' end date in the save is not a date; new quests are drawn", e);
            return null;
        }
    }
}
