using Engine;

namespace Modules.General.Ioc;

/// <summary>Any object, handling every event type whose <see cref="IEventSubscriber{T}"/> it implements.</summary>
public sealed class ComplexSubscriberDescriptor(object subscriber) : IMultiEventsSubscriberDescriptor, ISubscriptionToken
{
    private readonly object _subscriber = subscriber;

    /// <inheritdoc />
    public bool HandlesEvent<T>()
        where T : IEvent => _subscriber is IEventSubscriber<T>;

    /// <inheritdoc />
    public Task? PublishEventAsync<T>(T evt)
        where T : IEvent
    {
        if (_subscriber is IEventSubscriber<T> handler)
        {
            return handler.OnHandleEventAsync(evt);
        }

        Debug.LogWarning(
            $"Failed to pass an event of type '{typeof(T).FullName}' to subscriber of type '{_subscriber.GetType().FullName}' because the subscriber doesn't inherit interface {nameof(IEventSubscriber<T>)}");
        return null;
    }

    /// <summary>Equal when both wrap the same object, or objects equal to each other.</summary>
    public override bool Equals(object? obj) =>
        obj is ComplexSubscriberDescriptor other && (ReferenceEquals(other._subscriber, _subscriber) || _subscriber.Equals(other._subscriber));

    /// <inheritdoc />
    public override int GetHashCode() => _subscriber.GetHashCode();
}
