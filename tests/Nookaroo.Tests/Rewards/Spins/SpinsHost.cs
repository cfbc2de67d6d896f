using System.Numerics;
using Nookaroo.Engine.Content;
using Nookaroo.Engine.Device;
using Nookaroo.Engine.Hosting;
using Nookaroo.Engine.Rendering;
using Nookaroo.Engine.Scene;
using Nookaroo.Engine.UI;
using Nookaroo.Engine.UI.Widgets;
using Nookaroo.Tests.Creatures;

namespace Nookaroo.Tests.Rewards.Spins;

/// <summary>
/// The play scene's prize strip and wheel on the shipped content and art, in a 1280 by 720 window: a save store (on
/// the given files, so a second host can play the next start), the message box, a camera, the house, the game
/// object, the wallet, the level, the catalogue, the pet roster, the reward popup, the daily quests, the wheel and
/// the HUD with both panels, started by two frames. Frames are 1/64 s, a step that adds up exactly.
/// </summary>
internal sealed class SpinsHost : IDisposable
{
    public const double Step = 1.0 / 64;

    public SpinsHost(IFileSystem? files = null, HouseMode side = HouseMode.Inside)
    {
        Save = new SaveStoreHost(files);
        // The house reads its side once; it is stored before the house exists, as a change of side leaves it.
        SecurePrefs.Set(House.ModeKey, (int)side);
        // After the host, which resets every static registry.
        ComponentTypes.Register(typeof(Game).Assembly);
        Host.UseRepoContent();
        Host.FrameStep = Step;
        UISystem.Of(Host.Runtime).ScreenSize = new Vector2(1280, 720);
        new GameObject("MsgManager").AddComponent<MsgManager>();
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>().ScreenSize = new Vector2(1280, 720);
        new GameObject("House").AddComponent<House>();
        Game = new GameObject("Game").AddComponent<Game>();
        Wallet = new GameObject("Money").AddComponent<MoneyManager>();
        new GameObject("Level").AddComponent<LevelManager>();
        Items = new GameObject("Items").AddComponent<ItemsManager>();
        Roster = PetsHost.NewRoster();
        Popup = new GameObject("RewardScreen").AddComponent<RewardScreen>();
        Quests = new GameObject("DailyQuestsManager").AddComponent<DailyQuestsManager>();
        Wheel = Wheel.Create();
        Hud = HudBuilder.Build();
        Host.RunFrames(2);
    }

    public SaveStoreHost Save { get; }

    public HeadlessHost Host => Save.Host;

    public Game Game { get; }

    public MoneyManager Wallet { get; }

    public ItemsManager Items { get; }

    public PetsManager Roster { get; }

    public RewardScreen Popup { get; }

    public DailyQuestsManager Quests { get; }

    public Wheel Wheel { get; }

    public MainScreen Hud { get; }

    public GachaScreen Strip => GachaScreen.Instance!;

    public int Energy => Wallet.GetValue(MoneyType.Energy);

    public int Gems => Wallet.GetValue(MoneyType.Gems);

    /// <summary>The reward shown in the popup, or null while it is closed.</summary>
    public RewardInfo? Shown => Popup.IsShown ? Popup.actual[0].Reward : null;

    /// <summary>Opens the strip's panel from the HUD; it prepares itself in the frame after it is first shown.</summary>
    public void OpenStrip()
    {
        Hud.ShowGachaView();
        Host.RunFrames(2);
    }

    /// <summary>Opens the wheel as its machine does: the panel (shown at the end of the frame), then the period check.</summary>
    public void OpenWheel()
    {
        SpinShortcuts.OpenWheel();
        Host.RunFrames(2);
    }

    /// <summary>A new pet of the catalogue item, started, loaded and selected.</summary>
    public Pet SelectedPet(string item)
    {
        var pet = Roster.CreatePet(PetsManager.PetTemplate(item)!);
        // A pet the player has named already, so that no naming or personality dialog waits on it.
        pet.RandomNameGender();
        Host.RunFrame();
        Game.Selected = pet;
        return pet;
    }

    /// <summary>Moves the game clock on by hours.</summary>
    public void PassHours(double hours) => Game.Timeforward((float)(hours * 3600));

    /// <summary>Closes the popup with its ok button, as a player would.</summary>
    public void TapOk()
    {
        Host.Click(RectTransform.Of(Popup.GetComponent<RewardPopupView>()!.OkButton!.GameObject).ScreenBounds.Center);
        Host.RunFrame();
    }

    /// <summary>The files as they are now, as a program killed at this moment leaves them.</summary>
    public static MemoryFileSystem Snapshot(MemoryFileSystem files)
    {
        var copy = new MemoryFileSystem();
        foreach (var (path, bytes) in files.Files)
        {
            copy.Files[path] = [.. bytes];
        }
        return copy;
    }

    public void Dispose() => Save.Dispose();
}
