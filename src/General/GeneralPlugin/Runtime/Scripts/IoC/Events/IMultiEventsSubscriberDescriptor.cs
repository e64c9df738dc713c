namespace Modules.General.Ioc;

public interface IMultiEventsSubscriberDescriptor : ISubscriberDescriptor
{
    /// <summary>The subscriber's handler task, or null when it does not handle <typeparamref name="T"/>.</summary>
    Task? PublishEventAsync<T>(T evt)
        where T : IEvent;
}
