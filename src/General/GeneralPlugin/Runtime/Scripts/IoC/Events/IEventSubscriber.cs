namespace Modules.General.Ioc;

/// <summary>Handles events of exactly type <typeparamref name="T"/> (invariant, so a handler of a base event is not one of its derived events).</summary>
public interface IEventSubscriber<T>
    where T : IEvent
{
    /// <summary>
    /// Handles one event; the publish's task waits for the returned one. Runs up to its first await under the hub's
    /// lock, so it must not wait there for another thread that subscribes.
    /// </summary>
    Task OnHandleEventAsync(T evt);
}
