namespace Engine;

/// <summary>
/// Marsaglia's xorshift128 generator. Seeding: x = seed, then y, z, w each = previous * 1812433253 + 1
/// (32-bit wrap). Step: t = x ^ (x &lt;&lt; 11); x = y; y = z; z = w; w = w ^ (w &gt;&gt; 19) ^ t ^ (t &gt;&gt; 8).
/// The sequence for a seed is the same on every run and machine.
/// </summary>
internal sealed class XorShift128
{
    private uint _x;
    private uint _y;
    private uint _z;
    private uint _w;

    public XorShift128(int seed) => Seed(seed);

    public void Seed(int seed)
    {
        _x = (uint)seed;
        _y = (_x * 1812433253u) + 1u;
        _z = (_y * 1812433253u) + 1u;
        _w = (_z * 1812433253u) + 1u;
    }

    public Random.State State
    {
        get => new((int)_x, (int)_y, (int)_z, (int)_w);
        set
        {
            _x = (uint)value.s0;
            _y = (uint)value.s1;
            _z = (uint)value.s2;
            _w = (uint)value.s3;
            if ((_x | _y | _z | _w) == 0)
            {
                Seed(0);
            }
        }
    }

    public uint NextUInt()
    {
        var t = _x ^ (_x << 11);
        _x = _y;
        _y = _z;
        _z = _w;
        _w = _w ^ (_w >> 19) ^ t ^ (t >> 8);
        return _w;
    }

    /// <summary>A float in [0, 1): the top 24 bits over 2^24.</summary>
    public float NextFloat() => (NextUInt() >> 8) * (1f / 16777216f);

    /// <summary>A float in [0, 1] inclusive: the low 23 bits over 2^23 - 1.</summary>
    public float NextFloatInclusive() => (NextUInt() & 0x7FFFFFu) * (1f / 8388607f);

    /// <summary>An int in [min, max) (max exclusive); min when the range is empty; for min &gt; max, in (max, min].</summary>
    public int Range(int min, int max)
    {
        if (min == max)
        {
            return min;
        }

        if (min < max)
        {
            var span = (ulong)((long)max - min);
            return (int)(min + (long)(NextUInt() % span));
        }

        var back = (ulong)((long)min - max);
        return (int)(min - (long)(NextUInt() % back));
    }

    /// <summary>A float in [min, max], both inclusive.</summary>
    public float Range(float min, float max) => min + ((max - min) * NextFloatInclusive());
}
