/*
 * Covers the assertion class of the code under test, aliased as Check so that Assert can stay
 * xUnit's. Failing and holding checks are tables of delegates, which lets the theory methods run
 * each one and inspect what it throws. A separate test looks at the stack trace of the exception.
 */
using AssertionException = Assertions.AssertionException;
using Check = Assertions.Assert;
using Assert = Xunit.Assert;

namespace General.Tests.Serialization;

public class AssertTests
{
    private sealed class Named
    {
        /// <summary>
        /// The null check prints the offending object through ToString, which is how 'abc' gets
        /// into the expected message.
        /// </summary>
        public override string ToString() => "abc";
    }

    /// <summary>
    /// AreEquals takes the actual value first: AreEquals(3, 4) reports 4 as expected and 3 as
    /// found. A message passed by the caller replaces the standard text entirely.
    /// </summary>
    public static TheoryData<string, Action, string> Failures => new()
    {
        { "is true", () => Check.IsTrue(false), "Assertion exception.\nExpected: 'true'\nBut was: 'false'" },
        { "is null", () => Check.IsNull(new Named()), "Assertion exception.\nExpected: 'null'\nBut was: 'abc'" },
        { "is not null", () => Check.IsNotNull(null), "Assertion exception.\nExpected: 'not null'\nBut was: 'null'" },
        { "are equal", () => Check.AreEquals(3, 4), "Assertion exception.\nExpected: '4'\nBut was: '3'" },
        { "throw", () => Check.Throw(null), "Assertion exception was thrown explicitly." },
        { "own message", () => Check.IsTrue(false, "mine"), "mine" },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void Failures_raise_with_their_message(string name, Action check, string message)
    {
        // The name labels the row in the test output and plays no part in the check.
        Assert.NotEmpty(name);
        Assert.Equal(message, Assert.Throws<AssertionException>(check).Message);
    }

    public static TheoryData<string, Action> Holds => new()
    {
        { "is true", () => Check.IsTrue(true) },
        { "is null", () => Check.IsNull(null) },
        { "is not null", () => Check.IsNotNull(1) },
        { "are equal", () => Check.AreEquals(3, 3) },
    };

    [Theory]
    [MemberData(nameof(Holds))]
    public void Holding_checks_return(string name, Action check)
    {
        Assert.NotEmpty(name);
        Assert.Null(Record.Exception(check));
    }

    [Fact]
    public void The_stack_trace_leaves_out_hidden_frames_and_is_kept()
    {
        AssertionException error = Assert.Throws<AssertionException>(() => Check.IsTrue(false));
        string trace = error.StackTrace;
        // The check's own frame is filtered out, while the calling test must stay visible.
        Assert.DoesNotContain("Assertions.Assert.IsTrue", trace, StringComparison.Ordinal);
        Assert.Contains(nameof(The_stack_trace_leaves_out_hidden_frames_and_is_kept), trace, StringComparison.Ordinal);
        // Same compares references, so the filtered text has to be built once and then kept.
        Assert.Same(trace, error.StackTrace);
    }
}
