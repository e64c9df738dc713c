namespace Engine;

/// <summary>
/// The current host's global seeded generator, xorshift128 (documented on the generator): the same
/// seed gives the same sequence on every machine, and <see cref="state"/> can be saved and restored.
/// </summary>
public static class Random
{
    /// <summary>Reseeds the generator.</summary>
    public static void InitState(int seed) => EngineHost.Require().Random.Seed(seed);

    /// <summary>The generator's full state; restoring it continues the sequence where it was saved.</summary>
    public static State state
    {
        get => EngineHost.Require().Random.State;
        set => EngineHost.Require().Random.State = value;
    }

    /// <summary>A float in [0, 1).</summary>
    public static float value => EngineHost.Require().Random.NextFloat();

    /// <summary>An int in [min, max): max is exclusive; min when min == max.</summary>
    public static int Range(int minInclusive, int maxExclusive) => EngineHost.Require().Random.Range(minInclusive, maxExclusive);

    /// <summary>A float in [min, max], both inclusive.</summary>
    public static float Range(float minInclusive, float maxInclusive) => EngineHost.Require().Random.Range(minInclusive, maxInclusive);

    /// <summary>A point uniformly inside the unit circle.</summary>
    public static Vector2 insideUnitCircle
    {
        get
        {
            var rng = EngineHost.Require().Random;
            var angle = rng.NextFloat() * 2f * MathF.PI;
            var radius = MathF.Sqrt(rng.NextFloat());
            return new Vector2(MathF.Cos(angle) * radius, MathF.Sin(angle) * radius);
        }
    }

    /// <summary>A point on the unit circle.</summary>
    public static Vector2 onUnitCircle
    {
        get
        {
            var angle = EngineHost.Require().Random.NextFloat() * 2f * MathF.PI;
            return new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        }
    }

    /// <summary>The generator's four 32-bit words; a plain value that can be stored and restored.</summary>
    public readonly record struct State(int s0, int s1, int s2, int s3);
}
