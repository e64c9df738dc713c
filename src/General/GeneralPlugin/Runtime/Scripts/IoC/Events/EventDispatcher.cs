namespace Modules.General.Ioc;

/// <summary>One process-wide event aggregator.</summary>
public static class EventDispatcher
{
    private static readonly EventAggregator eventAggregator = new();

    /// <summary>Publishes without waiting for the handlers.</summary>
    public static void Dispatch<T>(T evt)
        where T : IEvent => _ = eventAggregator.PublishEventAsync(evt);

    /// <summary>Subscribes a new wrapper of the action each call, so only the returned token can undo it.</summary>
    public static ISubscriptionToken? Subscribe<T>(Action<T> callback)
        where T : IEvent => eventAggregator.AddSubscriber<T>(evt =>
        {
            callback(evt);
            return Task.CompletedTask;
        });

    /// <summary>Ends the subscription of a token from <see cref="Subscribe"/>; false when it is not held or null.</summary>
    public static bool Unsubscribe(ISubscriptionToken? token) => eventAggregator.RemoveSubscriber(token);
}
