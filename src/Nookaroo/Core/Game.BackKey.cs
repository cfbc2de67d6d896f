using Nookaroo.Engine.Input;

namespace Nookaroo.Core;

/// <summary>
/// The device back key: it closes the most recent screen that answers it, or asks whether to quit; while that
/// question is open or waits its turn, further presses ask nothing more.
/// </summary>
public sealed partial class Game
{
    public const string QuitKey = "quit";

    private bool _quitAsked;

    /// <summary>Late in each frame, after the simulation step; nothing happens while a tutorial runs.</summary>
    private void BackKey()
    {
        if (!Runtime.Input.WasPressed(Key.Back) || !TutorialManager.IsFinish())
        {
            return;
        }
        if (BackButton.IsBack())
        {
            BackButton.Back();
            return;
        }
        if (_quitAsked)
        {
            return;
        }
        _quitAsked = true;
        MsgManager.Show(Language.Get(QuitKey), MsgMode.Ask, action: yes =>
        {
            _quitAsked = false;
            if (yes)
            {
                SecurePrefs.Exiting();
            }
        });
    }
}
