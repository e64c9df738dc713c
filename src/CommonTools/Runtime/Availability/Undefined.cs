namespace Orvane.Common.Availability;

/// <summary>Undefined.</summary>
public sealed class Undefined : IAvailability
{
    public static IAvailability Instance { get; } = new Undefined();

    public bool IsUndefined => true;

    public bool IsAvailable => false;
}
