namespace Nookaroo.Rewards.Quests;

/// <summary>
/// What a daily quest asks for, stored as its number. The names are the ones the quest table writes. The item kinds
/// count units of the objective item in stock, <see cref="FILLING"/> the counter named after the filled piece,
/// <see cref="PLAY_GAME"/> is done by playing, and the rest read the counter of their own kind.
/// </summary>
public enum DailyQuestType
{
    TRADE_ITEM = 0,
    FISHING = 1,
    BUG_CATCHING = 2,
    FILLING = 3,
    PLAY_GAME = 4,
    HARVESTING = 5,
    COLLECT_MONEY = 6,
    COLLECT_ENERGY = 7,
    SPEND_MONEY = 8,
    SPEND_ENERGY = 9,
    SEND_HOTEL = 10,
    SPIN_GACHA = 11,
    SPIN_WHEEL = 12,
}
