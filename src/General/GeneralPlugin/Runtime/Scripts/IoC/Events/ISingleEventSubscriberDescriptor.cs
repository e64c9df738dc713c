namespace Modules.General.Ioc;

public interface ISingleEventSubscriberDescriptor<in T> : ISubscriberDescriptor
    where T : IEvent
{
    Task PublishEventAsync(T evt);
}
