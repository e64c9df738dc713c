namespace Orvane.Common.Networking;

/// <summary>One command in flight: its reply so far and, for a transfer, the data stream.</summary>
internal interface IFtpExchange : IDisposable
{
    /// <summary>The reply code so far: the preliminary reply of a transfer (125, 150), else the completion reply.</summary>
    int StatusCode { get; }

    /// <summary>The data stream of a transfer, or null.</summary>
    Stream? Data { get; }

    /// <summary>Closes the data stream and returns the final reply code; a negative final reply fails.</summary>
    Task<int> CompleteAsync();
}
