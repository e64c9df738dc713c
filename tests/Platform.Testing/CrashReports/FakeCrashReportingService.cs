/*
 * Answers the dependency check with a completed task holding whatever status the test has set, and
 * counts the checks.
 */
namespace Platform.CrashReports;

/// <summary>A crash-reporting service whose dependency answer the test chooses.</summary>
public sealed class FakeCrashReportingService : ICrashReportingService
{
    public DependencyStatus DependencyAnswer { get; set; } = DependencyStatus.Available;

    public int CheckCount { get; private set; }

    public ServiceApp? DefaultInstance { get; private set; }

    public bool ReportUncaughtExceptionsAsFatal { get; set; }

    public Task<DependencyStatus> CheckAndFixDependenciesAsync()
    {
        CheckCount++;
        if (DependencyAnswer == DependencyStatus.Available)
        {
            // The app instance appears only after an Available answer, so until then
            // DefaultInstance is null; each further successful check creates a new one.
            DefaultInstance = new ServiceApp("fake");
        }

        return Task.FromResult(DependencyAnswer);
    }
}
