namespace Nookaroo.Engine.Curves;

/// <summary>
/// A designer curve: keys at strictly increasing points, evaluated at any point. Between two keys it is a straight
/// line (<see cref="CurveInterpolation.Linear"/>) or a cubic Hermite segment (<see cref="CurveInterpolation.Hermite"/>)
/// that passes through both keys with the out-slope of the first and the in-slope of the second. A key whose slope
/// is not given (NaN) takes the slope of the line through its two neighbours (Catmull-Rom), or at the first and
/// last key the slope of the line to its only neighbour. Before the first key the curve keeps the first value,
/// after the last key the last value; a curve without keys is 0 everywhere.
/// Content writes it as <c>[[t, v], ...]</c> (linear) or <c>{"interpolation": "Hermite", "keys": [[t, v], [t, v, slope],
/// [t, v, in, out]]}</c> (see <see cref="CurveValues"/>).
/// </summary>
public sealed class Curve
{
    private readonly CurveKey[] _keys;
    private readonly float[] _in;
    private readonly float[] _out;

    public Curve(CurveInterpolation interpolation, params CurveKey[] keys)
    {
        for (var i = 0; i < keys.Length; i++)
        {
            var key = keys[i];
            if (!float.IsFinite(key.Time) || !float.IsFinite(key.Value) || float.IsInfinity(key.InTangent) || float.IsInfinity(key.OutTangent))
            {
                throw new ArgumentException($"key {i} of the curve is not a finite number");
            }
            if (i > 0 && key.Time <= keys[i - 1].Time)
            {
                throw new ArgumentException($"key {i} of the curve (at {key.Time}) does not come after key {i - 1} (at {keys[i - 1].Time})");
            }
        }
        Interpolation = interpolation;
        _keys = [.. keys];
        _in = new float[_keys.Length];
        _out = new float[_keys.Length];
        for (var i = 0; i < _keys.Length; i++)
        {
            var auto = AutoSlope(i);
            _in[i] = float.IsNaN(_keys[i].InTangent) ? auto : _keys[i].InTangent;
            _out[i] = float.IsNaN(_keys[i].OutTangent) ? auto : _keys[i].OutTangent;
        }
    }

    /// <summary>A linear curve through the given (point, value) pairs.</summary>
    public static Curve Linear(params (float Time, float Value)[] points) =>
        new(CurveInterpolation.Linear, points.Select(p => new CurveKey(p.Time, p.Value)).ToArray());

    public CurveInterpolation Interpolation { get; }

    public IReadOnlyList<CurveKey> Keys => _keys;

    public float Evaluate(float time)
    {
        if (_keys.Length == 0)
        {
            return 0;
        }
        if (time <= _keys[0].Time)
        {
            return _keys[0].Value;
        }
        var last = _keys.Length - 1;
        if (time >= _keys[last].Time)
        {
            return _keys[last].Value;
        }
        var i = SegmentOf(time);
        var a = _keys[i];
        var b = _keys[i + 1];
        var span = b.Time - a.Time;
        var s = (time - a.Time) / span;
        if (Interpolation == CurveInterpolation.Linear)
        {
            return a.Value + (b.Value - a.Value) * s;
        }
        var s2 = s * s;
        var s3 = s2 * s;
        return (2 * s3 - 3 * s2 + 1) * a.Value + (s3 - 2 * s2 + s) * span * _out[i] +
               (-2 * s3 + 3 * s2) * b.Value + (s3 - s2) * span * _in[i + 1];
    }

    /// <summary>The index of the key that starts the segment holding <paramref name="time"/> (strictly inside the keys).</summary>
    private int SegmentOf(float time)
    {
        int low = 0, high = _keys.Length - 1;
        while (high - low > 1)
        {
            var mid = (low + high) / 2;
            if (_keys[mid].Time <= time)
            {
                low = mid;
            }
            else
            {
                high = mid;
            }
        }
        return low;
    }

    private float AutoSlope(int i)
    {
        if (_keys.Length < 2)
        {
            return 0;
        }
        var before = _keys[Math.Max(i - 1, 0)];
        var after = _keys[Math.Min(i + 1, _keys.Length - 1)];
        return (after.Value - before.Value) / (after.Time - before.Time);
    }
}
