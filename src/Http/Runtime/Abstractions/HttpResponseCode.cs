namespace Http;

/// <summary>Status codes the module names.</summary>
public static class HttpResponseCode
{
    /// <summary>
    /// The code of a send that got no response at all (connection refused or reset, name not
    /// resolved): negative so it can never be mistaken for a status a server sent.
    /// </summary>
    public const int NoResponse = -1;

    /// <summary>The only status that replaces a downloaded file.</summary>
    public const int Ok = 200;

    /// <summary>The answer to a conditional request whose entity tag is still current.</summary>
    public const int NotModified = 304;

    /// <summary>The lowest error status: repeaters resend at this code and above.</summary>
    public const int BadRequest = 400;
}
