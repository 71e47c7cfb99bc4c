namespace Floe.Engine.Audio.Synth;

/// <summary>A sine looked up in a table with linear interpolation: the synthesizer's hot loop calls it millions of times.</summary>
public static class SineTable
{
    private const int Size = 4096;
    private static readonly float[] _table = Build();

    /// <summary>sin(2π·phase) for a phase in cycles; any real phase is accepted.</summary>
    public static float Sin(double phase)
    {
        var x = (phase - Math.Floor(phase)) * Size;
        var i = (int)x;
        var frac = (float)(x - i);
        return _table[i] + ((_table[i + 1] - _table[i]) * frac);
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
