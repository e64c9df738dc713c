namespace Orvane.Common.Availability;

/// <summary>Whether something is available, unavailable or not known.</summary>
public interface IAvailability
{
    /// <summary>True when nothing is known yet; <see cref="IsAvailable"/> is then false.</summary>
    bool IsUndefined { get; }

    /// <summary>True only when known to be available; false both when unavailable and when undefined.</summary>
    bool IsAvailable { get; }
}
