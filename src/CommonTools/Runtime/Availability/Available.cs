namespace Orvane.Common.Availability;

/// <summary>Known to be available.</summary>
public sealed class Available : IAvailability
{
    public static IAvailability Instance { get; } = new Available();

    public bool IsUndefined => false;

    public bool IsAvailable => true;
}
