namespace Orvane.Common.Availability;

/// <summary>Whether something is available, unavailable or not known.</summary>
public interface IAvailability
{
    bool IsUndefined { get; }

    bool IsAvailable { get; }
}
