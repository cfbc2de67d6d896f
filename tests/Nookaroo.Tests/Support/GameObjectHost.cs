using System.Numerics;
using Nookaroo.Engine.Content;
using Nookaroo.Engine.Scene;
using Nookaroo.Engine.UI;

namespace Nookaroo.Tests.Support;

/// <summary>A save store with the repository's content, the message box, the wallet and a game object without its start-up.</summary>
internal sealed class GameObjectHost : IDisposable
{
    public GameObjectHost()
    {
        Save = new SaveStoreHost();
        // After the host, whose start resets every registry.
        ComponentTypes.Register(typeof(Game).Assembly);
        Save.Host.UseRepoContent();
        UISystem.Of(Save.Host.Runtime).ScreenSize = new Vector2(1280, 720);
        Box = new GameObject("MsgManager").AddComponent<MsgManager>();
        Wallet = new GameObject("Money").AddComponent<MoneyManager>();
        Game = new GameObject("Game").AddComponent<Game>();
        Save.Host.RunFrame();
    }

    public SaveStoreHost Save { get; }

    public MsgManager Box { get; }

    public MoneyManager Wallet { get; }

    public Game Game { get; }

    public void Dispose() => Save.Dispose();
}
