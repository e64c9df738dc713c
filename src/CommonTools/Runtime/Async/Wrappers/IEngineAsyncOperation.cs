namespace Orvane.Common.Async.Wrappers;

/// <summary>
/// The engine's asynchronous operation as the wrappers see it: done flag and a completion event
/// raised once, on the main thread, when the operation finishes.
/// </summary>
public interface IEngineAsyncOperation
{
    /// <summary>True once the operation has finished, with or without a result.</summary>
    bool isDone { get; }

    /// <summary>
    /// Raised once when the operation finishes; a handler added later is not called, so read
    /// <see cref="isDone"/> too.
    /// </summary>
    event Action<IEngineAsyncOperation>? completed;
}
