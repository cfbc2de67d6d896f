namespace Nookaroo.Core;

/// <summary>
/// A selection that construct mode keeps: every placeable furniture piece (and its subclasses) is one, because
/// construct mode is where a selected piece is moved and rotated. Any other selection is dropped on entering it.
/// </summary>
public interface IConstructSelectable : IGameSelectable;
