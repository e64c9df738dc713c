namespace CommonTools.Tests.Support;

internal static class FakeClock
{
    /// <summary>
    /// Asserts a fake-clock duration measured through <see cref="PumpedContext"/>: at least
    /// <paramref name="expected"/>, and less than <paramref name="expected"/> + <paramref name="slack"/>
    /// (the pump may move the clock on by a step while work is changing threads).
    /// </summary>
    public static void AssertElapsed(TimeSpan expected, TimeSpan actual, TimeSpan slack) =>
        Assert.InRange(actual, expected, expected + slack - TimeSpan.FromTicks(1));
}
