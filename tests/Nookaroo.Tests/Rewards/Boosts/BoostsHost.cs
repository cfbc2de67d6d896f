using System.Numerics;
using Nookaroo.Engine.Content;
using Nookaroo.Engine.Device;
using Nookaroo.Engine.Hosting;
using Nookaroo.Engine.Rendering;
using Nookaroo.Engine.Scene;
using Nookaroo.Engine.UI;
using Nookaroo.Tests.Creatures;

namespace Nookaroo.Tests.Rewards.Boosts;

/// <summary>
/// The play scene's boost, flea bonus and rental on the shipped content and art, in a 1280 by 720 window: a save
/// store (on the given files, with the device clock at the given start, so a second host plays the next start after
/// an absence), the message box, a camera, the house of one bare room shown from the given side, the game object, the wallet, the level, the
/// catalogue, the pet roster, the reward popup, the advert manager over a scripted service with a rewarded advert
/// ready, the boost with its panel, the rental, the flea popup (hidden) and the HUD, started by two frames.
/// </summary>
internal sealed class BoostsHost : IDisposable
{
    public BoostsHost(IFileSystem? files = null, DateTime? utcStart = null, bool gemless = false, HouseMode side = HouseMode.Inside)
    {
        Save = new SaveStoreHost(files, utcStart: utcStart);
        // The house reads its side once; it is stored before the house exists, as a change of side leaves it.
        SecurePrefs.Set(House.ModeKey, (int)side);
        // After the host, which resets every static registry.
        ComponentTypes.Register(typeof(Game).Assembly);
        Host.UseRepoContent();
        UISystem.Of(Host.Runtime).ScreenSize = new Vector2(1280, 720);
        Adverts = new ScriptedAdverts(() => Host.Runtime.Time.RealSinceStart);
        Adverts.Ready.Add(AdType.Rewarded);
        Host.Runtime.Services.Set<IAdvertService>(Adverts);
        Box = new GameObject("MsgManager").AddComponent<MsgManager>();
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>().ScreenSize = new Vector2(1280, 720);
        House = new GameObject("House").AddComponent<House>();
        Game = new GameObject("Game").AddComponent<Game>();
        Game.gemless = gemless;
        Wallet = new GameObject("Money").AddComponent<MoneyManager>();
        new GameObject("Level").AddComponent<LevelManager>();
        Items = new GameObject("Items").AddComponent<ItemsManager>();
        Roster = PetsHost.NewRoster();
        Popup = new GameObject("RewardScreen").AddComponent<RewardScreen>();
        new GameObject("Ads").AddComponent<AdsManager>();
        Boost = DoubleReward.Create();
        DoubleRewardPanelView.Build(Boost);
        Rental = HireEquipmentManager.Create();
        var flea = new GameObject(nameof(FleaKillBonusScreen));
        Flea = flea.AddComponent<FleaKillBonusScreen>();
        FleaKillBonusView.Build(Flea);
        flea.SetActive(false);
        Hud = HudBuilder.Build();
        Host.RunFrames(2);
    }

    public SaveStoreHost Save { get; }

    public HeadlessHost Host => Save.Host;

    public ScriptedAdverts Adverts { get; }

    public MsgManager Box { get; }

    public House House { get; }

    public Game Game { get; }

    public MoneyManager Wallet { get; }

    public ItemsManager Items { get; }

    public PetsManager Roster { get; }

    public RewardScreen Popup { get; }

    public DoubleReward Boost { get; }

    public HireEquipmentManager Rental { get; }

    public FleaKillBonusScreen Flea { get; }

    public MainScreen Hud { get; }

    public DateTime Now => Game.GetDate();

    public int Gems => Wallet.GetValue(MoneyType.Gems);

    /// <summary>The text of the message box now shown, or null.</summary>
    public string? Message => Box.IsShown ? Box.text!.Value : null;

    /// <summary>The reward shown in the popup, or null while it is closed.</summary>
    public RewardInfo? Shown => Popup.IsShown ? Popup.actual[0].Reward : null;

    /// <summary>The service reports the rewarded advert shown last watched to the end; handled at the next frame.</summary>
    public void FinishAdvert()
    {
        Adverts.Raise(AdvertEventKind.Displayed, AdType.Rewarded);
        Adverts.Raise(AdvertEventKind.ReceivedReward, AdType.Rewarded);
        Adverts.Raise(AdvertEventKind.Hidden, AdType.Rewarded);
        Host.RunFrame();
    }

    /// <summary>The service reports the rewarded advert shown last closed before its end.</summary>
    public void CloseAdvertEarly()
    {
        Adverts.Raise(AdvertEventKind.Displayed, AdType.Rewarded);
        Adverts.Raise(AdvertEventKind.Hidden, AdType.Rewarded);
        Host.RunFrame();
    }

    /// <summary>How many rewarded adverts were asked for.</summary>
    public int AdvertsShown => Adverts.CallNames.Count(c => c == "Show Rewarded");

    /// <summary>Moves the game clock on, as the developer time button does.</summary>
    public void Pass(TimeSpan span) => Game.Timeforward((float)span.TotalSeconds);

    public void Dispose() => Save.Dispose();
}
