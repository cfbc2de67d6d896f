using Nookaroo.Engine.Audio;
namespace Nookaroo.Engine;

public sealed partial class Runtime
{
    /// <summary>The sound: playing sources, mixer levels and the backend.</summary>
    public AudioSystem Audio => AudioSystem.Of(this);
}
