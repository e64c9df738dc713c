using System.Globalization;

namespace Http.Tests.Support;

/// <summary>
/// An operation that answers from a script, one entry per send, repeating the last: "500" is a
/// status, "503+5" adds Retry-After: 5.
/// </summary>
public sealed class ScriptedOperation(params string[] script) : IHttpOperation<FakeResponse>
{
    public int Sends { get; private set; }

    public Exception? Throws { get; init; }

    public Task<FakeResponse> SendAsync(CancellationToken cancellationToken)
    {
        var entry = script[Math.Min(Sends, script.Length - 1)];
        Sends++;
        if (Throws is not null)
        {
            return Task.FromException<FakeResponse>(Throws);
        }

        var headers = new Dictionary<string, string>(StringComparer.Ordinal);
        var code = entry;
        if (entry.Split('+') is [var c1, var seconds])
        {
            code = c1;
            headers["Retry-After"] = seconds;
        }

        return Task.FromResult(new FakeResponse(int.Parse(code, CultureInfo.InvariantCulture), headers));
    }
}
