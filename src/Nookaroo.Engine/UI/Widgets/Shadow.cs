using System.Numerics;
using Nookaroo.Engine.Rendering;
using Nookaroo.Engine.Scene;
namespace Nookaroo.Engine.UI.Widgets;

/// <summary>
/// Draws the graphics of its object once more beneath themselves, moved by <see cref="EffectDistance"/> canvas units
/// (x right, y up) and in <see cref="EffectColor"/>: a picture keeps its shape and takes the colour over its own,
/// a text draws its letters in it. The copy's opacity is the effect colour's times the graphic's own.
/// </summary>
public class Shadow : Component
{
    public Color EffectColor = new(0, 0, 0, 0.5f);

    public Vector2 EffectDistance = new(1, -1);

    /// <summary>How many copies it draws; <see cref="Offset"/> gives each one's shift.</summary>
    internal virtual int Copies => 1;

    /// <summary>The shift of copy <paramref name="index"/>, in canvas units.</summary>
    internal virtual Vector2 Offset(int index) => EffectDistance;

    /// <summary>Nothing to draw: no colour, or no distance.</summary>
    internal bool IsInvisible => EffectColor.A <= 0f || EffectDistance == Vector2.Zero;
}

/// <summary>An outline: the graphics drawn four times beneath themselves, moved by the distance along both diagonals.</summary>
public sealed class Outline : Shadow
{
    internal override int Copies => 4;

    internal override Vector2 Offset(int index) => index switch
    {
        0 => EffectDistance,
        1 => new Vector2(EffectDistance.X, -EffectDistance.Y),
        2 => new Vector2(-EffectDistance.X, EffectDistance.Y),
        _ => -EffectDistance,
    };
}
