namespace Orvane.Common.Expiration;

/// <summary>Whether something has expired.</summary>
public interface IExpiration
{
    /// <summary>True once expired; read it each time, as it may change between reads.</summary>
    bool IsExpired { get; }
}
