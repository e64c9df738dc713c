namespace Orvane.Common.Async.Wrappers;

/// <summary>
/// The engine's asynchronous operation as the wrappers see it: done flag and a completion event
/// raised once, on the main thread, when the operation finishes.
/// </summary>
public interface IEngineAsyncOperation
{
    bool isDone { get; }

    event Action<IEngineAsyncOperation>? completed;
}
