using Nookaroo.Engine.Rendering;
namespace Nookaroo.Engine.Curves;

/// <summary>A colour of a <see cref="Gradient"/> at a point from 0 to 1; its alpha is ignored (alpha keys carry it).</summary>
public readonly record struct GradientColorKey(float Time, Color Color);
