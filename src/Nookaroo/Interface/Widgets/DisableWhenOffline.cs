using Nookaroo.Engine.Scene;
using Nookaroo.Engine.UI.Widgets;

namespace Nookaroo.Interface.Widgets;

/// <summary>
/// Makes the control on its object usable only when it can work, each frame: a sign-in button
/// (<see cref="disableIfAuthenticated"/>) exactly while the player is not signed in to the game services; an
/// achievements-style button (<see cref="isArchievmentButton"/>) while the device is online; any other while the
/// device is online and the player is signed in.
/// </summary>
public sealed class DisableWhenOffline : Component
{
    /// <summary>The control on the same object, found on its first frame.</summary>
    public Selectable? b;

    public bool isArchievmentButton;

    public bool disableIfAuthenticated;

    protected override void OnStart()
    {
        base.OnStart();
        b ??= GetComponent<Selectable>();
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (b is null)
        {
            return;
        }
        var signedIn = SecurePrefs.Authenticated;
        if (disableIfAuthenticated)
        {
            if (b.Interactable == signedIn)
            {
                b.Interactable = !signedIn;
            }
            return;
        }
        var online = Runtime.Device.IsReachable;
        b.Interactable = isArchievmentButton ? online : online && signedIn;
    }
}
