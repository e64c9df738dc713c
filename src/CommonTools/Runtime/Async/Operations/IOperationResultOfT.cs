namespace Orvane.Common.Async.Operations;

/// <summary>An operation result that carries a value.</summary>
public interface IOperationResult<T> : IOperationResult
{
    T Result { get; }

    void Deconstruct(out bool success, out bool failure, out string? message, out T result)
    {
        Deconstruct(out success, out failure, out message);
        result = Result;
    }
}
