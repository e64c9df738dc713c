namespace Orvane.Common.Availability;

/// <summary>Unavailable.</summary>
public sealed class Unavailable : IAvailability
{
    public static IAvailability Instance { get; } = new Unavailable();

    public bool IsUndefined => false;

    public bool IsAvailable => false;
}
