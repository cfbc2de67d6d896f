using Nookaroo.Engine.Scene;

namespace Nookaroo.World.Furnishings;

/// <summary>Marks a sprite of an item that gets no click area and does not count for the item's bounds.</summary>
public sealed class FurnitureIgnoreClick : Component;
