namespace Nookaroo.Services;

/// <summary>
/// The rate-the-game prompt, in its plain form until the prompts screen exists: a question in the message box, in
/// its turn of the popup queue; a yes records "rating" = 1 in the player's own save, so it is not asked again.
/// </summary>
public static class RateGameScreen
{
    public const string RatingKey = "rating";

    public const string QuestionKey = "rate_game";

    public static void Show() => MsgManager.Show(Language.Get(QuestionKey), MsgMode.Ask, action: yes =>
    {
        if (yes)
        {
            SecurePrefs.Set(RatingKey, 1, forceMain: true);
        }
    });
}
