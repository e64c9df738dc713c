namespace Game.Content.Audio;

/// <summary>One sine cycle as a table: synthesis reads it instead of calling the sine per sample.</summary>
internal static class SineTable
{
    private const int Bits = 12;
    private const int Size = 1 << Bits;
    private const long Mask = Size - 1;
    private static readonly float[] s_table = Build();

    /// <summary>The sine of a phase given in cycles (any magnitude).</summary>
    public static float Sin(double cycles)
    {
        var x = cycles * Size;
        var i = (long)Math.Floor(x);
        var frac = (float)(x - i);
        var a = s_table[i & Mask];
        var b = s_table[(i + 1) & Mask];
        return a + (b - a) * frac;
    }

    private static float[] Build()
    {
        var table = new float[Size];
        for (var i = 0; i < Size; i++)
        {
            table[i] = MathF.Sin(2 * MathF.PI * i / Size);
        }

        return table;
    }
}
