/*
 * Checks vector helpers, grid points, curve sampling, polynomial roots and a randomizer that
 * avoids repeats. Most tests are pure calculations on literals, while the randomizer test first
 * opens an engine host and keeps it until the test ends. Several expectations fix the order of
 * results as well as their values, so reordering an algorithm's output can break them.
 */
using Engine;
using Modules.General.HelperClasses;

namespace General.Tests.Extensions;

public class VectorCurveRandomTests
{
    [Fact]
    public void Vector_copies()
    {
        Assert.Equal(new Vector3(0, 0.5f, 1), new Vector3(-5, 0.5f, 9).Clamp(0, 1));
        // The tolerance is a strict bound: equal vectors differ by 0, which is not below 0.
        Assert.False(new Vector3(1, 2, 3).CompareTo(new Vector3(1, 2, 3), 0));
        Assert.True(new Vector2(1, 2).CompareTo(new Vector2(1.05f, 2), 0.1f));
        Assert.Equal(new Vector3(3, 5, 9), new Vector3(1, 2, 9).Add(new Vector2(2, 3)));
        Assert.Equal(new Vector3(1, 2, 7), new Vector2(0, 0).Translate(1, 2, 7));
        Assert.Equal(new Vector3(-1, 2, 3), new Vector3(1, 2, 3).FlipX());
    }

    [Theory]
    [InlineData("  3   -4 ", 3, -4)]
    [InlineData("5", 0, 0)]
    [InlineData("1 2 3", 0, 0)]
    [InlineData("a 4", 0, 4)]
    [InlineData("", 0, 0)]
    [InlineData(null, 0, 0)]
    public void Grid_points_from_text(string? text, int x, int y)
    {
        // Text needs exactly two pieces after splitting, otherwise the point is (0, 0). A piece
        // that can't be read becomes 0 by itself, so "a 4" keeps its 4.
        Assert.Equal(new Vector2i(x, y), (Vector2i)text);
    }

    [Fact]
    public void Grid_points()
    {
        var point = new Vector2i(3, -4);
        Assert.Equal("3  -4", point.ToString());
        Assert.Equal(point, (Vector2i)point.ToString());
        // Distance adds the steps along both axes: |1 + 2| + |2 - 6| = 7, where the straight line
        // would be 5.
        Assert.Equal(7, Vector2i.Distance(new Vector2i(1, 2), new Vector2i(-2, 6)));
        // Addition wraps on overflow instead of throwing.
        Assert.Equal(new Vector2i(int.MinValue, 0), new Vector2i(int.MaxValue, 0) + Vector2i.right);
        Assert.False(point.Equals("3  -4"));
    }

    [Fact]
    public void Curves_end_at_end_and_skip_start()
    {
        Vector3[] line = Bezier.GetLinearCurve(Vector3.zero, new Vector3(4, 0, 0), 4);
        // With 4 points the samples lie at quarters of the way; the start is left out, so joined
        // curves don't repeat a point.
        Assert.Equal(new[] { 1f, 2f, 3f, 4f }, line.Select(p => p.x));
        Assert.Empty(Bezier.GetLinearCurve(Vector3.zero, Vector3.one, 0));

        var pivot = new Vector3(1, 3, 0);
        // One pivot must give the same points as the cubic form with that pivot passed twice, so a
        // change to either formula has to keep both in step.
        Assert.Equal(
            Bezier.GetQuadraticCurve(Vector3.zero, new Vector3(4, 0, 0), pivot, 5),
            Bezier.GetCubicCurve(Vector3.zero, new Vector3(4, 0, 0), pivot, pivot, 5));

        Vector3[] bent = Bezier.GetQuadraticCurve(Vector3.zero, new Vector3(4, 0, 0), 1f, 2);
        Assert.True(bent[0].y != 0);
        Assert.Equal(new Vector3(4, 0, 0), bent[1]);
    }

    [Fact]
    public void Cubic_and_quartic_roots()
    {
        List<float> cubic = CubicFunction.Solutions(1, -6, 11, -6);
        Assert.Equal(3, cubic.Count);
        // The roots come back unsorted, as 1, 3, 2, and this order is part of the check.
        Assert.Equal(1f, cubic[0], 3);
        Assert.Equal(3f, cubic[1], 3);
        Assert.Equal(2f, cubic[2], 3);

        // (x - 1)(x - 2)(x - 3)(x - 5) = x^4 - 11x^3 + 41x^2 - 61x + 30
        List<float> quartic = QuadraticFunction.Solutions(1, -11, 41, -61, 30);
        Assert.Equal(new[] { 1f, 2f, 3f, 5f }, quartic.Select(r => MathF.Round(r, 2)).Order());

        // x^4 - 5x^2 + 4 = (x^2 - 1)(x^2 - 4): the biquadratic branch
        Assert.Equal(new[] { 2f, -2f, 1f, -1f }, QuadraticFunction.Solutions(1, 0, -5, 0, 4));

        // (x - 1)(x - 2)(x - 3)(x - 4) = x^4 - 10x^3 + 35x^2 - 50x + 24 also has q = 0, with b != 0
        List<float> shifted = QuadraticFunction.Solutions(1, -10, 35, -50, 24);
        // Substituting x = y + 2.5 gives y^4 - 2.5y^2 + 0.5625 with roots ±0.5 and ±1.5, so the
        // shift of 2.5 must be added back to reach 1 to 4.
        Assert.Equal(new[] { 1f, 2f, 3f, 4f }, shifted.Select(r => MathF.Round(r, 2)).Order());
    }

    [Fact]
    public void Stack_randomizer_avoids_recent_picks()
    {
        using var host = new EngineHost(new EngineOptions { DataPath = Path.GetTempPath(), RandomSeed = 3 });
        var randomizer = new StackRandomizer(3, 5);
        // The requested memory of 5 is capped at 2, one less than the number of indices, so that a
        // candidate is left for the next pick.
        Assert.Equal(2, randomizer.stackSize);
        var picks = Enumerable.Range(0, 30).Select(_ => randomizer.GetRandomIndex()).ToArray();
        for (int i = 0; i + 3 <= picks.Length; i++)
        {
            // With the last two picks barred, any three in a row hold all three indices, whatever
            // the seed.
            Assert.Equal(new[] { 0, 1, 2 }, picks.Skip(i).Take(3).Order());
        }

        var single = new StackRandomizer(1, 4);
        Assert.All(Enumerable.Range(0, 5), _ => Assert.Equal(0, single.GetRandomIndex()));
        Assert.Throws<ArgumentOutOfRangeException>(() => new StackRandomizer(0, 1));
    }
}
