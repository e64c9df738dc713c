namespace Orvane.Common.Async.Awaiters;

/// <summary>Something that can be awaited and never fails.</summary>
public interface IAwaitable
{
    AsyncAwaiter GetAwaiter();
}
