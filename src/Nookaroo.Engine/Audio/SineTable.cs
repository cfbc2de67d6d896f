namespace Nookaroo.Engine.Audio;

/// <summary>A sine by table and linear interpolation: the streamed synthesiser's oscillators, a few times cheaper than a call per sample and within 1e-6 of it.</summary>
internal static class SineTable
{
    private const int Size = 4096;
    private static readonly float[] _table = Build();

    /// <summary>sin(2π phase), for a phase counted in whole turns (any size).</summary>
    public static float At(double phase)
    {
        var turn = (phase - Math.Floor(phase)) * Size;
        var index = (int)turn;
        var fraction = (float)(turn - index);
        var a = _table[index];
        return a + (_table[index + 1] - a) * fraction;
    }

    /// <summary>sin(2π phase) for a fixed-point phase: a full turn is 2^32.</summary>
    public static float AtTurn(uint phase)
    {
        var index = (int)(phase >> 20);
        var fraction = (phase & 0xFFFFF) * (1f / 0x100000);
        var a = _table[index];
        return a + (_table[index + 1] - a) * fraction;
    }

    private static float[] Build()
    {
        var table = new float[Size + 1];
        for (var i = 0; i <= Size; i++)
        {
            table[i] = (float)Math.Sin(2 * Math.PI * i / Size);
        }
        return table;
    }
}
