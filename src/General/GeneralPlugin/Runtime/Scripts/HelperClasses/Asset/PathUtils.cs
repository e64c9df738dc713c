using System.Globalization;

namespace Modules.General.HelperClasses;

/// <summary>Text operations on file paths and URLs, and a search below the data folder by a path pattern.</summary>
public static class PathUtils
{
    /// <summary>The extension <see cref="GetStreamingAssetsCsv"/> adds, without the dot.</summary>
    public const string CSV_EXTENSION = "csv";
    /// <summary>The extension <see cref="GetStreamingAssetsPng"/> adds, without the dot.</summary>
    public const string PNG_EXTENSION = "png";
    /// <summary>The extension <see cref="GetStreamingAssetsCaf"/> adds, without the dot.</summary>
    public const string CAF_EXTENSION = "caf";
    /// <summary>Separates a file name from its extension.</summary>
    public const char CHAR_DOT = '.';
    /// <summary>The URL scheme of a local file.</summary>
    public const string WWW_FILE_PREFIX = "file://";
    /// <summary>The prefix of a URL into a packaged archive; a local file reads the same with or without it.</summary>
    public const string WWW_JAR_PREFIX = "jar:";
    /// <summary>Format of two texts joined as they are.</summary>
    public const string FORMAT_PATH_ADDITION = "{0}{1}";
    /// <summary>Format of a path and its extension, joined by a dot.</summary>
    public const string FORMAT_PATH_EXTENSION = "{0}.{1}";
    /// <summary>Format of a text in double quotes.</summary>
    public const string FORMAT_PATH_BASHSHELL = "\"{0}\"";

    /// <summary>Both separators a path may use, whatever the platform.</summary>
    public static readonly char[] PATH_SEPARATORS = ['/', '\\'];

    /// <summary>What <see cref="FindPathByPattern"/> looks for.</summary>
    public enum PathPatternType
    {
        /// <summary>A file, whose pattern ends in its name.</summary>
        File = 1,
        /// <summary>A folder, whose pattern ends in its name.</summary>
        Directory = 2,
    }

    /// <summary>The packaged-files folder, <see cref="ApplicationFolders.StreamingAssetsPath"/>.</summary>
    public static string GetDataRoot() => ApplicationFolders.StreamingAssetsPath;

    /// <summary>The path of <paramref name="fileName"/> in the packaged-files folder, with the extension added unless it is null.</summary>
    public static string GetStreamingAssetsFile(string fileName, string? extension)
    {
        string path = AppendPathComponent(GetDataRoot(), fileName);
        return extension is null ? path : AppendPathExtension(path, extension);
    }

    /// <summary>The path of <paramref name="fileName"/> plus ".csv" in the packaged-files folder.</summary>
    public static string GetStreamingAssetsCsv(string fileName) => GetStreamingAssetsFile(fileName, CSV_EXTENSION);

    /// <summary>The path of <paramref name="fileName"/> plus ".png" in the packaged-files folder.</summary>
    public static string GetStreamingAssetsPng(string fileName) => GetStreamingAssetsFile(fileName, PNG_EXTENSION);

    /// <summary>The path of <paramref name="fileName"/> plus ".caf" in the packaged-files folder.</summary>
    public static string GetStreamingAssetsCaf(string fileName) => GetStreamingAssetsFile(fileName, CAF_EXTENSION);

    /// <summary>The platform's join: an absolute component replaces the base.</summary>
    public static string AppendPathComponent(string str, string pathComponent) => Path.Combine(str, pathComponent);

    /// <summary>The path, a dot and the extension; an extension already there is kept.</summary>
    public static string AppendPathExtension(string str, string pathExtension) =>
        string.Format(CultureInfo.InvariantCulture, FORMAT_PATH_EXTENSION, str, pathExtension);

    /// <summary>The text with "file://" in front, unless it already contains it anywhere.</summary>
    public static string AppendWwwFilePrefix(string str) =>
        str.Contains(WWW_FILE_PREFIX, StringComparison.Ordinal) ? str : string.Format(CultureInfo.InvariantCulture, FORMAT_PATH_ADDITION, WWW_FILE_PREFIX, str);

    /// <summary>The text with "jar:" in front, unless it already contains it anywhere.</summary>
    public static string AppendWwwJarPrefix(string str) =>
        str.Contains(WWW_JAR_PREFIX, StringComparison.Ordinal) ? str : string.Format(CultureInfo.InvariantCulture, FORMAT_PATH_ADDITION, WWW_JAR_PREFIX, str);

    /// <summary>The text before the last '/' (one in the last position does not count); empty when there is none above position 0.</summary>
    public static string RemoveLastPathComponent(string str) => BeforeLast(str, '/');

    /// <summary>The text before the last '.' by the same rule: a/b/c.png gives a/b/c, a name without a dot the empty text.</summary>
    public static string RemovePathExtension(string str) => BeforeLast(str, CHAR_DOT);

    /// <summary>The text in double quotes. Quotes inside are not escaped, so this is no protection for outside input passed to a shell.</summary>
    public static string ShellString(string str) => string.Format(CultureInfo.InvariantCulture, FORMAT_PATH_BASHSHELL, str);

    /// <summary>The pieces between separators joined with the platform's separator; leading, trailing and repeated separators go.</summary>
    public static string ValidatePathSeparators(string s) =>
        string.Join(Path.DirectorySeparatorChar, s.Split(PATH_SEPARATORS, StringSplitOptions.RemoveEmptyEntries));

    /// <summary>The full path of the one file or folder below the data folder that fits the pattern; the first one (with a warning) when several do; else the empty text.</summary>
    public static string FindPathByPattern(string pathPattern, PathPatternType pathPatternType)
    {
        string pattern = ValidatePathSeparators(pathPattern).Trim(PATH_SEPARATORS);
        if (pattern.Length == 0)
        {
            return string.Empty;
        }

        int last = pattern.LastIndexOf(Path.DirectorySeparatorChar);
        string name = last < 0 ? pattern : pattern[(last + 1)..];
        IEnumerable<string> kept;
        switch (pathPatternType)
        {
            case PathPatternType.Directory:
                kept = Directory.EnumerateDirectories(ApplicationFolders.DataPath, name, SearchOption.AllDirectories)
                    .Where(path => IsDirectoryInDirectoriesPattern(new DirectoryInfo(path), pattern));
                break;
            case PathPatternType.File:
                string folders = last > 0 ? pattern[..last] : string.Empty;
                kept = Directory.EnumerateFiles(ApplicationFolders.DataPath, name, SearchOption.AllDirectories)
                    .Where(path => IsDirectoryInDirectoriesPattern(new FileInfo(path).Directory!, folders));
                break;
            default:
                CustomDebug.LogWarning("Unknown path pattern type!");
                return string.Empty;
        }

        string? first = null;
        foreach (string path in kept)
        {
            if (first is not null)
            {
                CustomDebug.LogWarning("Found multiple paths with pattern: " + pattern + ". It may leads to inconsistent results!");
                break;
            }

            first = Path.GetFullPath(path);
        }

        return first ?? string.Empty;
    }

    /// <summary>Whether the pattern equals the trailing folder names of the folder's path (exact, case-sensitive); an empty pattern matches.</summary>
    public static bool IsDirectoryInDirectoriesPattern(DirectoryInfo directoryInfo, string directoriesPattern)
    {
        if (directoriesPattern.Length == 0)
        {
            return true;
        }

        string[] pieces = directoriesPattern.Split(Path.DirectorySeparatorChar);
        DirectoryInfo? current = directoryInfo;
        for (int i = pieces.Length - 1; i >= 0; i--)
        {
            if (current is null || !string.Equals(current.Name, pieces[i], StringComparison.Ordinal))
            {
                return false;
            }

            current = current.Parent;
        }

        return true;
    }

    private static string BeforeLast(string text, char separator)
    {
        if (text.Length <= 1)
        {
            return string.Empty;
        }

        int place = text.LastIndexOf(separator, text.Length - 2);
        return place > 0 ? text[..place] : string.Empty;
    }
}
