namespace Orvane.Common.Availability;

/// <summary>Available for its lifetime, then undefined (not unavailable).</summary>
public sealed class Temporary : IAvailability
{
    private readonly Timer _expiration;

    public Temporary(TimeSpan lifetime, TimeProvider? timeProvider = null) => _expiration = new Timer(lifetime, timeProvider);

    public bool IsUndefined => !_expiration.IsWorking;

    public bool IsAvailable => _expiration.IsWorking;
}
