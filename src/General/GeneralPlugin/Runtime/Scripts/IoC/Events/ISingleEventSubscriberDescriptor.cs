namespace Modules.General.Ioc;

/// <summary>The subscription of one handler for one event type.</summary>
public interface ISingleEventSubscriberDescriptor<in T> : ISubscriberDescriptor
    where T : IEvent
{
    /// <summary>Starts the handler with the event and returns its task.</summary>
    Task PublishEventAsync(T evt);
}
