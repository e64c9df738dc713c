namespace Modules.General.Ioc;

/// <summary>One subscription as the hub holds it; equal descriptors are one subscription.</summary>
public interface ISubscriberDescriptor
{
    /// <summary>Whether a publish of <typeparamref name="T"/> reaches this subscription.</summary>
    bool HandlesEvent<T>()
        where T : IEvent;
}
