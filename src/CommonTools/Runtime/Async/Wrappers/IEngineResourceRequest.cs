namespace Orvane.Common.Async.Wrappers;

/// <summary>An asynchronous resource load; <see cref="asset"/> is null when nothing was loaded.</summary>
public interface IEngineResourceRequest : IEngineAsyncOperation
{
    object? asset { get; }
}
