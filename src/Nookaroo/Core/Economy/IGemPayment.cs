namespace Nookaroo.Core.Economy;

/// <summary>
/// The wallet's side of the message box's pay button, registered with the runtime's services: charges a gem
/// price (converted by the wallet when the game runs without gems) and says whether it was paid. A wallet that
/// cannot pay shows its own "not enough" message.
/// </summary>
public interface IGemPayment
{
    bool PayGems(int gems);
}
