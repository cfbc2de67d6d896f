using Nookaroo.Engine.Scene;

namespace Nookaroo.Core.Presentation;

/// <summary>Marks a sprite that a <see cref="SpriteMeshPack"/> leaves alone.</summary>
public sealed class SpriteMeshPackIgnore : Component;
