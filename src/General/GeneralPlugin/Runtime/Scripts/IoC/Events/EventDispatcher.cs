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

    public static bool Unsubscribe(ISubscriptionToken? token) => eventAggregator.RemoveSubscriber(token);
}
