namespace Http;

/// <summary>Status codes the module names.</summary>
public static class HttpResponseCode
{
    /// <summary>
    /// The code of a send that got no response at all (connection refused or reset, name not
    /// resolved): negative so it can never be mistaken for a status a server sent.
    /// </summary>
    public const int NoResponse = -1;

    public const int Ok = 200;

    public const int NotModified = 304;

    public const int BadRequest = 400;
}
