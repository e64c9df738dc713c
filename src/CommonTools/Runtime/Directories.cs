using Orvane.Common.Async.Operations;

namespace Orvane.Common;

/// <summary>Folder helpers for tooling code. They block the calling thread and hold no state.</summary>
public static class Directories
{
    /// <summary>The first folder below <paramref name="location"/> whose name matches; the result is the folder that contains it.</summary>
    public static IOperationResult<string?> Find(string location, string pattern) => FindBelow(Search.Start(location, pattern), pattern, location);

    /// <summary>The folder search from <paramref name="location"/> and up to <paramref name="searchUpwardsLevel"/> folders above it.</summary>
    public static IOperationResult<string?> Find(string location, string pattern, uint searchUpwardsLevel)
    {
        var start = Search.Start(location, pattern);
        Search.CheckLevel(searchUpwardsLevel);
        return Search.Upwards(start, searchUpwardsLevel, folder => FindBelow(folder, pattern, location))
            ?? Search.Failure("", $"Directory not found at [{location}] and within [{searchUpwardsLevel}] steps upwards");
    }

    /// <summary>
    /// Copies a folder tree. An existing target must be empty; a target inside the source (or the
    /// source itself) is refused, since the copy would feed on itself.
    /// </summary>
    public static void Copy(string source, string target)
    {
        var from = Path.GetFullPath(Paths.Normalize(source));
        var to = Path.GetFullPath(Paths.Normalize(target));
        if (IsSameOrInside(to, from))
        {
            throw new InvalidOperationException($"Cannot copy [{source}] into itself or its own sub-folder [{target}]");
        }

        CopyTree(from, to);
    }

    /// <summary>True when the folder exists and holds no entry at all.</summary>
    public static bool IsEmpty(string path)
    {
        var normalized = Paths.Normalize(path);
        return Directory.Exists(normalized) && !Directory.EnumerateFileSystemEntries(normalized).Any();
    }

    /// <summary>True when no file in the tree counts; files ending in an excluded extension (any case) do not count.</summary>
    public static bool IsEmpty(string path, IReadOnlyCollection<string> excludeFileExtensions)
    {
        ArgumentNullException.ThrowIfNull(excludeFileExtensions);
        var queue = new Queue<string>();
        queue.Enqueue(path);
        while (queue.TryDequeue(out var folder))
        {
            foreach (var file in Directory.EnumerateFiles(folder))
            {
                var name = Path.GetFileName(file);
                if (!excludeFileExtensions.Any(extension => name.EndsWith(extension, StringComparison.OrdinalIgnoreCase)))
                {
                    return false;
                }
            }

            foreach (var child in Directory.EnumerateDirectories(folder))
            {
                queue.Enqueue(child);
            }
        }

        return true;
    }

    /// <summary>Deletes the folder when it exists and holds no entry at all; a missing folder is no error.</summary>
    public static void DeleteIfEmpty(string path)
    {
        if (IsEmpty(path))
        {
            Directory.Delete(Paths.Normalize(path));
        }
    }

    /// <summary>Deletes each of the folders that exists and is empty.</summary>
    public static void DeleteIfEmpty(IEnumerable<string> paths)
    {
        foreach (var path in paths)
        {
            DeleteIfEmpty(path);
        }
    }

    /// <summary>
    /// Deletes the folder with all its content when it exists. A file-system root, the home folder
    /// or a folder holding it is refused, and so is anything not strictly inside
    /// <paramref name="baseDirectory"/> when one is given.
    /// </summary>
    public static void Delete(string path, string? baseDirectory = null)
    {
        var normalized = Paths.Normalize(path);
        if (!Directory.Exists(normalized))
        {
            return;
        }

        var full = Path.TrimEndingDirectorySeparator(Path.GetFullPath(normalized));
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (Path.GetDirectoryName(full) is null || (home.Length > 0 && IsSameOrInside(Path.GetFullPath(home), full)))
        {
            throw new InvalidOperationException($"Refusing to delete [{path}]: it is a root or holds the home folder");
        }

        if (baseDirectory is not null)
        {
            var within = Path.TrimEndingDirectorySeparator(Path.GetFullPath(Paths.Normalize(baseDirectory)));
            if (full == within || !IsSameOrInside(full, within))
            {
                throw new InvalidOperationException($"Refusing to delete [{path}]: it is not inside [{baseDirectory}]");
            }
        }

        Directory.Delete(full, recursive: true);
    }

    /// <summary>Creates the folder with any missing parents; an existing folder is left as it is.</summary>
    public static void Create(string path)
    {
        var normalized = Paths.Normalize(path);
        if (!Directory.Exists(normalized))
        {
            Directory.CreateDirectory(normalized);
        }
    }

    /// <summary>Creates each folder with any missing parents.</summary>
    public static void Create(IEnumerable<string> paths)
    {
        foreach (var path in paths)
        {
            Create(path);
        }
    }

    private static IOperationResult<string?> FindBelow(string folder, string pattern, string location)
    {
        try
        {
            var match = Directory.EnumerateDirectories(folder, pattern, SearchOption.AllDirectories).FirstOrDefault();
            return match is null
                ? Search.Failure("", "Directory not found at [" + location + "]")
                : new OperationResult<string?>(Paths.Normalize(Path.GetDirectoryName(match)!));
        }
        catch (UnauthorizedAccessException)
        {
            return Search.Failure("", nameof(UnauthorizedAccessException));
        }
        catch (PathTooLongException)
        {
            return Search.Failure("", nameof(PathTooLongException));
        }
    }

    private static void CopyTree(string from, string to)
    {
        if (Directory.Exists(to))
        {
            Directory.Delete(to);
        }

        Directory.CreateDirectory(to);
        foreach (var file in Directory.EnumerateFiles(from))
        {
            File.Copy(file, Path.Combine(to, Path.GetFileName(file)), overwrite: true);
        }

        foreach (var child in Directory.EnumerateDirectories(from))
        {
            CopyTree(child, Path.Combine(to, Path.GetFileName(child)));
        }
    }

    /// <summary>Whether <paramref name="path"/> is <paramref name="folder"/> or lies below it (full paths).</summary>
    private static bool IsSameOrInside(string path, string folder)
    {
        var a = Path.TrimEndingDirectorySeparator(path);
        var b = Path.TrimEndingDirectorySeparator(folder);
        return a == b || a.StartsWith(b + Path.DirectorySeparatorChar, StringComparison.Ordinal) || (b.Length > 0 && b[^1] == Path.DirectorySeparatorChar && a.StartsWith(b, StringComparison.Ordinal));
    }
}
