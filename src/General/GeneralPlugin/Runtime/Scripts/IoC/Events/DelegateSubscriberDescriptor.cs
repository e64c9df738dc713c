namespace Modules.General.Ioc;

/// <summary>A handler function subscribed for exactly <typeparamref name="TEvent"/>; equal functions (same target and code) are one subscription.</summary>
public sealed class DelegateSubscriberDescriptor<TEvent>(Func<TEvent, Task> subscriber)
    : ISingleEventSubscriberDescriptor<TEvent>, ISubscriptionToken
    where TEvent : IEvent
{
    private readonly Func<TEvent, Task> _subscriber = subscriber;

    /// <inheritdoc />
    public bool HandlesEvent<T>()
        where T : IEvent => typeof(T) == typeof(TEvent);

    /// <inheritdoc />
    public Task PublishEventAsync(TEvent evt) => _subscriber(evt);

    /// <summary>Equal when the functions are equal: the same target and method.</summary>
    public override bool Equals(object? obj) => obj is DelegateSubscriberDescriptor<TEvent> other && other._subscriber.Equals(_subscriber);

    /// <inheritdoc />
    public override int GetHashCode() => _subscriber.GetHashCode();
}
