namespace Orvane.Common.Networking;

/// <summary>An FTP reply that the client did not expect.</summary>
internal sealed class FtpClientException(string message) : Exception(message);
