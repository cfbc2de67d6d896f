namespace Nookaroo.Rewards.Quests;

/// <summary>The draw of a new period's quests.</summary>
public sealed partial class DailyQuestsManager
{
    /// <summary>
    /// Starts a new period: nothing claimed, every counter 0, the major prize open again, the old rows gone; each
    /// slot gets a different quest of the table, drawn uniformly from those not drawn yet, and its objective is chosen.
    /// </summary>
    public void DrawNewQuest()
    {
        questsCompleted = 0;
        ResetDictValues();
        gotReward = false;
        Screen?.CleanQuestView();
        for (var slot = 0; slot < _claimed.Count; slot++)
        {
            _claimed[slot] = false;
        }
        var drawn = new List<Quest>(activeQuests.Count);
        foreach (var slot in activeQuests)
        {
            if (possibleQuests.Count == 0)
            {
                break;
            }
            var index = Random.Next(possibleQuests.Count);
            var quest = possibleQuests[index];
            CopyListItem(slot, quest);
            possibleQuests.RemoveAt(index);
            drawn.Add(quest);
        }
        possibleQuests.AddRange(drawn);
        SetRequirements();
    }

    /// <summary>
    /// Each slot about an item keeps one of its objective's alternatives (separated by ";"), drawn uniformly over
    /// all of them, trimmed; a single objective stays as it is, and other quests keep theirs unchanged.
    /// </summary>
    public void SetRequirements()
    {
        foreach (var slot in activeQuests)
        {
            if (!HasItemToDisplay(slot))
            {
                continue;
            }
            var pieces = slot.objective.Split(';');
            slot.objective = pieces[pieces.Length == 1 ? 0 : Random.Next(pieces.Length)].Trim();
        }
    }

    /// <summary>Every counter back to 0.</summary>
    public void ResetDictValues()
    {
        foreach (var name in CounterNames)
        {
            objs[name] = 0;
        }
    }

    /// <summary>Copies every field of <paramref name="sender"/> into <paramref name="receiver"/>.</summary>
    public static void CopyListItem(Quest receiver, Quest sender)
    {
        receiver.type = sender.type;
        receiver.questDesc = sender.questDesc;
        receiver.amountRequired = sender.amountRequired;
        receiver.objective = sender.objective;
        receiver.objSprite = sender.objSprite;
        receiver.id = sender.id;
        receiver.langKey = sender.langKey;
    }
}
