namespace Platform;

/// <summary>
/// The warning of a settings file that is read again at every question: a problem is logged when it
/// first appears or changes, not at every read, so a damaged file cannot flood the terminal and the
/// log. Safe to use from any thread.
/// </summary>
internal sealed class RepeatedFileWarning
{
    private string? _last;

    /// <summary>Logs <paramref name="message"/> as a warning unless it is the one logged last.</summary>
    public void Warn(string message)
    {
        if (Interlocked.Exchange(ref _last, message) != message)
        {
            Engine.Debug.LogWarning(message);
        }
    }

    /// <summary>The file reads well again: its next problem is logged.</summary>
    public void Clear() => Volatile.Write(ref _last, null);
}
