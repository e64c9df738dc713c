namespace Orvane.Common.Expiration;

/// <summary>Never expires.</summary>
public sealed class Never : IExpiration
{
    /// <summary>The shared instance; the type holds no state.</summary>
    public static IExpiration Instance { get; } = new Never();

    /// <inheritdoc />
    public bool IsExpired => false;
}
