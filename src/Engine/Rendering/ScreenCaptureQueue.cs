namespace Engine;

/// <summary>
/// The screen captures asked for, as full paths inside the data folder. Requests made in a frame
/// (or between frames) are there for the backend after that frame's step; whatever the backend
/// has not cleared is dropped when the following frame begins.
/// </summary>
internal sealed class ScreenCaptureQueue
{
    private readonly List<string> _paths = [];
    private int _seenByBackend;

    public IReadOnlyList<string> Paths => _paths;

    public void Add(string path) => _paths.Add(path);

    /// <summary>Drops the requests that were already there for the backend after the last frame.</summary>
    public void BeginFrame()
    {
        _paths.RemoveRange(0, Math.Min(_seenByBackend, _paths.Count));
        _seenByBackend = 0;
    }

    public void EndFrame() => _seenByBackend = _paths.Count;

    public void Clear()
    {
        _paths.Clear();
        _seenByBackend = 0;
    }

    /// <summary>The full path of <paramref name="filename"/> under <paramref name="root"/>, or null with the reason it is refused.</summary>
    public static string? Resolve(string root, string filename, out string reason)
    {
        if (string.IsNullOrWhiteSpace(filename))
        {
            reason = "the file name is empty";
            return null;
        }

        if (Path.IsPathRooted(filename))
        {
            reason = "give a path relative to the data folder, not an absolute one";
            return null;
        }

        if (filename[0] == '~')
        {
            reason = "\"~\" is not expanded; give a path relative to the data folder";
            return null;
        }

        if (filename.EndsWith('/') || filename.EndsWith(Path.DirectorySeparatorChar))
        {
            reason = "the path names a folder, not a file";
            return null;
        }

        string full;
        string fullRoot;
        try
        {
            fullRoot = Path.TrimEndingDirectorySeparator(Path.GetFullPath(root));
            full = Path.GetFullPath(Path.Combine(fullRoot, filename));
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            reason = e.Message;
            return null;
        }

        if (string.Equals(full, fullRoot, StringComparison.Ordinal))
        {
            reason = "the path names the data folder itself, not a file";
            return null;
        }

        if (!full.StartsWith(fullRoot + Path.DirectorySeparatorChar, StringComparison.Ordinal))
        {
            reason = "the path climbs out of the data folder";
            return null;
        }

        // A symbolic link inside the folder (to a folder or as the file itself) could send the
        // file anywhere: the path is checked, and handed on, as the links resolve.
        var realRoot = RealPath(fullRoot);
        var real = RealPath(full);
        if (realRoot is null || real is null)
        {
            reason = "the path's symbolic links do not resolve";
            return null;
        }

        if (!real.StartsWith(Path.TrimEndingDirectorySeparator(realRoot) + Path.DirectorySeparatorChar, StringComparison.Ordinal))
        {
            reason = "a symbolic link in the path leads out of the data folder";
            return null;
        }

        reason = string.Empty;
        return real;
    }

    private const int MaxLinks = 40;

    /// <summary>
    /// <paramref name="path"/> (full) with every symbolic link along it resolved; the part that does
    /// not exist yet is kept as written. Null for a loop of links or one that cannot be read.
    /// </summary>
    private static string? RealPath(string path)
    {
        var links = 0;
        return RealPath(path, ref links);
    }

    private static string? RealPath(string path, ref int links)
    {
        var current = Path.GetPathRoot(path) ?? string.Empty;
        var parts = path[current.Length..].Split(Path.DirectorySeparatorChar, StringSplitOptions.RemoveEmptyEntries);
        for (var i = 0; i < parts.Length; i++)
        {
            var next = Path.Combine(current, parts[i]);
            string? target;
            try
            {
                target = new FileInfo(next).LinkTarget;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return null;
            }

            if (target is not null)
            {
                if (++links > MaxLinks)
                {
                    return null;
                }

                var resolved = RealPath(Path.GetFullPath(target, current), ref links);
                if (resolved is null)
                {
                    return null;
                }

                current = resolved;
            }
            else if (!Path.Exists(next))
            {
                return Path.Combine([current, .. parts[i..]]);
            }
            else
            {
                current = next;
            }
        }

        return current;
    }
}
