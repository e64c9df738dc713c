namespace Platform.CrashReports;

/// <summary>
/// Writes its set-up to "crash-reports.jsonl"; once uncaught exceptions are to be reported as fatal
/// it also writes each one that ends the process there. A setting written again with the value it has
/// is not recorded again.
/// </summary>
public sealed class DesktopCrashReportingService : ICrashReportingService
{
    /// <summary>The log in the data folder of the set-up and of each fatal uncaught exception.</summary>
    public const string FileName = "crash-reports.jsonl";

    private readonly JsonLinesLog _log;
    private bool _fatal;
    private bool _hooked;
    private bool _logged;
    private readonly object _gate = new();

    /// <param name="dataPath">The data folder, read at each write.</param>
    /// <param name="clock">Stamps the lines.</param>
    /// <param name="enabled">Whether the player's consent lets the service record now; null: always.</param>
    public DesktopCrashReportingService(Func<string> dataPath, TimeProvider clock, Func<bool>? enabled = null) =>
        _log = new JsonLinesLog(FileName, dataPath, clock, enabled: enabled);

    /// <inheritdoc />
    public ServiceApp? DefaultInstance { get; private set; }

    /// <inheritdoc />
    public bool ReportUncaughtExceptionsAsFatal
    {
        get => _fatal;
        set
        {
            // Both the crash reporter and the remote configuration switch this on at start-up, one of them
            // perhaps from a worker thread: the file records what the setting became, once, not every call.
            lock (_gate)
            {
                if (_logged && value == _fatal)
                {
                    return;
                }

                _logged = true;
                _fatal = value;
                _log.Append(w =>
                {
                    w.WriteString("call", "report_uncaught_exceptions_as_fatal");
                    w.WriteBoolean("value", value);
                });
                if (value && !_hooked)
                {
                    _hooked = true;
                    AppDomain.CurrentDomain.UnhandledException += OnUnhandledException;
                }
            }
        }
    }

    /// <summary>Answers <see cref="DependencyStatus.Available"/> at once and sets <see cref="DefaultInstance"/>.</summary>
    public Task<DependencyStatus> CheckAndFixDependenciesAsync()
    {
        DefaultInstance = new ServiceApp("desktop");
        _log.Append(w =>
        {
            w.WriteString("call", "check_dependencies");
            w.WriteString("status", nameof(DependencyStatus.Available));
        });
        return Task.FromResult(DependencyStatus.Available);
    }

    private void OnUnhandledException(object sender, UnhandledExceptionEventArgs e)
    {
        if (!_fatal)
        {
            return;
        }

        var text = e.ExceptionObject?.ToString() ?? "unknown";
        _log.Append(w =>
        {
            w.WriteString("fatal", text);
        });
    }
}
