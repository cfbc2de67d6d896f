using System.Numerics;
using Nookaroo.Engine.Content;
using Nookaroo.Engine.Device;
using Nookaroo.Engine.Hosting;
using Nookaroo.Engine.Scene;
using Nookaroo.Engine.UI;
using Nookaroo.Engine.UI.Widgets;
using Nookaroo.Tests.Creatures;

namespace Nookaroo.Tests.Rewards;

/// <summary>
/// The play scene's reward side on the shipped content and art, in a 1280 by 720 window: a save store (on the given
/// files, so a second host can play the next start), the message box, the game object, the wallet, the level, the
/// catalogue, the pet roster and the reward popup, started by two frames. A language forced here applies from the
/// first text looked up; a device clock started later than the last host's plays an absence.
/// </summary>
internal sealed class RewardsHost : IDisposable
{
    public RewardsHost(IFileSystem? files = null, string? language = null, bool gemless = false, DateTime? utcStart = null)
    {
        Save = new SaveStoreHost(files, utcStart: utcStart);
        // After the host, which resets every static registry.
        ComponentTypes.Register(typeof(Game).Assembly);
        Host.UseRepoContent();
        UISystem.Of(Host.Runtime).ScreenSize = new Vector2(1280, 720);
        Box = new GameObject("MsgManager").AddComponent<MsgManager>();
        Game = new GameObject("Game").AddComponent<Game>();
        Game.gemless = gemless;
        Game.forceLang = language;
        Wallet = new GameObject("Money").AddComponent<MoneyManager>();
        Levels = new GameObject("Level").AddComponent<LevelManager>();
        Items = new GameObject("Items").AddComponent<ItemsManager>();
        Roster = PetsHost.NewRoster();
        Popup = new GameObject("RewardScreen").AddComponent<RewardScreen>();
        Host.RunFrames(2);
    }

    public SaveStoreHost Save { get; }

    public HeadlessHost Host => Save.Host;

    public MsgManager Box { get; }

    public Game Game { get; }

    public MoneyManager Wallet { get; }

    public LevelManager Levels { get; }

    public ItemsManager Items { get; }

    public PetsManager Roster { get; }

    public RewardScreen Popup { get; }

    public int Coins => Wallet.GetValue(MoneyType.Coins);

    /// <summary>The title of the reward shown, or null when the popup is closed.</summary>
    public string? ShownTitle => Popup.IsShown ? Popup.text!.Value : null;

    /// <summary>Closes the popup with its ok button, as a player would.</summary>
    public void TapOk() => Host.Click(RectTransform.Of(Popup.GetComponent<RewardPopupView>()!.OkButton!.GameObject).ScreenBounds.Center);

    public void Dispose() => Save.Dispose();
}
