namespace Orvane.Common.Async.Operations;

/// <summary>The outcome of an operation that reports failure without throwing.</summary>
public interface IOperationResult
{
    bool IsSuccess { get; }

    bool IsFailure => !IsSuccess;

    /// <summary>The failure text; "" on success. Null only when a caller passed null.</summary>
    string? Message { get; }

    void Deconstruct(out bool success, out bool failure, out string? message)
    {
        success = IsSuccess;
        failure = IsFailure;
        message = Message;
    }
}
