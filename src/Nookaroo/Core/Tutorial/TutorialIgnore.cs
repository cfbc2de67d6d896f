using Nookaroo.Engine.Scene;

namespace Nookaroo.Core.Tutorial;

/// <summary>Marks a part of the interface that tutorial steps never make unusable (the message box, for one).</summary>
public sealed class TutorialIgnore : Component
{
}
