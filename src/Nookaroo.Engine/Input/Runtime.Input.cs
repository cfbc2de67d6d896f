using Nookaroo.Engine.Input;
namespace Nookaroo.Engine;

public sealed partial class Runtime
{
    /// <summary>Pointer and key input: the events' dispatcher and the state code may poll.</summary>
    public InputSystem Input => Services.Get<InputSystem>();
}
