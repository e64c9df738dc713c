namespace Http;

/// <summary>What a queued download gave: 200 with the new file, 304 with the tag still current, or another code.</summary>
public class DownloadFileResponse(int responseCode, string? path, string? eTag)
{
    /// <summary>The last status of up to two sends, or <see cref="HttpResponseCode.NoResponse"/>.</summary>
    public int ResponseCode { get; } = responseCode;

    /// <summary>The destination when a new file arrived (200); null otherwise.</summary>
    public string? Path { get; } = path;

    /// <summary>The server's entity tag on 200 and 304; null otherwise.</summary>
    public string? ETag { get; } = eTag;
}
