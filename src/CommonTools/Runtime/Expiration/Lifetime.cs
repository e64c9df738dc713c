namespace Orvane.Common.Expiration;

/// <summary>Expires once its lifetime, counted from construction, has elapsed.</summary>
public sealed class Lifetime : IExpiration
{
    private readonly Timer _timer;

    public Lifetime(TimeSpan lifetime, TimeProvider? timeProvider = null) => _timer = new Timer(lifetime, timeProvider);

    public bool IsExpired => !_timer.IsWorking;
}
