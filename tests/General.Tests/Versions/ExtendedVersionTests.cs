/*
 * Pins down how ExtendedVersion parses, orders, compares and clones dotted versions, and how the
 * deep link parser and small extension helpers treat ordinary and malformed input. A version keeps
 * the text it was given beside its numeric parts, and many cases here turn on that difference:
 * ordering looks at numbers first, while equality looks at the texts.
 */
using GeneralPlugin.Runtime.Scripts.HelperClasses;
using Modules.General;

namespace General.Tests.Versions;

public class ExtendedVersionTests
{
    /// <summary>
    /// Parts compare as numbers, so 1.2 is below 1.10 because 2 &lt; 10. When the numbers tie, the
    /// texts decide: "01" sorts before "1", "0" before "00" and "+1" before "1". A version that
    /// runs out of parts first is the smaller, so 1.0 is below 1.0.0.
    /// </summary>
    [Theory]
    [InlineData("1.2", "1.10")]
    [InlineData("1.01", "1.1")]
    [InlineData("1.0", "1.00")]
    [InlineData("1.0", "1.0.0")]
    [InlineData("+1", "1")]
    [InlineData("1.2.3", "1.2.3.0")]
    public void Ordering(string smaller, string larger)
    {
        var a = new ExtendedVersion(smaller);
        var b = new ExtendedVersion(larger);
        Assert.Equal(-1, a.CompareTo(b));
        Assert.Equal(1, b.CompareTo(a));
        Assert.True(a < b);
        Assert.True(b > a);
        Assert.True(a <= b);
        Assert.False(a == b);
    }

    [Fact]
    public void Equality_goes_by_part_texts()
    {
        var a = new ExtendedVersion("1.2.3");
        var b = new ExtendedVersion("1.2.3");
        Assert.True(a == b);
        Assert.Equal(a.GetHashCode(), b.GetHashCode());
        Assert.Equal(0, a.CompareTo(b));
        // Both second parts are the number 0, yet "0" and "00" differ as texts.
        Assert.NotEqual(new ExtendedVersion("1.0"), new ExtendedVersion("1.00"));
        Assert.False(a.Equals("1.2.3"));
        // The cast makes the compiler pick ExtendedVersion's own operator, which has to accept
        // null on both sides.
        Assert.True((ExtendedVersion?)null == null);
        Assert.False(null == a);
    }

    /// <summary>
    /// The message quotes the part that failed, which is empty for "1..2". 2147483648 is one more
    /// than an int can hold, so it fails as unparsable.
    /// </summary>
    [Theory]
    [InlineData("1..2", "Can't parse version !")]
    [InlineData("1.a", "Can't parse version a!")]
    [InlineData("1.2147483648", "Can't parse version 2147483648!")]
    [InlineData("", "Empty version string is not allowed!")]
    [InlineData("  ", "Empty version string is not allowed!")]
    public void Malformed_texts_are_refused(string text, string message)
    {
        Assert.Equal(message, Assert.Throws<ArgumentException>(() => new ExtendedVersion(text)).Message);
    }

    [Fact]
    public void Negative_parts_are_refused()
    {
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => new ExtendedVersion("1.-1"));
        Assert.Equal("subversion", error.ParamName);
        Assert.StartsWith("Negative version numbers like -1 are not allowed!", error.Message, StringComparison.Ordinal);
        // "-0" parses to 0, which is not negative, so it passes the check and its sign stays in
        // the text.
        Assert.Equal("1.-0", new ExtendedVersion("1.-0").ToString());

        var fromNumbers = Assert.Throws<ArgumentOutOfRangeException>(() => new ExtendedVersion([1, -2]));
        Assert.Equal("versionNumbers", fromNumbers.ParamName);
        Assert.Equal("At least one version number must be specified!", Assert.Throws<ArgumentException>(() => new ExtendedVersion(Array.Empty<int>())).Message);
    }

    [Fact]
    public void Texts_are_kept_and_clones_re_derive_them()
    {
        // The spaces around the text neither stop the parsing nor get trimmed from what ToString
        // returns.
        Assert.Equal(" 1.2 ", new ExtendedVersion(" 1.2 ").ToString());
        Assert.Equal("1.0", new ExtendedVersion([1, 0]).ToString());
        var padded = new ExtendedVersion("1.01");
        // A clone is built from the numbers: "01" becomes 1 and is written back as "1", so the
        // clone of a padded version is not equal to its source. "1.0.3" has no padding and
        // survives the round trip.
        Assert.Equal("1.1", padded.Clone().ToString());
        Assert.NotEqual(padded, padded.Clone());
        Assert.Equal(new ExtendedVersion("1.0.3"), new ExtendedVersion("1.0.3").Clone());
    }

    [Fact]
    public void Comparing_with_null_and_other_objects()
    {
        var version = new ExtendedVersion("1");
        Assert.Equal(1, version.CompareTo((object?)null));
        Assert.Equal("Argument must be Modules.General.ExtendedVersion instance!", Assert.Throws<ArgumentException>(() => version.CompareTo((object)"1")).Message);
        Assert.Equal("v1", Assert.Throws<ArgumentNullException>(() => null < version).ParamName);
        // The parameter is v1 here too, although null stands on the right, so the name does not
        // tell which operand was null.
        Assert.Equal("v1", Assert.Throws<ArgumentNullException>(() => version > null).ParamName);
    }

    [Fact]
    public void Deep_links()
    {
        Assert.Equal("a/b", DeepLinkParser.GetFullPath("scheme://host/a/b?x=1"));
        // No slash after the host means no path at all, hence null; a lone slash gives an empty
        // path instead.
        Assert.Null(DeepLinkParser.GetSplittedPath("scheme://host"));
        Assert.Equal(string.Empty, DeepLinkParser.GetFullPath("scheme://host/"));
        // The empty segment between the doubled slashes is kept, so positions in the array match
        // the link.
        Assert.Equal(new[] { "a", string.Empty, "b" }, DeepLinkParser.GetSplittedPath("s://h/a//b"));

        Dictionary<string, string> parameters = DeepLinkParser.GetAllParameters("scheme://host/p?a=1&b=2=3")!;
        Assert.Equal("1", parameters["a"]);
        Assert.Equal("2", parameters["b"]);
        Assert.Null(DeepLinkParser.GetAllParameters("scheme://host/p"));
        // A repeated key and a parameter without "=" both throw, so callers can't pass arbitrary
        // links without handling exceptions.
        Assert.ThrowsAny<Exception>(() => DeepLinkParser.GetAllParameters("scheme://host/p?a=1&a=2"));
        Assert.ThrowsAny<Exception>(() => DeepLinkParser.GetAllParameters("scheme://host/p?a"));

        Assert.Equal("2", DeepLinkParser.GetParameterValue("scheme://host/p?a=1&b=2", "b"));
        Assert.Equal(string.Empty, DeepLinkParser.GetParameterValue("scheme://host/p?a=1", "z"));
        Assert.Equal("5", DeepLinkParser.GetParameterValue("scheme://host/p?uid=5&id=7", "id"));
    }

    [Fact]
    public void Platform_versions_and_enum_values()
    {
        Assert.Equal(new Version(1, 2, 3), "1.2.3".ToVersion());
        Assert.ThrowsAny<Exception>(() => "x".ToVersion());
        Assert.Equal(new[] { DayOfWeek.Sunday, DayOfWeek.Monday }, BaseExtension.GetEnumValues<DayOfWeek>().Take(2));
    }
}
