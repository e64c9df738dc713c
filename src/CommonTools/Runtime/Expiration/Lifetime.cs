namespace Orvane.Common.Expiration;

/// <summary>Expires once its lifetime, counted from construction, has elapsed.</summary>
public sealed class Lifetime : IExpiration
{
    private readonly Timer _timer;

    /// <summary>
    /// Expires <paramref name="lifetime"/> from now on <paramref name="timeProvider"/> (the system
    /// clock when null); an infinite lifetime never does, zero or less at once.
    /// </summary>
    public Lifetime(TimeSpan lifetime, TimeProvider? timeProvider = null) => _timer = new Timer(lifetime, timeProvider);

    /// <inheritdoc />
    public bool IsExpired => !_timer.IsWorking;
}
