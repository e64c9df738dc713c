namespace Modules.General.Ioc;

/// <summary>A set of subscriptions; adding returns the token (null for a null subscriber).</summary>
public interface ISubscribersCollection
{
    /// <summary>The number of subscriptions held; equal subscriptions count once.</summary>
    int SubscribersCount { get; }

    /// <summary>
    /// Subscribes the handler for events of exactly <typeparamref name="T"/>; the same handler again stays one
    /// subscription.
    /// </summary>
    ISubscriptionToken? AddSubscriber<T>(IEventSubscriber<T>? subscriber)
        where T : IEvent;

    /// <summary>
    /// Subscribes the function for events of exactly <typeparamref name="T"/>; an equal function (same target and
    /// method) stays one subscription.
    /// </summary>
    ISubscriptionToken? AddSubscriber<T>(Func<T, Task>? subscriber)
        where T : IEvent;

    /// <summary>Subscribes the object for every event type whose <see cref="IEventSubscriber{T}"/> it implements.</summary>
    ISubscriptionToken? AddSubscriber(object? subscriber);

    /// <summary>Ends the token's subscription; false when it is not held or null.</summary>
    bool RemoveSubscriber(ISubscriptionToken? token);

    /// <summary>Ends the handler's subscription made with the same overload; false when there is none.</summary>
    bool RemoveSubscriber<T>(IEventSubscriber<T>? subscriber)
        where T : IEvent;

    /// <summary>Ends the subscription of an equal function made with the same overload; false when there is none.</summary>
    bool RemoveSubscriber<T>(Func<T, Task>? subscriber)
        where T : IEvent;

    /// <summary>
    /// Ends the object's subscription made with <see cref="AddSubscriber(object?)"/>; false when there is none.
    /// </summary>
    bool RemoveSubscriber(object? subscriber);
}
