/*
 * Pins down the value semantics of the untyped and typed operation results: the shared success,
 * failure messages, deconstruction, equality and text form. Each case builds or fetches its
 * results directly, so none depends on another. Equality takes the runtime class into account as
 * well as the values, and the two kinds print in different formats.
 */
using Orvane.Common.Async.Operations;

namespace CommonTools.Tests.Async.Operations;

public sealed class OperationResultTests
{
    [Fact]
    public void Success_is_one_shared_instance_equal_to_a_new_success()
    {
        Assert.Same(OperationResult.Success, OperationResult.Success);
        Assert.Equal(new OperationResult(true, ""), OperationResult.Success);
        Assert.NotEqual(OperationResult.Failure(""), OperationResult.Success);
    }

    [Fact]
    public void Failure_keeps_a_null_message_and_prints_nothing_for_it()
    {
        var failure = OperationResult.Failure(null);

        Assert.Null(failure.Message);
        Assert.True(failure.IsFailure);
        Assert.Equal("IsSuccess: False, Message: ", failure.ToString());
        Assert.Equal("IsSuccess: False, Message: Timeout", OperationResult.Failure("Timeout").ToString());
    }

    [Fact]
    public void A_typed_success_deconstructs_in_order()
    {
        IOperationResult<string> result = new OperationResult<string>("abc");
        var (success, failure, message, value) = result;

        Assert.Equal((true, false, "", "abc"), (success, failure, message, value));
        // A result may carry a value and still be a failure: 1 is paired with false here, and the
        // typed result is matched through the untyped interface.
        Assert.True(new OperationResult<int>(1, false, "x") is IOperationResult { IsFailure: true });
    }

    [Fact]
    public void Results_of_different_runtime_classes_are_never_equal()
    {
        var plain = new OperationResult(true, "");
        // Flag and message equal those of the plain result, so only the class separates the two.
        // Both directions are compared because equality has to be symmetric.
        var typed = new OperationResult<string?>(null, true, "");

        Assert.False(plain.Equals(typed));
        Assert.False(typed.Equals(plain));
        Assert.False(plain == typed);
        Assert.True(plain != typed);
        Assert.False(new OperationResult<int>(0, true, "").Equals(new OperationResult<long>(0, true, "")));
    }

    [Fact]
    public void Typed_results_compare_and_hash_by_value()
    {
        var a = new OperationResult<string>("v", true, "m");
        var same = new OperationResult<string>("v", true, "m");
        var other = new OperationResult<string>("w", true, "m");

        Assert.True(a == same);
        Assert.Equal(a.GetHashCode(), same.GetHashCode());
        Assert.NotEqual(a, other);
        // An empty with expression makes a separate copy, so this compares values, not references.
        Assert.Equal(a, a with { });
        // The cast selects the operator declared for OperationResult, which must accept null on
        // both sides.
        Assert.True((OperationResult?)null == null);
        Assert.False(a == null);
    }

    /// <summary>
    /// A null result prints as nothing, which leaves two spaces before the closing brace.
    /// </summary>
    [Theory]
    [InlineData("abc", "OperationResult { IsSuccess = True, Message = , Result = abc }")]
    [InlineData(null, "OperationResult { IsSuccess = True, Message = , Result =  }")]
    public void Typed_text_form(string? value, string expected)
    {
        Assert.Equal(expected, new OperationResult<string?>(value).ToString());
    }
}
