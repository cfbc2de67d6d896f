using Nookaroo.Engine.Diagnostics;
using static Raylib_cs.Raylib;

namespace Nookaroo.Engine.Raylib;

/// <summary>
/// The sound device. Without one (a server, a CI machine without a null sound card) the game runs silent
/// instead of failing: sounds made for a missing device would be invalid.
/// </summary>
public sealed class RaylibAudio : IDisposable
{
    private RaylibAudio(bool ready) => IsReady = ready;

    public bool IsReady { get; private set; }

    public static RaylibAudio Open()
    {
        InitAudioDevice();
        var ready = IsAudioDeviceReady();
        if (!ready)
        {
            Log.Warning("No sound device could be opened; the game runs silent.");
        }
        return new RaylibAudio(ready);
    }

    public void Dispose()
    {
        if (IsReady)
        {
            IsReady = false;
            CloseAudioDevice();
        }
    }
}
