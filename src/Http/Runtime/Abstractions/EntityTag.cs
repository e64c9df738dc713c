namespace Http;

/// <summary>
/// Entity tags as the module hands them out and sends them back. A strong tag loses its one pair
/// of quotes ("abc" gives abc) and gets it back in If-None-Match; a weak tag (W/"abc") is kept
/// whole both ways, so a tag always goes back to the server exactly as it came.
/// </summary>
internal static class EntityTag
{
    private const string WeakPrefix = "W/\"";

    public static string FromHeader(string value)
    {
        if (value.StartsWith(WeakPrefix, StringComparison.Ordinal))
        {
            return value;
        }

        return value.Length >= 2 && value[0] == '"' && value[^1] == '"' ? value[1..^1] : value;
    }

    public static string ToIfNoneMatch(string? eTag)
    {
        if (eTag is not null && eTag.StartsWith(WeakPrefix, StringComparison.Ordinal))
        {
            return eTag;
        }

        return "\"" + eTag + "\"";
    }
}
