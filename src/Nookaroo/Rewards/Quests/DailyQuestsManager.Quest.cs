namespace Nookaroo.Rewards.Quests;

public sealed partial class DailyQuestsManager
{
    /// <summary>
    /// One quest of the table, or an active slot holding a copy of one. In the table the objective may list several
    /// catalogue names separated by ";", of which a slot keeps one.
    /// </summary>
    public sealed class Quest
    {
        public DailyQuestType type;

        /// <summary>The designer's note; copied with the quest, never shown.</summary>
        public string questDesc = "";

        /// <summary>The progress that completes the quest.</summary>
        public int amountRequired = 1;

        /// <summary>The catalogue name the quest is about (the filled piece's name for a filling quest), or empty.</summary>
        public string objective = "";

        /// <summary>The icon's sprite name: the objective item's, filled in when the rows are built; the table's own for quests without an item.</summary>
        public string objSprite = "";

        /// <summary>The quest's identity in saves, unique within the table.</summary>
        public int id;

        /// <summary>The language key of the description; "*ITEM*" and "*AMOUNT*" in it are filled in.</summary>
        public string langKey = "";
    }
}
