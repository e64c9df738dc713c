namespace Orvane.Common;

/// <summary>Path helpers; the normal form has forward slashes and no surrounding white space.</summary>
public static class Paths
{
    /// <summary>The path with forward slashes and without surrounding white space.</summary>
    public static string Normalize(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        return path.Replace('\\', '/').Trim();
    }

    /// <summary>
    /// Joins two parts in normal form; a rooted <paramref name="second"/> replaces
    /// <paramref name="first"/>.
    /// </summary>
    public static string Combine(string first, string second) => Normalize(Path.Combine(first, second));

    /// <summary>Joins the parts in normal form; a rooted part drops everything before it.</summary>
    public static string Combine(params IEnumerable<string> paths) => Normalize(Path.Combine([.. paths]));

    /// <summary>The folder part: null for a root, "" for a bare file name.</summary>
    public static string? GetDirectoryName(string path) => Path.GetDirectoryName(Normalize(path));

    /// <summary>The last part of the path, trimmed; "" when the path ends in a slash.</summary>
    public static string GetFileName(string path) => Path.GetFileName(Normalize(path)).Trim();
}
