namespace Nookaroo.Core.Messages;

/// <summary>
/// What a message box asks of the player, and so which buttons it shows: an ok button for a plain message, an
/// error and a price offer (where ok declines), a pay button with the price for a price offer, yes and no for a question.
/// </summary>
public enum MsgMode
{
    None = 0,
    Msg = 1,
    Error = 2,
    Pay = 3,
    Ask = 4,
}
