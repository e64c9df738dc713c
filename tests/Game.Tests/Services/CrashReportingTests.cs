/*
 * Checks how CrashReporting reacts to the three outcomes of its dependency check: available,
 * unavailable, and a check that itself fails. Only the first sets the app and turns on fatal
 * reports; the others log an error and let the caller continue. Two tests use the host's recording
 * service, while the last installs FailingCheck through PlatformServices.Use.
 */
using Engine;
using Game.Tests.Support;
using Platform;
using Platform.CrashReports;

namespace Game.Tests.Services;

public sealed class CrashReportingTests : IDisposable
{
    private readonly GameTestHost _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Available_dependencies_turn_on_fatal_reports_once()
    {
        CrashReporting.Instance!.Initialize();
        // The repeated call must not start another check, which is why CheckCount stays at 1.
        CrashReporting.Instance.Initialize();

        Assert.Equal(1, _game.Platform.CrashReporting.CheckCount);
        Assert.True(_game.Platform.CrashReporting.ReportUncaughtExceptionsAsFatal);
        Assert.Same(_game.Platform.CrashReporting.DefaultInstance, CrashReporting.Instance.app);
    }

    [Fact]
    public void Missing_dependencies_leave_reporting_off_with_one_engine_error()
    {
        // The answer is set before Initialize because the check runs inside that call.
        _game.Platform.CrashReporting.DependencyAnswer = DependencyStatus.UnavailableMissing;
        using var log = Debug.Capture();

        CrashReporting.Instance!.Initialize();

        Assert.False(_game.Platform.CrashReporting.ReportUncaughtExceptionsAsFatal);
        Assert.Null(CrashReporting.Instance.app);
        var error = Assert.Single(log.Entries, e => e.Type == LogType.Error);
        Assert.Equal("Could not resolve all Insight dependencies: UnavailableMissing", error.Message);
    }

    [Fact]
    public void A_check_that_fails_is_logged_and_the_game_goes_on()
    {
        var failing = new FailingCheck();
        // The failing service must be installed before Initialize, or the host's working one would
        // be checked instead.
        using var _ = PlatformServices.Use(ServicesWithFakes.With(crashReporting: failing));
        using var log = Debug.Capture();

        CrashReporting.Instance!.Initialize();

        Assert.False(failing.ReportUncaughtExceptionsAsFatal);
        Assert.Contains(log.Entries, e => e.Type == LogType.Error && e.Message.StartsWith("[CrashReporting] ", StringComparison.Ordinal));
    }

    private sealed class FailingCheck : ICrashReportingService
    {
        public ServiceApp? DefaultInstance => null;

        public bool ReportUncaughtExceptionsAsFatal { get; set; }

        /// <summary>
        /// The task is returned already faulted, so the error surfaces when the result is consumed,
        /// not at the call, and the test can assert without waiting.
        /// </summary>
        public Task<DependencyStatus> CheckAndFixDependenciesAsync() => Task.FromException<DependencyStatus>(new InvalidOperationException("no service"));
    }
}
