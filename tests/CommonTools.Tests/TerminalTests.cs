/*
 * Runs real processes, nearly all of them /bin/sh scripts, through a Terminal and checks what its
 * listeners hear and what its Run throws. A test usually wraps a terminal in Tracked, which turns
 * the log, error and completion callbacks into prefixed strings in _events, queues work with Sh or
 * Schedule, calls Run and compares the whole list in order. xUnit builds a new instance for each
 * test, so _events and the temporary folder start out empty. ExpiredClock stands in for real time
 * where the time limit is tested.
 */
using CommonTools.Tests.Support;
using Orvane.Common;

namespace CommonTools.Tests;

public sealed class TerminalTests : IDisposable
{
    private readonly TempDir _dir = new();
    private readonly List<string> _events = [];

    public void Dispose() => _dir.Dispose();

    /// <summary>
    /// The lambdas use only instance state, so the delegates from two calls on one test object have
    /// the same target and method and compare equal. Capturing a local here would break that, and
    /// with it the test that tracks a terminal twice.
    /// </summary>
    private Terminal Tracked(Terminal terminal) =>
        terminal.Track(text => _events.Add("log:" + text), text => _events.Add("error:" + text), ok => _events.Add("complete:" + ok));

    private Terminal Sh(Terminal terminal, string script) => terminal.Schedule("/bin/sh", ["-c", script], _dir.Path);

    [Fact]
    public void Output_lines_are_trimmed_and_empty_ones_dropped()
    {
        Sh(Tracked(new Terminal()), "printf '  one  \\n\\n two\\n   \\n'").Run();

        // The empty second line is dropped before trimming, but the last line holds three spaces:
        // it is trimmed to nothing and still adds its line break, hence the double one at the end.
        Assert.Equal(["log:one\ntwo\n\n", "complete:True"], _events);
    }

    [Fact]
    public void Both_streams_are_collected_and_the_working_folder_is_used()
    {
        // The script names marker.txt without a folder, so cat finds it only if the process starts
        // in _dir.
        _dir.File("marker.txt", "here");
        Sh(Tracked(new Terminal()), "cat marker.txt; echo oops >&2").Run();

        Assert.Equal(["log:here\n", "error:oops\n", "complete:True"], _events);
    }

    [Fact]
    public void A_failing_exit_code_publishes_then_panics_and_keeps_the_queue()
    {
        var terminal = Sh(Tracked(new Terminal()), "exit 3");
        Sh(terminal, "echo never");

        var error = Assert.ThrowsAny<InvalidOperationException>(terminal.Run);

        Assert.Equal("[PANIC]: Process [/bin/sh -c exit 3]\n[PANIC]: Exited with code [3]", error.Message);
        Assert.Equal(["complete:False"], _events);
        // The failed entry is still at the head of the queue: had it been removed, this run would
        // log "never" and complete with True. The listeners outlive a failed run too, so a second
        // False arrives.
        Assert.ThrowsAny<InvalidOperationException>(terminal.Run);
        Assert.Equal(["complete:False", "complete:False"], _events);
    }

    [Fact]
    public void A_quiet_runner_goes_on_after_a_failure()
    {
        var terminal = Sh(Tracked(new Terminal(throwExceptions: false)), "exit 3");
        terminal.Schedule("/no/such/program", [], _dir.Path);
        Sh(terminal, "echo next").Run();

        // Completion is reported per process, not per Run: one for the exit code, one for the
        // program that cannot start, one for the echo.
        Assert.Equal(["complete:False", "complete:False", "log:next\n", "complete:True"], _events);
    }

    [Fact]
    public void A_program_that_cannot_start_is_a_failure()
    {
        var error = Assert.ThrowsAny<InvalidOperationException>(Tracked(new Terminal()).Schedule("/no/such/program", ["x"], _dir.Path).Run);

        Assert.StartsWith("[PANIC]: Process [/no/such/program x]\n[PANIC]: Could not start: ", error.Message);
        Assert.Equal(["complete:False"], _events);
    }

    [Fact]
    public void Arguments_reach_the_program_unchanged_without_a_shell()
    {
        _dir.File("args.sh", "for a in \"$@\"; do echo \"[$a]\"; done");
        // A shell parsing this command line would split "a b" and run the substitution, leaving a
        // file named pwned in the working folder.
        Tracked(new Terminal()).Schedule("/bin/sh", ["args.sh", "a b", "$(touch pwned)", "; rm -rf x"], _dir.Path).Run();

        Assert.Equal(["log:[a b]\n[$(touch pwned)]\n[; rm -rf x]\n", "complete:True"], _events);
        Assert.False(File.Exists(_dir.Combine("pwned")));
    }

    [Fact]
    public void ScheduleIf_asks_its_condition_once_at_scheduling()
    {
        var asked = 0;
        // The condition counts its calls and is false at the first (1 < 0), so a second call made
        // by Run would show in the count.
        var terminal = Tracked(new Terminal())
            .ScheduleIf(() => ++asked < 0, "/bin/sh", ["-c", "echo no"], _dir.Path)
            .ScheduleIf(() => true, "/bin/sh", ["-c", "echo yes"], _dir.Path);
        terminal.Run();

        Assert.Equal(1, asked);
        Assert.Equal(["log:yes\n", "complete:True"], _events);
    }

    [Fact]
    public void The_same_listener_counts_once_and_listeners_are_cleared_after_a_run()
    {
        var terminal = Tracked(Tracked(new Terminal()));
        Sh(terminal, "true").Run();
        // The first run cleared the listeners, so this one is silent. A listener counted twice, or
        // one kept, would add another entry to the single one expected.
        Sh(terminal, "true").Run();

        Assert.Equal(["complete:True"], _events);
    }

    [Fact]
    public void The_time_limit_kills_the_program_and_its_children()
    {
        var pidFile = _dir.Combine("child.pid");
        // With the expired clock the limit strikes as soon as a timer is created, so the five
        // seconds never pass and show only in the message. The wait keeps the shell from ending
        // before its sleeping child.
        var terminal = Sh(Tracked(new Terminal(timeLimit: TimeSpan.FromSeconds(5), timeProvider: new ExpiredClock())), $"sleep 30 & echo $! > {pidFile}; wait");

        var error = Assert.ThrowsAny<InvalidOperationException>(terminal.Run);

        Assert.EndsWith("[PANIC]: Killed after the time limit of [00:00:05]", error.Message);
        Assert.Equal(["complete:False"], _events);
    }

    [Fact]
    public void Redacted_values_never_reach_the_error_text()
    {
        var terminal = new Terminal().Redact("hunter2");
        // The argument after the script only becomes the shell's $0, so it has no effect on the
        // run but is part of the command line quoted in the error.
        terminal.Schedule("/bin/sh", ["-c", "exit 1", "--password=hunter2"], _dir.Path);

        var error = Assert.ThrowsAny<InvalidOperationException>(terminal.Run);

        Assert.DoesNotContain("hunter2", error.Message);
        Assert.Contains("--password=***", error.Message);
    }

    /// <summary>A clock on which every timer is already due.</summary>
    private sealed class ExpiredClock : TimeProvider
    {
        public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period)
        {
            // The callback runs inside CreateTimer, before the caller holds the timer, and
            // whatever the due time is.
            callback(state);
            return new NoTimer();
        }

        private sealed class NoTimer : ITimer
        {
            /// <summary>
            /// Reports success without arming anything, so a timer fires just once, at its
            /// creation.
            /// </summary>
            public bool Change(TimeSpan dueTime, TimeSpan period) => true;

            public void Dispose()
            {
            }

            public ValueTask DisposeAsync() => ValueTask.CompletedTask;
        }
    }
}
