using Nookaroo.Engine.Scene;

namespace Nookaroo.Interface.Visibility;

/// <summary>
/// Shows its object, when created, only on the phone platform it is marked for: exactly when <see cref="android"/>
/// is set and the program runs on Android; <see cref="iOS"/> is kept for the content and not read. The desktop
/// counts as neither phone platform, so on it the object is always hidden: what these marks pick out (a store's
/// own buttons) has no place there.
/// </summary>
public sealed class ShowHidePlatform : Component
{
    public bool android;

    public bool iOS;

    protected override void OnCreate()
    {
        base.OnCreate();
        GameObject.SetActive(android && OperatingSystem.IsAndroid());
    }
}
