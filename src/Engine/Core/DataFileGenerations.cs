using System.Text.Json;

namespace Engine;

/// <summary>
/// A data-folder JSON file kept with its previous good generation beside it. A write goes to
/// <c>path.tmp</c> (created owner-only), is flushed to disk, the current file (when it reads) becomes
/// <c>path.prev</c>, and the temp file is renamed into place; so a kill at any moment leaves a file
/// that reads. <see cref="Read"/> takes the newest generation that reads through
/// <see cref="DataFileJson"/>: the current file; else, when a kill fell between the two renames,
/// the finished temp file; else the previous generation. A current file that does not read is kept
/// as <c>path.damaged</c>, and one log line names it and the generation used. Never throws on
/// reading; writing throws the system's I/O errors for the caller to report.
/// </summary>
public static class DataFileGenerations
{
    /// <summary>Appended to the file name for the previous good generation.</summary>
    public const string PreviousSuffix = ".prev";
    /// <summary>Appended to the file name for a write not yet renamed into place.</summary>
    public const string TempSuffix = ".tmp";

    private const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    /// <summary>
    /// The newest generation of <paramref name="path"/> that reads. <paramref name="check"/> may name
    /// why a root that parses still cannot be used (a wrong type where the file's readers need
    /// another); such a file counts as damaged. Log lines start with <paramref name="logPrefix"/>.
    /// Status <see cref="DataFileStatus.Read"/> with the root used, else the current file's status.
    /// </summary>
    public static DataFileReadResult Read(string path, string logPrefix, Func<JsonElement, string?>? check = null)
    {
        var name = Path.GetFileName(path);
        var current = ReadChecked(path, check);
        switch (current.Status)
        {
            case DataFileStatus.Read:
                RestrictToOwner(path, logPrefix);
                return current;
            case DataFileStatus.Unreadable:
                Debug.LogError($"{logPrefix} {name} cannot be read ({current.Error}); its defaults hold and the file is left as it is");
                return current;
            case DataFileStatus.Missing:
                // Only a write cut between its two renames leaves a finished temp file and no current one.
                var temp = ReadChecked(path + TempSuffix, check);
                if (temp.Status == DataFileStatus.Read)
                {
                    Debug.LogWarning($"{logPrefix} {name} is missing; using {name}{TempSuffix}, the save that was being put in place when the game stopped");
                }

                return temp.Status == DataFileStatus.Read ? temp : current;
        }

        var why = $"{name} does not read ({current.Error})";
        try
        {
            File.Move(path, path + DataFileJson.DamagedSuffix, overwrite: true);
            why += $"; kept as {name}{DataFileJson.DamagedSuffix}";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            why += $" and could not be moved aside ({e.Message})";
        }

        var previous = ReadChecked(path + PreviousSuffix, check);
        if (previous.Status == DataFileStatus.Read)
        {
            Debug.LogError($"{logPrefix} {why}; using the previous generation {name}{PreviousSuffix}");
            return previous;
        }

        var none = previous.Status == DataFileStatus.Missing ? "there is no previous generation" : $"the previous generation {name}{PreviousSuffix} does not read either ({previous.Error})";
        Debug.LogError($"{logPrefix} {why}; {none}, so its defaults hold");
        return current;
    }

    /// <summary>Writes <paramref name="utf8"/> as the new current generation (see the class summary).</summary>
    /// <param name="path">The file.</param>
    /// <param name="utf8">The whole new content.</param>
    /// <param name="beforeRename">Runs between writing the temp file and renaming it (tests inject faults here).</param>
    public static void Write(string path, ReadOnlySpan<byte> utf8, Action<string>? beforeRename = null)
    {
        var temp = WriteTemp(path, utf8);
        beforeRename?.Invoke(temp);
        // A current file that does not read must not push the good previous generation out.
        if (DataFileJson.Read(path).Status == DataFileStatus.Read)
        {
            File.Move(path, path + PreviousSuffix, overwrite: true);
        }

        File.Move(temp, path, overwrite: true);
    }

    /// <summary>
    /// Replaces a small file that is not JSON (an identifier) whole or not at all: an owner-only temp
    /// file flushed to disk and renamed over it; no generations are kept.
    /// </summary>
    internal static void ReplaceOwnerOnly(string path, ReadOnlySpan<byte> bytes) => File.Move(WriteTemp(path, bytes), path, overwrite: true);

    /// <summary>Writes what <paramref name="write"/> puts in one JSON writer as the new current generation.</summary>
    public static void Write(string path, Action<Utf8JsonWriter> write, bool indented = false)
    {
        ArgumentNullException.ThrowIfNull(write);
        var buffer = new System.Buffers.ArrayBufferWriter<byte>(1024);
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = indented }))
        {
            write(writer);
        }

        Write(path, buffer.WrittenSpan);
    }

    /// <summary>Removes every generation of <paramref name="path"/>, so nothing of it comes back.</summary>
    public static void Delete(string path)
    {
        File.Delete(path);
        File.Delete(path + PreviousSuffix);
        File.Delete(path + TempSuffix);
    }

    /// <summary>Narrows a file made earlier by other means to its owner; a failure is a warning.</summary>
    public static void RestrictToOwner(string path, string logPrefix)
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        try
        {
            if (File.Exists(path) && File.GetUnixFileMode(path) != OwnerOnly)
            {
                File.SetUnixFileMode(path, OwnerOnly);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"{logPrefix} {Path.GetFileName(path)} could not be made owner-only: {e.Message}");
        }
    }

    private static string WriteTemp(string path, ReadOnlySpan<byte> bytes)
    {
        var dir = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(dir))
        {
            Directory.CreateDirectory(dir);
        }

        var temp = path + TempSuffix;
        // A temp file left by a kill may carry another mode; the new one is made owner-only.
        File.Delete(temp);
        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, Share = FileShare.None };
        if (!OperatingSystem.IsWindows())
        {
            options.UnixCreateMode = OwnerOnly;
        }

        using (var stream = new FileStream(temp, options))
        {
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }

        return temp;
    }

    private static DataFileReadResult ReadChecked(string path, Func<JsonElement, string?>? check)
    {
        var read = DataFileJson.Read(path);
        if (read.Status == DataFileStatus.Read && check?.Invoke(read.Root) is { } wrong)
        {
            return new DataFileReadResult(DataFileStatus.Damaged, default, wrong);
        }

        return read;
    }
}
