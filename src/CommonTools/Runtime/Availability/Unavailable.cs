namespace Orvane.Common.Availability;

/// <summary>Known to be unavailable.</summary>
public sealed class Unavailable : IAvailability
{
    public static IAvailability Instance { get; } = new Unavailable();

    public bool IsUndefined => false;

    public bool IsAvailable => false;
}
