using Nookaroo.Engine.Input;
using Nookaroo.Interface;

namespace Nookaroo.Core;

/// <summary>The device back key: it closes the most recent screen that answers it, or asks whether to quit.</summary>
public sealed partial class Game
{
    public const string QuitKey = "quit";

    /// <summary>Late in each frame, after the simulation step; nothing happens while a tutorial runs.</summary>
    private void backKey()
    {
        if (!Runtime.Input.WasPressed(Key.Back) || !TutorialManager.isFinish())
        {
            return;
        }
        if (BackButton.isBack())
        {
            BackButton.back();
            return;
        }
        MsgManager.show(Language.get(QuitKey), MsgMode.Ask, action: yes =>
        {
            if (yes)
            {
                SecurePrefs.Exiting();
            }
        });
    }
}
