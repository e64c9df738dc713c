namespace Orvane.Common;

/// <summary>Path helpers; the normal form has forward slashes and no surrounding white space.</summary>
public static class Paths
{
    public static string Normalize(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        return path.Replace('\\', '/').Trim();
    }

    public static string Combine(string first, string second) => Normalize(Path.Combine(first, second));

    public static string Combine(params IEnumerable<string> paths) => Normalize(Path.Combine([.. paths]));

    /// <summary>The folder part: null for a root, "" for a bare file name.</summary>
    public static string? GetDirectoryName(string path) => Path.GetDirectoryName(Normalize(path));

    public static string GetFileName(string path) => Path.GetFileName(Normalize(path)).Trim();
}
