namespace Orvane.Common.Availability;

/// <summary>Known to be available.</summary>
public sealed class Available : IAvailability
{
    /// <summary>The shared instance; the type holds no state.</summary>
    public static IAvailability Instance { get; } = new Available();

    /// <inheritdoc />
    public bool IsUndefined => false;

    /// <inheritdoc />
    public bool IsAvailable => true;
}
