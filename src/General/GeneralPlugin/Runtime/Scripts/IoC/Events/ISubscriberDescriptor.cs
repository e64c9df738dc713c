namespace Modules.General.Ioc;

public interface ISubscriberDescriptor
{
    bool HandlesEvent<T>()
        where T : IEvent;
}
