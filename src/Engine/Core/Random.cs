namespace Engine;

/// <summary>The global seeded generator (placeholder until the engine core lands).</summary>
public static class Random
{
}
