namespace Modules.General.Ioc;

/// <summary>Handles events of exactly type <typeparamref name="T"/> (invariant, so a handler of a base event is not one of its derived events).</summary>
public interface IEventSubscriber<T>
    where T : IEvent
{
    Task OnHandleEventAsync(T evt);
}
