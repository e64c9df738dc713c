namespace Modules.General.Ioc;

/// <summary>An in-process publish/subscribe hub.</summary>
public interface IEventAggregator : ISubscribersCollection
{
    /// <summary>Starts every matching handler and returns a task that completes when all of theirs have.</summary>
    Task PublishEventAsync<T>(T evt)
        where T : IEvent;

    IEventAggregatorScope CreateScope();
}
