/*
 * Turns a Retry-After header into a wait: the raw value is tried as whole seconds, then as a date
 * measured against the given clock.
 */
using System.Globalization;

namespace Http;

/// <summary>Reads a response's Retry-After: delta seconds or an HTTP date.</summary>
internal static class RetryAfter
{
    /// <returns>The wait it asks for in milliseconds, clamped to 32 bits; 0 when absent or unreadable.</returns>
    public static int Milliseconds(IHttpResponse response, TimeProvider timeProvider)
    {
        var value = Find(response.Headers)?.Trim();
        if (string.IsNullOrEmpty(value))
        {
            return 0;
        }

        double milliseconds;
        // Digits only: "-5" or "1.5" fails here and as a date, giving 0.
        if (long.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var seconds))
        {
            // The double product cannot wrap as a 64-bit one could.
            milliseconds = seconds * 1000.0;
        }
        else if (DateTimeOffset.TryParseExact(value, "r", CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal, out var date))
        {
            milliseconds = (date - timeProvider.GetUtcNow()).TotalMilliseconds;
        }
        else
        {
            return 0;
        }

        // A past date is negative and becomes 0; 3000000 seconds become 2147483647.
        return (int)Math.Clamp(milliseconds, 0, int.MaxValue);
    }

    private static string? Find(IReadOnlyDictionary<string, string> headers)
    {
        if (headers.TryGetValue(HttpHeaderNames.RetryAfter, out var value))
        {
            return value;
        }

        // An ordinal map, such as EngineWebRequest builds, misses a name in other casing, hence
        // this scan.
        foreach (var (name, candidate) in headers)
        {
            if (string.Equals(name, HttpHeaderNames.RetryAfter, StringComparison.OrdinalIgnoreCase))
            {
                return candidate;
            }
        }

        return null;
    }
}
