using System.Numerics;
using Nookaroo.Engine.Input;
using Nookaroo.Engine.Scene;
namespace Nookaroo.Engine.UI;

/// <summary>
/// The UI's answer to "what is under the pointer": the topmost shown graphic that catches touches, inside the
/// masks above it and under no canvas group that lets the pointer through. It outranks the world's raycasters,
/// so a panel swallows what it covers; where no widget catches, it answers null and the world is asked.
/// </summary>
public sealed class UIRaycaster : IPointerRaycaster
{
    /// <summary>Above any world raycaster.</summary>
    public const int DefaultPriority = 1000;

    private readonly UISystem _system;

    internal UIRaycaster(UISystem system) => _system = system;

    public int Priority { get; set; } = DefaultPriority;

    public GameObject? Pick(Vector2 screenPosition) => _system.Pick(screenPosition);
}
