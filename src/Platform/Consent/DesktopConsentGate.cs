using Engine;

namespace Platform.Consent;

/// <summary>
/// The simulated consent service's mediation, as the desktop stand-ins see it: a service whose consent the
/// player refused in the consent form ("consent.json") records nothing. Until the form has been answered,
/// and when the answers cannot be read, every service runs (the consent service itself reports damage).
/// </summary>
/// <remarks>Thread-safe; the answers are read again only when the file changes.</remarks>
public sealed class DesktopConsentGate
{
    private readonly Func<string> _dataPath;
    private readonly object _lock = new();
    private string? _folder;
    private string? _path;
    private string? _readPath;
    private DateTime _readStamp;
    private DesktopConsentState _answers = new();

    /// <summary>A gate on the answers stored in the data folder.</summary>
    /// <param name="dataPath">The data folder, read at each question, so a moved folder is followed.</param>
    public DesktopConsentGate(Func<string> dataPath) => _dataPath = dataPath;

    /// <summary>Whether the service with <paramref name="templateId"/> may run: not refused in the stored answers.</summary>
    public bool Allows(string templateId)
    {
        lock (_lock)
        {
            Refresh();
            return !_answers.Answered || _answers.Granted.Contains(templateId);
        }
    }

    private void Refresh()
    {
        // Asked before every service line, some in play: the path is made again only when the folder changes.
        var folder = _dataPath();
        if (_path is null || !string.Equals(folder, _folder, StringComparison.Ordinal))
        {
            _folder = folder;
            _path = Path.Combine(folder, DesktopConsentManagementService.StateFileName);
        }

        var path = _path;
        var stamp = File.Exists(path) ? File.GetLastWriteTimeUtc(path) : DateTime.MinValue;
        if (path == _readPath && stamp == _readStamp)
        {
            return;
        }

        _readPath = path;
        _readStamp = stamp;
        var read = DataFileJson.Read(path);
        _answers = read.Status == DataFileStatus.Read ? DesktopConsentState.From(read.Root) : new DesktopConsentState();
    }
}
