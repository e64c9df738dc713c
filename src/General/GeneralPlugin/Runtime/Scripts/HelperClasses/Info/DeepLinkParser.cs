using System.Text.RegularExpressions;

namespace GeneralPlugin.Runtime.Scripts.HelperClasses;

/// <summary>The path and query parameters of a deep link ("scheme://host/a/b?x=1" has the path "a/b").</summary>
public static class DeepLinkParser
{
    private static readonly Regex PathPattern = new(@"(?<=\w\/).*?(?=[?]|$)");
    private static readonly Regex ParametersPattern = new("(?<=[?]).*");

    /// <summary>The text between the first '/' that follows a word character and the '?' or the end: "a/b" for "scheme://host/a/b?x=1"; empty when there is none.</summary>
    public static string GetFullPath(string deepLink) => GetPathChunk(deepLink);

    /// <summary>The path's pieces between '/', empty pieces kept; null when there is no path.</summary>
    public static string[]? GetSplittedPath(string deepLink)
    {
        string path = GetPathChunk(deepLink);
        return path.Length == 0 ? null : path.Split('/');
    }

    /// <summary>
    /// Every parameter (not percent-decoded); null without parameters. A parameter without '=' or a
    /// repeated name fails the whole call.
    /// </summary>
    public static Dictionary<string, string>? GetAllParameters(string deepLink)
    {
        string chunk = GetParametersChunk(deepLink);
        if (chunk.Length == 0)
        {
            return null;
        }

        var parameters = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (string piece in chunk.Split('&'))
        {
            string[] parts = piece.Split('=');
            if (parts.Length < 2)
            {
                throw new FormatException($"The deep-link parameter '{piece}' has no '='.");
            }

            parameters.Add(parts[0], parts[1]);
        }

        return parameters;
    }

    /// <summary>The value after the first "name=" anywhere in the link, up to '&amp;' or the end; the name is taken as a pattern.</summary>
    public static string GetParameterValue(string deepLink, string parameterName) =>
        Regex.Match(deepLink, "(?<=" + parameterName + "=).*?(?=&|$)").Value;

    private static string GetPathChunk(string deepLink) => PathPattern.Match(deepLink).Value;

    private static string GetParametersChunk(string deepLink) => ParametersPattern.Match(deepLink).Value;
}
