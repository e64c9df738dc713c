/*
 * Checks that Mathf.NextPowerOfTwo rounds up, leaves exact powers alone, gives 1 for zero and
 * below, and throws when the answer would not fit.
 */
namespace Engine.Tests.MathTypes;

public sealed class MathfTests
{
    [Theory]
    [InlineData(int.MinValue, 1)]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(3, 4)]
    [InlineData(1025, 2048)]
    [InlineData(1 << 30, 1 << 30)]
    public void NextPowerOfTwo_rounds_up(int value, int expected) =>
        Assert.Equal(expected, Mathf.NextPowerOfTwo(value));

    /// <summary>
    /// The largest power of two in an int is 1 &lt;&lt; 30; the next one would overflow.
    /// </summary>
    [Theory]
    [InlineData((1 << 30) + 1)]
    [InlineData(int.MaxValue)]
    public void NextPowerOfTwo_refuses_what_has_no_int_power_above_it(int value) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => Mathf.NextPowerOfTwo(value));
}
