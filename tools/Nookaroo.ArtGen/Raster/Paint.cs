namespace Nookaroo.ArtGen.Raster;

/// <summary>What fills a shape: one colour, or a linear gradient between two points (clamped beyond them).</summary>
public sealed class Paint
{
    private readonly Rgba _from;
    private readonly Rgba _to;
    private readonly Vec _start;
    private readonly Vec _axis;
    private readonly float _axisLengthSquared;

    private Paint(Rgba from, Rgba to, Vec start, Vec end)
    {
        _from = from;
        _to = to;
        _start = start;
        _axis = end - start;
        _axisLengthSquared = _axis.X * _axis.X + _axis.Y * _axis.Y;
    }

    public static Paint Solid(Rgba color) => new(color, color, default, default);

    public static Paint Linear(Vec start, Rgba from, Vec end, Rgba to) => new(from, to, start, end);

    public static implicit operator Paint(Rgba color) => Solid(color);

    /// <summary>The colour at a pixel centre.</summary>
    public Rgba At(float x, float y)
    {
        if (_axisLengthSquared <= 0f)
        {
            return _from;
        }
        var t = ((x - _start.X) * _axis.X + (y - _start.Y) * _axis.Y) / _axisLengthSquared;
        return Rgba.Lerp(_from, _to, Math.Clamp(t, 0f, 1f));
    }
}
