namespace Modules.General.Ioc;

/// <summary>The subscription of one object for every event type whose handler interface it implements.</summary>
public interface IMultiEventsSubscriberDescriptor : ISubscriberDescriptor
{
    /// <summary>The subscriber's handler task, or null when it does not handle <typeparamref name="T"/>.</summary>
    Task? PublishEventAsync<T>(T evt)
        where T : IEvent;
}
