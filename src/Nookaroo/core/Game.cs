using Nookaroo.Engine;
using Nookaroo.Engine.Scene;

namespace Nookaroo.Core;

/// <summary>
/// The one game object of the play scene. Its parts live in partial files by concern (clock, simulation,
/// coins, selection); this file holds the statics every part shares.
/// </summary>
public sealed partial class Game : Component
{
    static Game() => Statics.RegisterReset(ResetStatics);

    /// <summary>A language alias that overrides the device language when set before the first text lookup.</summary>
    public static string? forceLang;

    private static void ResetStatics()
    {
        forceLang = null;
    }
}
