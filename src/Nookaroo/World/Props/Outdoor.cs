using Nookaroo.Engine.Scene;

namespace Nookaroo.World.Props;

/// <summary>Marks the way out of the house; the house finds it after every room change and the player interface reads it.</summary>
public sealed class Outdoor : Component
{
}
