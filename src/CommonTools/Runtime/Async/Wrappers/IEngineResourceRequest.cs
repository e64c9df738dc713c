namespace Orvane.Common.Async.Wrappers;

/// <summary>An asynchronous resource load; <see cref="asset"/> is null when nothing was loaded.</summary>
public interface IEngineResourceRequest : IEngineAsyncOperation
{
    /// <summary>The loaded object, to be read once <see cref="IEngineAsyncOperation.isDone"/> is true.</summary>
    object? asset { get; }
}
