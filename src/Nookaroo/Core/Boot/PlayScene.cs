using System.Numerics;
using Nookaroo.Engine;
using Nookaroo.Engine.Content;
using Nookaroo.Engine.Rendering;
using Nookaroo.Engine.Scene;

namespace Nookaroo.Core.Boot;

/// <summary>
/// Builds the play scene "Game", once per load: the kept managers' twins (which destroy themselves when the
/// originals exist), the camera, the game object with its start-up routine, the tick, the house and the pet
/// roster, the hour of day and the sun that lights the world after it, the wallet, the level and the catalogue,
/// the remote values, the cloud connection, the rewards and daily features, the critters and the catching game, the
/// premium shop, the news and the prompts, the HUD with its loading cover, and the welcome-back report the first time
/// (it is kept across loads).
/// </summary>
public static class PlayScene
{
    public static readonly Color Ground = Color.Hex("#cde8c2");

    /// <summary>
    /// The closest zoom: a room then fills the screen. The house frames its start view from inside the camera's
    /// limits (a one-room house at 16:9 allows sizes up to about 8.4), so the wheel zooms both ways from there.
    /// </summary>
    public const float MinSize = 4f;

    public const float StartSize = 8f;

    public static void Build(bool hack)
    {
        KeptManagers.Build();
        Runtime.Current.DrawList.Background = Ground;

        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.Transform.Position = new Vector3(0, 0, -10);
        camera.AddComponent<Camera>().Size = StartSize;

        var game = new GameObject("Game");
        game.SetActive(false);
        var component = game.AddComponent<Game>();
        component.hack = hack;
        component.runStartUp = true;
        game.SetActive(true);

        new GameObject("UpdateObjectManager").AddComponent<UpdateObjectManager>();
        new GameObject("TimeManager").AddComponent<TimeManager>();
        new GameObject("Sun").AddComponent<Sun>();
        Manager<House>(House.TemplatePath);
        // After the house: the camera's first limit check measures the rooms the house builds before it.
        var main = camera.AddComponent<MainCamera>();
        main.minSize = MinSize;
        main.hudTop = HudBuilder.TopBand / ScreenKit.Reference.Y;
        main.hudBottom = HudBuilder.BottomBand / ScreenKit.Reference.Y;
        camera.AddComponent<DragCameraObject>();
        Manager<PetsManager>(PetsManager.TemplatePath);
        // The music and the ambience around the house (which reads the house's side before its first frame).
        Manager<Musics>(Musics.TemplatePath);
        Manager<SoundsOutside>(SoundsOutside.TemplatePath);
        Manager<MoneyManager>(null);
        Manager<LevelManager>(null);
        Manager<ItemsManager>(null);
        Manager<RemoteConfig>(null);
        Manager<MultiplayerSocial>(null);
        RewardsScene.Build();
        CrittersScene.Build();
        ServicesScene.Build();
        PremiumShopScene.Build();
        new GameObject(nameof(NewsScreen)).AddComponent<NewsScreen>();
        PromptsScene.Build();

        HudBuilder.Build(ScreenKit.Canvas("StartLoading", 900).AddComponent<LoadingCover>());
        if (ReportScreen.Instance is null)
        {
            ReportLook.Build();
        }
        // The props' highlights register with it before their first frame, when every object of the scene exists.
        new GameObject(nameof(InteractableManager)).AddComponent<InteractableManager>();
        // The trophies that achievements unlock, and their popup.
        Manager<TrophyManager>(TrophyManager.TemplatePath);
        new GameObject(nameof(TrophyScreen)).AddComponent<TrophyScreen>();
    }

    /// <summary>A manager from its template, which holds its designer data, or a plain one while the content has none.</summary>
    public static void Manager<T>(string? templatePath) where T : Component, new()
    {
        var content = Runtime.Current.Content;
        if (templatePath is not null && content.Source.Exists(templatePath + ".json"))
        {
            Templates.Instantiate(content.LoadTemplate(templatePath)).SetActive(true);
            return;
        }
        new GameObject(typeof(T).Name).AddComponent<T>();
    }
}
