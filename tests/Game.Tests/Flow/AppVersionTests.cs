/*
 * Checks that AppVersion accepts two to four dot-separated whole numbers and compares them as
 * numbers, so 1.10 is above 1.9.5, with absent ones taken as zero.
 */
namespace Game.Tests.Flow;

public sealed class AppVersionTests
{
    [Theory]
    [InlineData("1.4", "1.4.0", 0)]
    [InlineData("1.4.0.0", "1.4", 0)]
    [InlineData("1.3.9", "1.4", -1)]
    [InlineData("1.10", "1.9.5", 1)]
    [InlineData("2.0.0.1", "2.0.0", 1)]
    public void MissingComponentsCountAsZero(string a, string b, int sign)
    {
        Assert.True(AppVersion.TryParse(a, out var va));
        Assert.True(AppVersion.TryParse(b, out var vb));
        // Only the sign is compared, because CompareTo promises no particular size for its result.
        Assert.Equal(sign, Math.Sign(va.CompareTo(vb)));
    }

    [Theory]
    [InlineData("")]
    [InlineData("1")]
    [InlineData("1.2.3.4.5")]
    [InlineData("1..2")]
    [InlineData("1.-2")]
    [InlineData("1.2b")]
    [InlineData(null)]
    public void MalformedVersionsDoNotParse(string? text) => Assert.False(AppVersion.TryParse(text, out _));
}
