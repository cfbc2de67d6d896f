using Nookaroo.Engine;
using Nookaroo.Engine.Diagnostics;

namespace Nookaroo.Core.Presentation;

/// <summary>
/// Where the economy asks for its sounds by name ("Buy", "Error", a currency's name). The game object plugs its
/// sound player in as <see cref="Player"/>; while none is plugged in a request is only remembered as
/// <see cref="Last"/>. A sound that cannot be played is logged and never stops the purchase or payment that asked for it.
/// </summary>
public static class SoundCue
{
    static SoundCue() => Statics.RegisterReset(() => (Player, Last) = (null, null));

    /// <summary>Plays a sound by its name under "Sounds/".</summary>
    public static Action<string>? Player { get; set; }

    /// <summary>The last sound asked for.</summary>
    public static string? Last { get; private set; }

    public static void Play(string name)
    {
        Last = name;
        try
        {
            Player?.Invoke(name);
        }
        catch (Exception e)
        {
            Log.Error($"The sound \"{name}\" could not be played", e);
        }
    }
}
