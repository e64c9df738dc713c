/*
 * Spells the header names once, since the request header maps match keys by exact case.
 */
namespace Http;

internal static class HttpHeaderNames
{
    public const string Authorization = "Authorization";
    public const string ContentType = "Content-Type";
    public const string ETag = "ETag";
    public const string IfNoneMatch = "If-None-Match";
}
