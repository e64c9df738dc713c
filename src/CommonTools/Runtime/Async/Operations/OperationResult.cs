using System.Globalization;
using System.Text;

namespace Orvane.Common.Async.Operations;

/// <summary>An immutable success flag and message with value equality.</summary>
public record OperationResult : IOperationResult
{
    public OperationResult(bool success, string? message)
    {
        IsSuccess = success;
        Message = message;
    }

    /// <summary>The one shared success with the empty message.</summary>
    public static IOperationResult Success { get; } = new OperationResult(true, "");

    public bool IsSuccess { get; }

    public string? Message { get; }

    public static IOperationResult Failure(string? message) => new OperationResult(false, message);

    public override string ToString() =>
        string.Format(CultureInfo.InvariantCulture, "{0}: {1}, {2}: {3}", "IsSuccess", IsSuccess ? "True" : "False", "Message", Message);

    protected virtual bool PrintMembers(StringBuilder builder)
    {
        builder.Append("IsSuccess = ").Append(IsSuccess ? "True" : "False").Append(", Message = ").Append(Message);
        return true;
    }
}
