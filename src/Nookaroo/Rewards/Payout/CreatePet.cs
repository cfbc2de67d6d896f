namespace Nookaroo.Rewards.Payout;

/// <summary>
/// The asset that gives a pet: the pet item named by <see cref="GameRewards.itemName"/> becomes a new pet at the
/// house door, selected. While the clock runs fast it is named at once; otherwise the player is offered the rating
/// prompt. Everything is saved at once.
/// </summary>
public sealed class CreatePet : GameRewards
{
    private ItemValues? _item;

    /// <summary>The catalogue entry of the pet, looked up on first use and kept.</summary>
    public ItemValues? Item => _item ??= ItemsManager.Instance?.Get(itemName);

    public override void SendReward() => GetPet();

    public void GetPet()
    {
        if (Item is { } entry && PetReward.Give(entry) is { } pet)
        {
            var game = Game.Instance;
            if (game is not null && game.IsSuperSpeed())
            {
                pet.RandomNameGender();
            }
            else
            {
                game?.AskRateGame();
            }
        }
        SecurePrefs.SaveData(SecurePrefs.Authenticated, false);
    }
}
