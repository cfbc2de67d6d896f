using System.Text.RegularExpressions;
using Nookaroo.Engine.Diagnostics;
using Nookaroo.Engine.Scene;
using Nookaroo.Engine.UI.Widgets;

namespace Nookaroo.Services.Visits;

/// <summary>
/// The nickname screen a new player meets at the first login. A nickname is 4 to 11 letters (A to Z in either
/// case), digits or underscores, not a bad word, and not taken by any record in any letter case; each fault has its
/// own message and the screen stays open for another try. A name check the game cannot read says "no_connection".
/// </summary>
public sealed partial class PlayerCreateScreen : Component
{
    public const int MinLength = 4, MaxLength = 11;

    public InputField? nickInput;

    /// <summary>Checks the typed nickname and, when it passes, creates the player and closes the screen.</summary>
    public void Confirm()
    {
        var text = nickInput?.Value ?? "";
        if (Problem(text) is { } problem)
        {
            Report(problem);
            return;
        }
        var social = MultiplayerSocial.Instance;
        try
        {
            if (social is null || social.HasNickName(text))
            {
                Report(("exists_name", MsgMode.Error, false));
                return;
            }
        }
        catch (CloudException e)
        {
            Log.Warning($"The nickname check gave an answer that cannot be read: {e.Message}");
            Report((MultiplayerSocial.NoConnectionKey, MsgMode.Msg, false));
            return;
        }
        social.CreatePlayer(text);
        GameObject.SetActive(false);
    }

    /// <summary>Ends the login as failed and closes the screen.</summary>
    public void Cancel()
    {
        MultiplayerSocial.Instance?.CancelCreate();
        GameObject.SetActive(false);
    }

    /// <summary>The message for a nickname that fails the local tests, in the order they run; null when it passes them.</summary>
    public static (string Key, MsgMode Mode, bool Instant)? Problem(string text)
    {
        if (text.Length == 0)
        {
            return ("no_name", MsgMode.Msg, false);
        }
        if (BadWordsFilter.Instance?.IsBadWord(text) == true)
        {
            return ("name_not_allowed", MsgMode.Msg, false);
        }
        if (text.Length < MinLength)
        {
            return ("short_name", MsgMode.Error, true);
        }
        if (text.Length > MaxLength)
        {
            return ("long_name", MsgMode.Error, false);
        }
        return Allowed().IsMatch(text) ? null : ("invalid_name", MsgMode.Error, false);
    }

    private static void Report((string Key, MsgMode Mode, bool Instant) problem) =>
        MsgManager.Show(Language.Get(problem.Key), problem.Mode, instant: problem.Instant);

    // \z rather than $, which would let a name end in a line break.
    [GeneratedRegex(@"^[a-zA-Z_0-9]+\z")]
    private static partial Regex Allowed();
}
