namespace Modules.General.Ioc;

/// <summary>A typed handler object subscribed for exactly <typeparamref name="TEvent"/>.</summary>
public sealed class SimpleSubscriberDescriptor<TEvent>(IEventSubscriber<TEvent> subscriber)
    : ISingleEventSubscriberDescriptor<TEvent>, ISubscriptionToken
    where TEvent : IEvent
{
    private readonly IEventSubscriber<TEvent> _subscriber = subscriber;

    /// <inheritdoc />
    public bool HandlesEvent<T>()
        where T : IEvent => typeof(T) == typeof(TEvent);

    /// <inheritdoc />
    public Task PublishEventAsync(TEvent evt) => _subscriber.OnHandleEventAsync(evt);

    /// <summary>Equal when both wrap the same handler, or handlers equal to each other.</summary>
    public override bool Equals(object? obj) =>
        obj is SimpleSubscriberDescriptor<TEvent> other
        && (ReferenceEquals(other._subscriber, _subscriber) || _subscriber.Equals(other._subscriber));

    /// <inheritdoc />
    public override int GetHashCode() => unchecked((31 * _subscriber.GetHashCode()) + 16337 + typeof(TEvent).GetHashCode());
}
