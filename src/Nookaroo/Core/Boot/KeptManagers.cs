using Nookaroo.Engine.Scene;

namespace Nookaroo.Core.Boot;

/// <summary>
/// The managers both scenes bring: the save store, the popup queue with the message box, the tutorial and the
/// adverts (with their milestone gifts, from the template). The first copies are kept across loads; the copies a later load brings find them and destroy
/// themselves, so the play scene also runs on its own.
/// </summary>
public static class KeptManagers
{
    public static void Build()
    {
        new GameObject("SecurePrefs").AddComponent<SecurePrefs>();
        new GameObject("ScreenPriority").AddComponent<ScreenPriority>();
        new GameObject("MsgManager").AddComponent<MsgManager>();
        TutorialLook.Build();
        PlayScene.Manager<AdsManager>(AdsManager.TemplatePath);
    }
}
