using Nookaroo.Engine.Rendering;

namespace Nookaroo.Core.Messages;

/// <summary>
/// One message box request: its mode, an optional picture, the text (already localised by the caller), the gem
/// price of a <see cref="MsgMode.Pay"/> box, whether it opens without the opening animation, and the callback that
/// receives the player's answer (true for ok, yes and a successful payment; false for no and for ok on a price offer).
/// </summary>
public readonly record struct MsgShowInfo(MsgMode Mode, Sprite? Sprite, string Str, int Value, bool Instant, Action<bool>? Action);
