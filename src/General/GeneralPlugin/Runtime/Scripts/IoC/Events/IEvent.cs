namespace Modules.General.Ioc;

/// <summary>Marker of every event type.</summary>
#pragma warning disable CA1040 // A marker by design.
public interface IEvent
{
}
#pragma warning restore CA1040
