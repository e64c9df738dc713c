namespace Orvane.Common.Availability;

/// <summary>Known to be unavailable.</summary>
public sealed class Unavailable : IAvailability
{
    /// <summary>The shared instance; the type holds no state.</summary>
    public static IAvailability Instance { get; } = new Unavailable();

    /// <inheritdoc />
    public bool IsUndefined => false;

    /// <inheritdoc />
    public bool IsAvailable => false;
}
