namespace Modules.General.Ioc;

/// <summary>An in-process publish/subscribe hub.</summary>
public interface IEventAggregator : ISubscribersCollection
{
    /// <summary>Starts every matching handler and returns a task that completes when all of theirs have.</summary>
    Task PublishEventAsync<T>(T evt)
        where T : IEvent;

    /// <summary>A new group of subscriptions on this hub that disposal removes together.</summary>
    IEventAggregatorScope CreateScope();
}
