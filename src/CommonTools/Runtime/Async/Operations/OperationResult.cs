using System.Globalization;
using System.Text;

namespace Orvane.Common.Async.Operations;

/// <summary>An immutable success flag and message with value equality.</summary>
public record OperationResult : IOperationResult
{
    /// <summary>A result with <paramref name="message"/> as its failure text; pass "" for a success.</summary>
    public OperationResult(bool success, string? message)
    {
        IsSuccess = success;
        Message = message;
    }

    /// <summary>The one shared success with the empty message.</summary>
    public static IOperationResult Success { get; } = new OperationResult(true, "");

    /// <inheritdoc />
    public bool IsSuccess { get; }

    /// <inheritdoc />
    public string? Message { get; }

    /// <summary>A failed result with the given text.</summary>
    public static IOperationResult Failure(string? message) => new OperationResult(false, message);

    /// <summary>"IsSuccess: True, Message: ..." in invariant form, for log lines.</summary>
    public override string ToString() =>
        string.Format(CultureInfo.InvariantCulture, "{0}: {1}, {2}: {3}", "IsSuccess", IsSuccess ? "True" : "False", "Message", Message);

    /// <summary>The members in the record's text form.</summary>
    protected virtual bool PrintMembers(StringBuilder builder)
    {
        builder.Append("IsSuccess = ").Append(IsSuccess ? "True" : "False").Append(", Message = ").Append(Message);
        return true;
    }
}
