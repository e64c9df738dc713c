namespace Orvane.Common.Expiration;

/// <summary>Always expired.</summary>
public sealed class Expired : IExpiration
{
    /// <summary>The shared instance; the type holds no state.</summary>
    public static IExpiration Instance { get; } = new Expired();

    /// <inheritdoc />
    public bool IsExpired => true;
}
