namespace Orvane.Common.Async.Awaiters;

/// <summary>Something that can be awaited for a value and never fails.</summary>
public interface IAwaitable<T>
{
    /// <summary>A fresh awaiter for one await; it gives the default value when the work fails.</summary>
    AsyncAwaiter<T> GetAwaiter();
}
