using Nookaroo.Engine.Scene;

namespace Nookaroo.Core;

/// <summary>Marks a sprite that a <see cref="SpriteMeshPack"/> leaves alone.</summary>
public sealed class SpriteMeshPackIgnore : Component;
