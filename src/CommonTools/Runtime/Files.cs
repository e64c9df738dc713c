using Orvane.Common.Async.Operations;

namespace Orvane.Common;

/// <summary>File helpers for tooling code. Text is written as UTF-8 without a byte-order mark.</summary>
public static class Files
{
    /// <summary>The first file below <paramref name="location"/> whose name matches.</summary>
    public static IOperationResult<string?> Find(string location, string pattern) => FindBelow(Search.Start(location, pattern), pattern, location);

    /// <summary>The file search from <paramref name="location"/> and up to <paramref name="searchUpwardsLevel"/> folders above it.</summary>
    public static IOperationResult<string?> Find(string location, string pattern, uint searchUpwardsLevel)
    {
        var start = Search.Start(location, pattern);
        Search.CheckLevel(searchUpwardsLevel);
        return Search.Upwards(start, searchUpwardsLevel, folder => FindBelow(folder, pattern, location))
            ?? Search.Failure("", $"File [{pattern}] not found within at path [{location}] with upwards depth of [{searchUpwardsLevel}]");
    }

    /// <summary>Searches the game's data folder (the folder the executable runs from).</summary>
    public static IOperationResult<string?> FindInAssets(string fileName) => Find(DataFolder, fileName);

    /// <summary>Searches the "Plugins" folder of the game's data folder.</summary>
    public static IOperationResult<string?> FindInPlugins(string fileName) => Find(Paths.Combine(DataFolder, "Plugins"), fileName);

    /// <summary>Writes the text, replacing any file; the folder must exist.</summary>
    public static void WriteAllText(string path, string text) => File.WriteAllText(Paths.Normalize(path), text);

    /// <summary>Creates the folder part with missing parents, then writes the text.</summary>
    public static void ReplaceAllText(string path, string text)
    {
        var folder = Paths.GetDirectoryName(path) ?? throw new InvalidOperationException();
        Directory.CreateDirectory(folder);
        if (string.IsNullOrEmpty(Paths.GetFileName(path)))
        {
            throw new ArgumentException("File name is null or empty. Path: " + path, nameof(path));
        }

        WriteAllText(path, text);
    }

    /// <summary>
    /// Writes the text to <paramref name="filename"/> in <paramref name="directoryPath"/>, creating
    /// the folder when missing.
    /// </summary>
    public static void ReplaceAllText(string directoryPath, string filename, string text) => ReplaceAllText(Paths.Combine(directoryPath, filename), text);

    private static string DataFolder => Paths.Normalize(AppContext.BaseDirectory);

    private static IOperationResult<string?> FindBelow(string folder, string pattern, string location)
    {
        var match = Directory.EnumerateFiles(folder, pattern, SearchOption.AllDirectories).FirstOrDefault();
        return match is null
            ? Search.Failure(null, "File [" + pattern + "] not found within at path [" + location + "]")
            : new OperationResult<string?>(Paths.Normalize(match));
    }
}
