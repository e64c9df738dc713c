/*
 * Pins the lenient number parsing of the string extensions, which never throws for these inputs.
 */
namespace Game.Tests.State;

public sealed class StringExtTests
{
    /// <summary>
    /// A minus counts only before the first digit, and overflow wraps: 4294967297 is 2^32 + 1,
    /// giving 1.
    /// </summary>
    [Theory]
    [InlineData("a1b2", 12)]
    [InlineData("-12", -12)]
    [InlineData("1-2", 12)]
    [InlineData("--5", -5)]
    [InlineData("", 0)]
    [InlineData(null, 0)]
    [InlineData("abc", 0)]
    [InlineData("4294967297", 1)]
    public void ToInt_reads_digits_leniently(string? text, int expected) => Assert.Equal(expected, text.ToInt());

    /// <summary>
    /// 300 - 256 = 44.
    /// </summary>
    [Theory]
    [InlineData("300", 44)]
    [InlineData("-1", 255)]
    [InlineData("7", 7)]
    public void ToByte_keeps_the_low_eight_bits(string text, byte expected) => Assert.Equal(expected, text.ToByte());
}
