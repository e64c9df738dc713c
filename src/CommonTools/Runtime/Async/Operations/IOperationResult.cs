namespace Orvane.Common.Async.Operations;

/// <summary>The outcome of an operation that reports failure without throwing.</summary>
public interface IOperationResult
{
    /// <summary>True when the operation did what it was asked.</summary>
    bool IsSuccess { get; }

    /// <summary>The opposite of <see cref="IsSuccess"/>.</summary>
    bool IsFailure => !IsSuccess;

    /// <summary>The failure text; "" on success. Null only when a caller passed null.</summary>
    string? Message { get; }

    /// <summary>Splits the result for a tuple pattern: <c>var (ok, failed, message) = result;</c>.</summary>
    void Deconstruct(out bool success, out bool failure, out string? message)
    {
        success = IsSuccess;
        failure = IsFailure;
        message = Message;
    }
}
