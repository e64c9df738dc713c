namespace Modules.General.HelperClasses;

/// <summary>
/// A URL download of a packaged file ("file://" and "jar:file://" URLs, or plain paths). Packaged files
/// lie on the local disk here, so the download is done when it is made; any other scheme fails with an error text.
/// </summary>
public sealed class UrlDownload : IDisposable
{
    private byte[]? _bytes;

    /// <summary>Reads the file at once; a failure is kept in <see cref="error"/>, not thrown.</summary>
    public UrlDownload(string url)
    {
        this.url = url;
        string path = url;
        if (path.StartsWith(PathUtils.WWW_JAR_PREFIX, StringComparison.Ordinal))
        {
            path = path[PathUtils.WWW_JAR_PREFIX.Length..];
        }

        if (path.StartsWith(PathUtils.WWW_FILE_PREFIX, StringComparison.Ordinal))
        {
            path = path[PathUtils.WWW_FILE_PREFIX.Length..];
        }
        else if (path.Contains("://", StringComparison.Ordinal))
        {
            error = "Only packaged files can be downloaded: " + url;
            return;
        }

        try
        {
            _bytes = File.ReadAllBytes(path);
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = failure.Message;
        }
    }

#pragma warning disable IDE1006, SA1300 // Engine-style member names.
    /// <summary>The URL as given.</summary>
    public string url { get; }

    /// <summary>Always true: the file was read when the download was made.</summary>
    public bool isDone => true;

    /// <summary>Empty when the download succeeded.</summary>
    public string error { get; } = string.Empty;

    /// <summary>The file's contents; empty after a failure or <see cref="Dispose"/>.</summary>
    public byte[] bytes => _bytes ?? [];

    /// <summary><see cref="bytes"/> decoded as UTF-8.</summary>
    public string text => System.Text.Encoding.UTF8.GetString(bytes);
#pragma warning restore IDE1006, SA1300

    /// <summary>Drops the bytes; <see cref="url"/> and <see cref="error"/> stay.</summary>
    public void Dispose() => _bytes = null;
}
