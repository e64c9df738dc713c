namespace Orvane.Common.Async.Operations;

/// <summary>An operation result that carries a value.</summary>
public interface IOperationResult<T> : IOperationResult
{
    /// <summary>The value; on a failure whatever the operation chose to return, usually the default.</summary>
    T Result { get; }

    /// <summary>Splits the result for a tuple pattern, the value last.</summary>
    void Deconstruct(out bool success, out bool failure, out string? message, out T result)
    {
        Deconstruct(out success, out failure, out message);
        result = Result;
    }
}
