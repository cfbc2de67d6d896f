using System.Numerics;
using Nookaroo.Engine.Hosting;
using Nookaroo.Engine.Rendering;
using Nookaroo.Engine.Scene;
using Nookaroo.Engine.UI;

namespace Nookaroo.Tests.Interface;

/// <summary>
/// A save store with the repository's art and texts, a 1280 by 720 window, a camera, the game object, a house,
/// the wallet and the level, and (unless told otherwise) the HUD as the play scene builds it. No tutorial runs.
/// </summary>
internal sealed class HudHost : IDisposable
{
    public HudHost(bool hud = true, bool gemless = false, HouseMode side = HouseMode.Inside)
    {
        Save = new SaveStoreHost();
        // The house reads its side once; it is stored before the house exists, as a change of side leaves it.
        SecurePrefs.Set(House.ModeKey, (int)side);
        Host.UseRepoContent();
        UISystem.Of(Host.Runtime).ScreenSize = new Vector2(1280, 720);
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>().ScreenSize = new Vector2(1280, 720);
        House = new GameObject("House").AddComponent<House>();
        Game = new GameObject("Game").AddComponent<Game>();
        Game.gemless = gemless;
        Wallet = new GameObject("Money").AddComponent<MoneyManager>();
        Levels = new GameObject("Level").AddComponent<LevelManager>();
        if (hud)
        {
            Screen = HudBuilder.Build();
        }
        Host.RunFrame();
    }

    public SaveStoreHost Save { get; }

    public HeadlessHost Host => Save.Host;

    public Game Game { get; }

    public House House { get; }

    public MoneyManager Wallet { get; }

    public LevelManager Levels { get; }

    public MainScreen? Screen { get; }

    public MainScreen Hud => Screen ?? throw new InvalidOperationException("This host has no HUD.");

    /// <summary>The text of the message box now shown, or null.</summary>
    public string? ShownMessage => MsgManager.Instance is { IsShown: true } box ? box.text!.Value : null;

    /// <summary>The HUD counter of a currency.</summary>
    public MoneyUI Counter(MoneyType type) => Scene.FindAll<MoneyUI>().Single(c => c.type == type);

    /// <summary>Taps the middle of a widget as a player would.</summary>
    public void Tap(GameObject widget) => Host.Click(RectTransform.Of(widget).ScreenBounds.Center);

    public void Dispose() => Save.Dispose();
}
