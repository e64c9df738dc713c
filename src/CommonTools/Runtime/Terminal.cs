using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Orvane.Common;

/// <summary>
/// Runs a queue of programs one after another for tooling code. Programs get their arguments as a
/// list (never through a shell unless the description asks for one); redirected output and error
/// lines are collected, trimmed, and handed to the listeners when the program has exited. A failure
/// (exit code other than 0, a program that cannot start, the time limit) raises an error whose text
/// begins with "[PANIC]: ", unless the runner was made quiet. Used by one caller at a time.
/// </summary>
public sealed class Terminal
{
    private readonly StringBuilder _error = new();
    private readonly List<Listener> _listeners = [];
    private readonly StringBuilder _output = new();
    private readonly List<ProcessStartInfo> _processes = [];
    private readonly List<string> _secrets = [];
    private readonly bool _throwExceptions;
    private readonly TimeSpan _timeLimit;
    private readonly TimeProvider _clock;

    /// <param name="throwExceptions">Whether failures raise an error.</param>
    /// <param name="timeLimit">Longest run of one program; when it elapses the program and all its children are killed. Null: no limit.</param>
    /// <param name="timeProvider">The clock of the time limit.</param>
    public Terminal(bool throwExceptions = true, TimeSpan? timeLimit = null, TimeProvider? timeProvider = null)
    {
        _throwExceptions = throwExceptions;
        _timeLimit = timeLimit ?? Timeout.InfiniteTimeSpan;
        _clock = timeProvider ?? TimeProvider.System;
    }

    /// <summary>
    /// Queues <paramref name="fileName"/> with each argument passed as it is; without
    /// <paramref name="useShellExecute"/> its output and error lines are collected.
    /// </summary>
    public Terminal Schedule(string fileName, IEnumerable<string> arguments, string workingDirectory, bool useShellExecute = false) =>
        Schedule(Describe(fileName, arguments, workingDirectory, useShellExecute));

    /// <summary>
    /// Queues a program described by the caller, run as given; output is collected only for the
    /// streams it redirects.
    /// </summary>
    public Terminal Schedule(ProcessStartInfo description)
    {
        ArgumentNullException.ThrowIfNull(description);
        _processes.Add(description);
        return this;
    }

    /// <summary>Schedules the program when <paramref name="condition"/>, evaluated now, is true.</summary>
    public Terminal ScheduleIf(Func<bool> condition, string fileName, IEnumerable<string> arguments, string workingDirectory, bool useShellExecute = false)
    {
        ArgumentNullException.ThrowIfNull(condition);
        return condition() ? Schedule(fileName, arguments, workingDirectory, useShellExecute) : this;
    }

    /// <summary>Queues the program when <paramref name="condition"/>, evaluated now, is true.</summary>
    public Terminal ScheduleIf(Func<bool> condition, ProcessStartInfo description)
    {
        ArgumentNullException.ThrowIfNull(condition);
        return condition() ? Schedule(description) : this;
    }

    /// <summary>Adds a listener; the same three callbacks added again count once.</summary>
    public Terminal Track(Action<string> onLog, Action<string> onError, Action<bool> onComplete)
    {
        ArgumentNullException.ThrowIfNull(onLog);
        ArgumentNullException.ThrowIfNull(onError);
        ArgumentNullException.ThrowIfNull(onComplete);
        var listener = new Listener(onLog, onError, onComplete);
        if (!_listeners.Contains(listener))
        {
            _listeners.Add(listener);
        }

        return this;
    }

    /// <summary>Values (passwords, tokens) that error texts show as "***".</summary>
    public Terminal Redact(params IEnumerable<string> secrets)
    {
        _secrets.AddRange(secrets.Where(s => !string.IsNullOrEmpty(s)));
        return this;
    }

    /// <summary>
    /// Runs every scheduled program in order, blocking the calling thread, then empties the queue
    /// and the listeners. A raised failure stops the walk and leaves both as they were.
    /// </summary>
    public void Run()
    {
        foreach (var description in _processes)
        {
            Run(description);
        }

        _processes.Clear();
        _listeners.Clear();
    }

    private static ProcessStartInfo Describe(string fileName, IEnumerable<string> arguments, string workingDirectory, bool useShellExecute)
    {
        var description = new ProcessStartInfo(fileName)
        {
            WorkingDirectory = workingDirectory,
            UseShellExecute = useShellExecute,
            RedirectStandardOutput = !useShellExecute,
            RedirectStandardError = !useShellExecute,
            CreateNoWindow = true,
        };
        foreach (var argument in arguments)
        {
            description.ArgumentList.Add(argument);
        }

        return description;
    }

    private void Run(ProcessStartInfo description)
    {
        using var process = new Process { StartInfo = description, EnableRaisingEvents = true };
        process.OutputDataReceived += OnOutputReceived;
        process.ErrorDataReceived += OnErrorReceived;
        try
        {
            if (!Start(process, description))
            {
                return;
            }

            var timedOut = 0;
            using (_timeLimit == Timeout.InfiniteTimeSpan ? null : _clock.CreateTimer(_ => Kill(process, ref timedOut), null, _timeLimit, Timeout.InfiniteTimeSpan))
            {
                process.WaitForExit();
            }

            process.OutputDataReceived -= OnOutputReceived;
            process.ErrorDataReceived -= OnErrorReceived;
            if (Volatile.Read(ref timedOut) == 1)
            {
                Publish(false);
                Panic(Header(description) + "\n[PANIC]: Killed after the time limit of [" + _timeLimit.ToString("c", CultureInfo.InvariantCulture) + "]");
                return;
            }

            var exitCode = process.ExitCode;
            Publish(exitCode == 0);
            if (exitCode != 0)
            {
                Panic(string.Format(CultureInfo.InvariantCulture, "{0}\n[PANIC]: Exited with code [{1}]", Header(description), exitCode));
            }
        }
        catch (Exception e) when (e is not PanicException)
        {
            Panic(e.Message);
        }
    }

    /// <summary>Starts the process and its stream readers; a program that cannot start is published as a failure.</summary>
    private bool Start(Process process, ProcessStartInfo description)
    {
        try
        {
            process.Start();
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or FileNotFoundException)
        {
            Publish(false);
            Panic(Header(description) + "\n[PANIC]: Could not start: " + e.Message);
            return false;
        }

        if (!description.UseShellExecute && description.RedirectStandardOutput)
        {
            process.BeginOutputReadLine();
        }

        if (!description.UseShellExecute && description.RedirectStandardError)
        {
            process.BeginErrorReadLine();
        }

        return true;
    }

    private static void Kill(Process process, ref int timedOut)
    {
        Volatile.Write(ref timedOut, 1);
        try
        {
            process.Kill(entireProcessTree: true);
        }
        catch (InvalidOperationException)
        {
            // The program exited on its own meanwhile.
        }
    }

    private static string Header(ProcessStartInfo description)
    {
        var arguments = description.ArgumentList.Count > 0 ? string.Join(' ', description.ArgumentList) : description.Arguments;
        return "[PANIC]: Process [" + description.FileName + " " + arguments + "]";
    }

    private void Publish(bool success)
    {
        var output = _output.ToString();
        var error = _error.ToString();
        foreach (var listener in _listeners)
        {
            if (!string.IsNullOrWhiteSpace(output))
            {
                listener.Log(output);
            }

            if (!string.IsNullOrWhiteSpace(error))
            {
                listener.Error(error);
            }

            listener.Complete(success);
        }

        _output.Clear();
        _error.Clear();
    }

    private void OnOutputReceived(object sender, DataReceivedEventArgs e) => Collect(_output, e.Data);

    private void OnErrorReceived(object sender, DataReceivedEventArgs e) => Collect(_error, e.Data);

    private static void Collect(StringBuilder buffer, string? line)
    {
        if (!string.IsNullOrEmpty(line))
        {
            buffer.Append(line.Trim()).Append('\n');
        }
    }

    private void Panic(string message)
    {
        if (_throwExceptions)
        {
            foreach (var secret in _secrets)
            {
                message = message.Replace(secret, "***", StringComparison.Ordinal);
            }

            throw new PanicException(message);
        }
    }

    private sealed record Listener(Action<string> Log, Action<string> Error, Action<bool> Complete);

    /// <summary>The runner's failure; its text begins with "[PANIC]: ".</summary>
    private sealed class PanicException(string message) : InvalidOperationException(message);
}
