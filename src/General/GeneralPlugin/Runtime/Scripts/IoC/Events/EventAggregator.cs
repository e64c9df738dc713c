namespace Modules.General.Ioc;

/// <summary>
/// Publish/subscribe hub. The subscriber set is also its (re-entrant) lock: adding, removing and the
/// start of every handler of a publish happen under it; the handlers' tasks are awaited outside it.
/// </summary>
public sealed partial class EventAggregator : IEventAggregator
{
    private readonly HashSet<ISubscriberDescriptor> _subscribers = [];

    /// <inheritdoc />
    public int SubscribersCount
    {
        get
        {
            lock (_subscribers)
            {
                return _subscribers.Count;
            }
        }
    }

    /// <inheritdoc />
    public ISubscriptionToken? AddSubscriber<T>(IEventSubscriber<T>? subscriber)
        where T : IEvent => subscriber is null ? null : Add(new SimpleSubscriberDescriptor<T>(subscriber));

    /// <inheritdoc />
    public ISubscriptionToken? AddSubscriber<T>(Func<T, Task>? subscriber)
        where T : IEvent => subscriber is null ? null : Add(new DelegateSubscriberDescriptor<T>(subscriber));

    /// <inheritdoc />
    public ISubscriptionToken? AddSubscriber(object? subscriber) =>
        subscriber is null ? null : Add(new ComplexSubscriberDescriptor(subscriber));

    /// <inheritdoc />
    public bool RemoveSubscriber(ISubscriptionToken? token)
    {
        if (token is not ISubscriberDescriptor descriptor)
        {
            return false;
        }

        lock (_subscribers)
        {
            return _subscribers.Remove(descriptor);
        }
    }

    /// <inheritdoc />
    public bool RemoveSubscriber<T>(IEventSubscriber<T>? subscriber)
        where T : IEvent => RemoveAndReturn(subscriber) is not null;

    /// <inheritdoc />
    public bool RemoveSubscriber<T>(Func<T, Task>? subscriber)
        where T : IEvent => RemoveAndReturn(subscriber) is not null;

    /// <inheritdoc />
    public bool RemoveSubscriber(object? subscriber) => RemoveAndReturn(subscriber) is not null;

    /// <summary>
    /// Starts every handler of exactly <typeparamref name="T"/>, in no set order, and returns a task that completes
    /// when all of theirs have; a null event starts none. A handler that throws instead of returning a task stops the
    /// publish there, and its error reaches the caller.
    /// </summary>
    public Task PublishEventAsync<T>(T evt)
        where T : IEvent
    {
        if (evt is null)
        {
            return Task.CompletedTask;
        }

        var tasks = new List<Task>();
        lock (_subscribers)
        {
            var matching = new List<ISubscriberDescriptor>();
            foreach (ISubscriberDescriptor descriptor in _subscribers)
            {
                if (descriptor.HandlesEvent<T>())
                {
                    matching.Add(descriptor);
                }
            }

            foreach (ISubscriberDescriptor descriptor in matching)
            {
                Task? task = descriptor switch
                {
                    ISingleEventSubscriberDescriptor<T> single => single.PublishEventAsync(evt),
                    IMultiEventsSubscriberDescriptor multi => multi.PublishEventAsync(evt),
                    _ => null,
                };
                if (task is not null)
                {
                    tasks.Add(task);
                }
            }
        }

        return tasks.Count == 0 ? Task.CompletedTask : Task.WhenAll(tasks);
    }

    /// <inheritdoc />
    public IEventAggregatorScope CreateScope() => new Scope(this);

    internal ISubscriberDescriptor? RemoveAndReturn<T>(IEventSubscriber<T>? subscriber)
        where T : IEvent => subscriber is null ? null : Remove(new SimpleSubscriberDescriptor<T>(subscriber));

    internal ISubscriberDescriptor? RemoveAndReturn<T>(Func<T, Task>? subscriber)
        where T : IEvent => subscriber is null ? null : Remove(new DelegateSubscriberDescriptor<T>(subscriber));

    internal ISubscriberDescriptor? RemoveAndReturn(object? subscriber) =>
        subscriber is null ? null : Remove(new ComplexSubscriberDescriptor(subscriber));

    internal void RemoveAll(IEnumerable<ISubscriptionToken> tokens)
    {
        lock (_subscribers)
        {
            foreach (ISubscriptionToken token in tokens)
            {
                if (token is ISubscriberDescriptor descriptor)
                {
                    _subscribers.Remove(descriptor);
                }
            }
        }
    }

    private ISubscriptionToken Add<TDescriptor>(TDescriptor descriptor)
        where TDescriptor : ISubscriberDescriptor, ISubscriptionToken
    {
        lock (_subscribers)
        {
            _subscribers.Add(descriptor);
        }

        return descriptor;
    }

    private ISubscriberDescriptor? Remove(ISubscriberDescriptor descriptor)
    {
        lock (_subscribers)
        {
            return _subscribers.Remove(descriptor) ? descriptor : null;
        }
    }
}
