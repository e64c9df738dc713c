using Platform;
using Platform.CrashReports;

/// <summary>
/// Starts the crash-reporting service: once its dependencies check out, uncaught exceptions are
/// reported as fatal. A failed check leaves crash reporting off with one engine error.
/// </summary>
/// <remarks>
/// Called on the main thread; the check's continuation may run on a worker thread and touches only
/// the service captured at the call.
/// </remarks>
public sealed class CrashReporting : ZQSingleton<CrashReporting>
{
    private const string Prefix = "[CrashReporting] ";

    private bool _initialized;
    private volatile ServiceApp? _app;

    /// <summary>The service's default app instance once the dependency check has passed.</summary>
    public ServiceApp? app => _app;

    public void Initialize()
    {
        if (_initialized)
        {
            return;
        }

        _initialized = true;
        ICrashReportingService service;
        Task<DependencyStatus> check;
        try
        {
            service = PlatformServices.Current.CrashReporting;
            check = service.CheckAndFixDependenciesAsync();
        }
        catch (Exception e)
        {
            Log.Error(Prefix + "Initialize failed: " + e.Message);
            return;
        }

        if (check.IsCompleted)
        {
            OnChecked(service, check);
            return;
        }

        check.ContinueWith(t => OnChecked(service, t), CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
    }

    private void OnChecked(ICrashReportingService service, Task<DependencyStatus> check)
    {
        try
        {
            var status = check.GetAwaiter().GetResult();
            Log.Info(Prefix + "Dependency status: " + status);
            if (status != DependencyStatus.Available)
            {
                Debug.LogError(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Could not resolve all Insight dependencies: {0}", status));
                return;
            }

            _app = service.DefaultInstance;
            service.ReportUncaughtExceptionsAsFatal = true;
        }
        catch (Exception e)
        {
            Debug.LogError(Prefix + "Dependency check failed: " + e.Message);
        }
    }
}
