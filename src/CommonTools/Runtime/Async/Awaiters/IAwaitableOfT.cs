namespace Orvane.Common.Async.Awaiters;

/// <summary>Something that can be awaited for a value and never fails.</summary>
public interface IAwaitable<T>
{
    AsyncAwaiter<T> GetAwaiter();
}
