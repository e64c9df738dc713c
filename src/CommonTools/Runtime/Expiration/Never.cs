namespace Orvane.Common.Expiration;

/// <summary>Never expires.</summary>
public sealed class Never : IExpiration
{
    public static IExpiration Instance { get; } = new Never();

    public bool IsExpired => false;
}
