namespace Orvane.Common.Availability;

/// <summary>Not known to be either available or unavailable.</summary>
public sealed class Undefined : IAvailability
{
    /// <summary>The shared instance; the type holds no state.</summary>
    public static IAvailability Instance { get; } = new Undefined();

    /// <inheritdoc />
    public bool IsUndefined => true;

    /// <inheritdoc />
    public bool IsAvailable => false;
}
