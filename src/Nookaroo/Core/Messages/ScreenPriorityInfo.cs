using Nookaroo.Engine.Scene;

namespace Nookaroo.Core.Messages;

/// <summary>
/// One popup's turn in the <see cref="ScreenPriority"/> queue: its priority (higher outranks lower), the action
/// that shows the popup when the turn comes, and the owner that gives the turn back when the popup closes.
/// </summary>
public sealed record ScreenPriorityInfo(int Priority, Action Action, Component O);
