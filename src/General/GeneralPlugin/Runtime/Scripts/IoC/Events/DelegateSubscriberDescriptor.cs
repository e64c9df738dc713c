namespace Modules.General.Ioc;

/// <summary>A handler function subscribed for exactly <typeparamref name="TEvent"/>; equal functions (same target and code) are one subscription.</summary>
public sealed class DelegateSubscriberDescriptor<TEvent>(Func<TEvent, Task> subscriber)
    : ISingleEventSubscriberDescriptor<TEvent>, ISubscriptionToken
    where TEvent : IEvent
{
    private readonly Func<TEvent, Task> _subscriber = subscriber;

    public bool HandlesEvent<T>()
        where T : IEvent => typeof(T) == typeof(TEvent);

    public Task PublishEventAsync(TEvent evt) => _subscriber(evt);

    public override bool Equals(object? obj) => obj is DelegateSubscriberDescriptor<TEvent> other && other._subscriber.Equals(_subscriber);

    public override int GetHashCode() => _subscriber.GetHashCode();
}
