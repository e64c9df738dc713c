/*
 * Checks extension methods on strings, numbers and TimeSpan by calling them on literals and
 * comparing the results. The tests share no state, so they can run in any order. Between them they
 * fix how unreadable text falls back, where digits are cut rather than rounded, and which parts of
 * a time span are printed.
 */
namespace General.Tests.Extensions;

public class TextNumberTimeExtensionTests
{
    [Theory]
    [InlineData("999", "999")]
    [InlineData("1000", "1k")]
    [InlineData("1034", "1k")]
    [InlineData("1234", "1.2k")]
    [InlineData("1500", "1.5k")]
    [InlineData("10500", "10.5k")]
    [InlineData("12345", "12.3k")]
    [InlineData("123456", "123k")]
    [InlineData("1234567", "1.2M")]
    [InlineData("12345678", "12.3M")]
    [InlineData("1234567890", "1234M")]
    [InlineData("-2500", "-2.5k")]
    [InlineData("Score 2500 of 999", "Score 2.5k of 999")]
    [InlineData("1,234", "1,234")]
    [InlineData("", "")]
    public void Short_number_forms(string text, string expected)
    {
        // Numbers are shortened in place inside the text. 1034 gives 1k because a zero decimal is
        // dropped, 1234567890 gives 1234M because no larger unit follows and the rest is cut, and
        // 1,234 stays because the comma leaves two runs below 1000.
        Assert.Equal(expected, text.GetShortNumberForm());
    }

    [Fact]
    public void Character_removal()
    {
        // Newlines survive the control filter, just as the tab survives the white-space filter
        // below.
        Assert.Equal("a\nb", "a\t\r\nb".RemoveCharsControl());
        Assert.Equal("a\tb", "a \tb ".RemoveCharsWhiteSpace());
        Assert.Equal("ab", "a\nb\n".RemoveCharsNewline());
        Assert.Null(((string?)null).RemoveChars('x'));
    }

    [Theory]
    [InlineData("PascalCase", "pascal_case")]
    [InlineData("ABCWord", "a_b_c_word")]
    [InlineData("lower", "lower")]
    [InlineData("", "")]
    public void Pascal_to_snake_case(string text, string expected)
    {
        Assert.Equal(expected, text.PascalToSnakeCase());
    }

    [Fact]
    public void Replace_last_occurrence_and_predicate_searches()
    {
        Assert.Equal("a-b-X", "a-b-c".ReplaceLastOccurrence("c", "X"));
        Assert.Equal("abc", "abc".ReplaceLastOccurrence("z", "X"));
        Assert.Equal(1, "a1b2".IndexOf(char.IsDigit));
        Assert.Equal(3, "a1b2".LastIndexOf(char.IsDigit));
        Assert.Equal(-1, "ab".IndexOf(_ => false));
        Assert.Equal(-1, "ab".LastIndexOf(_ => false));
    }

    [Theory]
    [InlineData("", 7)]
    [InlineData("abc", 7)]
    [InlineData("2147483648", 7)]
    [InlineData(" -12 ", -12)]
    public void Lenient_integer_parsing(string text, int expected)
    {
        // 7 is the fallback, also taken on overflow: 2147483648 is one above int.MaxValue.
        Assert.Equal(expected, text.ParseInt(7));
    }

    [Fact]
    public void Lenient_short_and_float_parsing()
    {
        Assert.Equal((ushort)3, "65536".ParseUShort(3));
        Assert.Equal((ushort)65535, "65535".ParseUShort(3));
        Assert.Equal(2.5f, "2.5".ParseFloat(0f));
        Assert.Equal(1f, "x".ParseFloat(1f));
    }

    [Fact]
    public void Numbers()
    {
        // Reversed bounds don't throw as Math.Clamp would: 5 is below the first bound, so 10 comes
        // back.
        Assert.Equal(10, 5.Clamp(10, 0));
        Assert.Equal(5, 5.Clamp(0, 10));
        Assert.Equal(10, 15.Clamp(0, 10));
        Assert.Equal(3.14f, 3.14159f.Cut(2), 5);
        Assert.Equal(-2.7f, (-2.789f).Cut(1), 5);
        // In C#, -3 % 2 is -1, so testing the remainder against 1 would miss negative odd numbers.
        Assert.True((-3).IsOdd());
        Assert.True(4.IsEven());
        Assert.False(4.IsOdd());
    }

    [Fact]
    public void Time_spans()
    {
        var span = new TimeSpan(25, 3, 0);
        // Hours wrap after a day here, so 25 hours print as 01, while ToShortTimeString counts
        // total hours and ToTimerString total minutes.
        Assert.Equal("01:03:00", span.ToHHMMSS());
        Assert.Equal("00:00:00", TimeSpan.FromMinutes(-5).ToHHMMSS());
        Assert.Equal("25:03:00", span.ToShortTimeString());
        Assert.Equal("62:03", new TimeSpan(1, 2, 3).ToTimerString());
        Assert.Equal("01:03", span.ToHHMM());
        Assert.Equal("03:00", span.ToMMSS());
        Assert.Equal("00:00", TimeSpan.Zero.ToMMSS());
    }
}
