namespace Orvane.Common.Expiration;

/// <summary>Always expired.</summary>
public sealed class Expired : IExpiration
{
    public static IExpiration Instance { get; } = new Expired();

    public bool IsExpired => true;
}
