using System.Text;
using Orvane.Common.Networking;

namespace CommonTools.Tests.Networking;

/// <summary>Answers every command with scripted replies and records what was sent.</summary>
internal sealed class ScriptedTransport(Func<string, string, IFtpExchange> reply) : IFtpTransport
{
    public List<(string Method, string Url)> Sent { get; } = [];

    public Task<IFtpExchange> SendAsync(Uri url, string method, FtpConfig config, CancellationToken token)
    {
        Sent.Add((method, url.OriginalString));
        return Task.FromResult(reply(method, url.OriginalString));
    }

    public Task<int> StoreAsync(Uri url, FtpConfig config, Stream content, CancellationToken token)
    {
        Sent.Add(("STOR", url.OriginalString));
        return Task.FromResult(226);
    }

    /// <summary>A reply of <paramref name="status"/>, with a data stream when <paramref name="data"/> is given, completing with <paramref name="final"/>.</summary>
    public static IFtpExchange Reply(int status, string? data = null, int final = 226) => new Exchange(status, data, final);

    private sealed class Exchange(int status, string? data, int final) : IFtpExchange
    {
        public int StatusCode => status;

        public Stream? Data { get; } = data is null ? null : new MemoryStream(Encoding.UTF8.GetBytes(data));

        public Task<int> CompleteAsync() =>
            final >= 400 ? Task.FromException<int>(new FtpReplyException(final, final + " transfer failed")) : Task.FromResult(final);

        public void Dispose() => Data?.Dispose();
    }
}
