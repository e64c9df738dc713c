namespace Platform.CrashReports;

/// <summary>The crash-reporting service.</summary>
public interface ICrashReportingService
{
    /// <summary>Checks (and where it can, fixes) the service's dependencies; may complete on any thread.</summary>
    Task<DependencyStatus> CheckAndFixDependenciesAsync();

    /// <summary>The default app instance; null until a check has answered <see cref="DependencyStatus.Available"/>.</summary>
    ServiceApp? DefaultInstance { get; }

    /// <summary>Whether an exception nobody catches is reported as a crash; false until set. Thread-safe.</summary>
    bool ReportUncaughtExceptionsAsFatal { get; set; }
}
