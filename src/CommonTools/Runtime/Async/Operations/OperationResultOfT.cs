using System.Text;

namespace Orvane.Common.Async.Operations;

/// <summary>An operation result with a value; equal only to results of the same value type.</summary>
public sealed record OperationResult<T> : OperationResult, IOperationResult<T>
{
    /// <summary>A success with the empty message.</summary>
    public OperationResult(T result)
        : this(result, true, "")
    {
    }

    /// <summary>A result with a value, a success flag and a message.</summary>
    public OperationResult(T result, bool success, string? message)
        : base(success, message)
    {
        Result = result;
    }

    /// <inheritdoc />
    public T Result { get; }

    /// <summary>
    /// "OperationResult { IsSuccess = ..., Message = ..., Result = ... }", the value through its
    /// own text.
    /// </summary>
    public override string ToString()
    {
        var builder = new StringBuilder("OperationResult");
        builder.Append(" { ");
        if (PrintMembers(builder))
        {
            builder.Append(' ');
        }

        return builder.Append('}').ToString();
    }

    /// <inheritdoc />
    protected override bool PrintMembers(StringBuilder builder)
    {
        if (base.PrintMembers(builder))
        {
            builder.Append(", ");
        }

        builder.Append("Result = ").Append(Result?.ToString());
        return true;
    }
}
