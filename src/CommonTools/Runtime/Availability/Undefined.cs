namespace Orvane.Common.Availability;

/// <summary>Not known to be either available or unavailable.</summary>
public sealed class Undefined : IAvailability
{
    public static IAvailability Instance { get; } = new Undefined();

    public bool IsUndefined => true;

    public bool IsAvailable => false;
}
