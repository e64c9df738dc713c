namespace Gorv;

/// <summary>
/// The exclusive lock one running copy holds on its data folder: an OS lock on <c>gorv.lock</c> in
/// the folder, held for the process's life. The system drops it when the process ends in any way, a
/// kill included, so a crash never blocks the next start.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    /// <summary>The lock file's name inside the data folder.</summary>
    public const string FileName = "gorv.lock";

    private readonly FileStream? _file;

    private DataFolderLock(FileStream? file) => _file = file;

    /// <summary>
    /// Takes the lock on <paramref name="folder"/> (creating the folder when missing). Null when another
    /// copy holds it. A folder where no lock file can be made or opened is run without a lock, with
    /// <paramref name="warning"/> saying why.
    /// </summary>
    public static DataFolderLock? TryTake(string folder, out string? warning)
    {
        warning = null;
        var path = Path.Combine(folder, FileName);
        try
        {
            Directory.CreateDirectory(folder);
            return new DataFolderLock(Open(path, FileAccess.ReadWrite));
        }
        catch (IOException e) when (IsHeldElsewhere(e))
        {
            return null;
        }
        catch (UnauthorizedAccessException) when (File.Exists(path))
        {
            // A read-only folder still lets a lock file made earlier be locked.
            try
            {
                return new DataFolderLock(Open(path, FileAccess.Read));
            }
            catch (IOException e) when (IsHeldElsewhere(e))
            {
                return null;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                warning = $"the data folder {folder} cannot be locked ({e.Message}); a second copy on it would not be stopped";
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            warning = $"the data folder {folder} cannot be locked ({e.Message}); a second copy on it would not be stopped";
        }

        return new DataFolderLock(null);
    }

    /// <summary>Releases the lock, so another copy may start on the folder.</summary>
    public void Dispose() => _file?.Dispose();

    // FileShare.None takes an exclusive, non-blocking OS lock on the file (flock on Linux).
    private static FileStream Open(string path, FileAccess access) =>
        new(path, access == FileAccess.Read ? FileMode.Open : FileMode.OpenOrCreate, access, FileShare.None);

    // EWOULDBLOCK (11 on Linux) from the lock, or the sharing violation (32) the runtime reports on other systems.
    private static bool IsHeldElsewhere(IOException e) => (e.HResult & 0xFFFF) is 11 or 32 or 35;
}
