/*
 * Maps a resource path to a file below the root and builds the requested kind of object from its
 * bytes. Load lets Find choose the file, reads it whole and decodes by exact type. A missing file
 * or an unhandled type gives null silently, while read and decode failures are logged first.
 */
namespace Engine;

/// <summary>Finds and decodes resource files under a root folder.</summary>
internal static class ResourceFiles
{
    public static object? Load(string root, string path, Type type)
    {
        var file = Find(root, path);
        if (file is null)
        {
            return null;
        }

        var name = Path.GetFileNameWithoutExtension(file);
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"[Resources] Could not read {file}: {e.Message}");
            return null;
        }

        try
        {
            // A request for plain Object also gets the raw bytes as a TextAsset.
            if (type == typeof(TextAsset) || type == typeof(Object))
            {
                return new TextAsset(bytes, name);
            }

            if (type == typeof(Texture2D))
            {
                var tex = PngDecoder.Decode(bytes);
                tex.name = name;
                return tex;
            }

            if (type == typeof(Sprite))
            {
                var tex = PngDecoder.Decode(bytes);
                tex.name = name;
                var sprite = Sprite.Create(tex, new Rect(0, 0, tex.width, tex.height), new Vector2(0.5f, 0.5f));
                sprite.name = name;
                return sprite;
            }

            if (type == typeof(AudioClip))
            {
                return WavDecoder.Decode(bytes, name);
            }
        }
        catch (Exception e) when (e is FormatException or InvalidDataException or IndexOutOfRangeException or ArgumentException or OverflowException)
        {
            // The filter above lists what decoding bad data may throw; other exceptions reach the
            // caller.
            Debug.LogError($"[Resources] {file} is not a valid {type.Name}: {e.Message}");
            return null;
        }

        return null;
    }

    /// <summary>The file <c>root/path</c> itself, else the first <c>root/path.*</c> in name order.</summary>
    private static string? Find(string root, string path)
    {
        // Refuses paths that could lead out of the root; the test also rejects a name that merely
        // contains two dots, such as a..b.
        if (path.Length == 0 || path.Contains("..", StringComparison.Ordinal) || Path.IsPathRooted(path))
        {
            return null;
        }

        var full = Path.Combine(root, path);
        if (File.Exists(full))
        {
            return full;
        }

        var dir = Path.GetDirectoryName(full);
        if (dir is null || !Directory.Exists(dir))
        {
            return null;
        }

        // For icons/ui the prefix is "ui.", so ui.png matches, but ui2.png doesn't, nor does
        // ui.min.png with its second dot.
        var prefix = Path.GetFileName(full) + ".";
        string? found = null;
        foreach (var candidate in Directory.EnumerateFiles(dir))
        {
            var fileName = Path.GetFileName(candidate);
            if (fileName.StartsWith(prefix, StringComparison.Ordinal) && fileName.IndexOf('.', prefix.Length) < 0
                && (found is null || string.CompareOrdinal(candidate, found) < 0))
            {
                // Keeping the ordinally smallest name makes the result independent of enumeration
                // order: ui.jpg beats ui.png.
                found = candidate;
            }
        }

        return found;
    }
}
