using Nookaroo.Engine;
using Nookaroo.Engine.Content;

namespace Nookaroo.Core.Boot;

/// <summary>
/// The game's one entry for a host: registers the boot scene and the play scene "Game" with a runtime (and the
/// game's component types with the content), and starts the program in the boot scene.
/// </summary>
public static class GameScenes
{
    public const string Boot = "Boot";

    /// <summary>Registers both scenes; <paramref name="hack"/> is developer mode, handed to the game object of every load.</summary>
    public static void Register(Runtime runtime, bool hack = false)
    {
        ComponentTypes.Register(typeof(Game).Assembly);
        runtime.Scenes.Register(Boot, _ => BootScene.Build());
        runtime.Scenes.Register(Main.PlayScene, _ => PlayScene.Build(hack));
    }

    /// <summary>Builds the boot scene now, in the language the player chose; its controller takes the program on from there.</summary>
    public static void Start(Runtime runtime)
    {
        LanguageChoice.Apply(runtime.Device);
        runtime.Scenes.LoadNow(Boot);
    }
}
