namespace Orvane.Common.Expiration;

/// <summary>Whether something has expired.</summary>
public interface IExpiration
{
    bool IsExpired { get; }
}
