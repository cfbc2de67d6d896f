using System.Numerics;
using Nookaroo.Engine.Hosting;
using Nookaroo.Engine.Scene;
using Nookaroo.Engine.UI;

namespace Nookaroo.Tests.Support;

/// <summary>
/// A headless engine with the repository's texts, a 1280 by 720 window and the kept message box made as the boot
/// scene makes it. The play scene "Game" brings its own copies of the queue and the box (as a scene file would)
/// and one popup, "Reward".
/// </summary>
internal sealed class PopupHost : IDisposable
{
    public const string PlayScene = "Game";

    public PopupHost()
    {
        Host = new HeadlessHost();
        Host.UseRepoContent();
        UISystem.Of(Host.Runtime).ScreenSize = new Vector2(1280, 720);
        Box = new GameObject("MsgManager").AddComponent<MsgManager>();
        Host.Runtime.Scenes.Register(PlayScene, _ =>
        {
            new GameObject("Queue").AddComponent<ScreenPriority>();
            new GameObject("MsgManager").AddComponent<MsgManager>();
            new GameObject("Reward").AddComponent<TestPopup>();
        });
        Host.RunFrame();
    }

    public HeadlessHost Host { get; }

    public MsgManager Box { get; }

    public ScreenPriority Queue => ScreenPriority.Instance;

    /// <summary>The popup of the play scene now loaded.</summary>
    public TestPopup Reward => Scene.Find<TestPopup>()!;

    public string ShownText => Box.IsShown ? Box.text!.Value : "(no box)";

    /// <summary>Loads the play scene now (the first start).</summary>
    public void StartPlayScene() => Host.Runtime.Scenes.LoadNow(PlayScene);

    /// <summary>Rebuilds the play scene as a change of house does: at the end of a frame, then one more frame.</summary>
    public void RebuildPlayScene()
    {
        Host.Runtime.Scenes.Load(PlayScene);
        Host.RunFrames(2);
    }

    /// <summary>The centre of a widget on the screen, where a player would tap it.</summary>
    public static Vector2 CentreOf(Component widget) => RectTransform.Of(widget.GameObject).ScreenBounds.Center;

    public void Dispose() => Host.Dispose();
}

/// <summary>A popup that takes its turn like the game's popups do, counting how often its turn came.</summary>
internal sealed class TestPopup : Component
{
    public int Shown;

    public Action? OnShow;

    public void Open() => ScreenPriority.Instance.LockScreen(this, () =>
    {
        Shown++;
        OnShow?.Invoke();
    }, 1);

    public void Close() => ScreenPriority.Instance.UnlockScreen(this);
}
