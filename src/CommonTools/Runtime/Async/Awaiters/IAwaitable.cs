namespace Orvane.Common.Async.Awaiters;

/// <summary>Something that can be awaited and never fails.</summary>
public interface IAwaitable
{
    /// <summary>A fresh awaiter for one await.</summary>
    AsyncAwaiter GetAwaiter();
}
