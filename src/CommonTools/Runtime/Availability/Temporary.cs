namespace Orvane.Common.Availability;

/// <summary>Available for its lifetime, then undefined (not unavailable).</summary>
public sealed class Temporary : IAvailability
{
    private readonly Timer _expiration;

    /// <summary>
    /// Available from now for <paramref name="lifetime"/> on <paramref name="timeProvider"/> (the
    /// system clock when null); an infinite lifetime never runs out.
    /// </summary>
    public Temporary(TimeSpan lifetime, TimeProvider? timeProvider = null) => _expiration = new Timer(lifetime, timeProvider);

    /// <inheritdoc />
    public bool IsUndefined => !_expiration.IsWorking;

    /// <inheritdoc />
    public bool IsAvailable => _expiration.IsWorking;
}
