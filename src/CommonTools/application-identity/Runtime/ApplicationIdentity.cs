using System.Globalization;
using Orvane.Common.Async.Operations;
using Debug = Engine.Debug;

namespace Orvane.Application.Identity;

/// <summary>
/// The installation's identifier for use as the player's user id: the platform provider when it
/// answers in time (with retries), the device's unique identifier otherwise, so the result is a
/// success in practice. Awaits resume on the caller's context.
/// </summary>
public static class ApplicationIdentity
{
    private static int s_versionPrinted;

    /// <summary>The version of this package, logged once at the first request.</summary>
    public static Version Version { get; } = new(3, 0, 0);

    /// <summary>The primary provider.</summary>
    public static IApplicationIdentity Identity { get; } = new PlatformIdentity();

    /// <summary>The fallback provider.</summary>
    public static IApplicationIdentity Default { get; } = new RegularIdentity();

    /// <summary>Raised once per request with its result, before the request's task completes.</summary>
    public static event Action<IOperationResult<string>> Completed = static _ => { };

    /// <summary>
    /// Requests with the default <see cref="Options"/>: three attempts of up to 500 ms, 100 ms
    /// apart.
    /// </summary>
    public static Task<IOperationResult<string>> RequestAsync() => RequestAsync(new Options());

    /// <summary>
    /// Asks <see cref="Identity"/> up to <see cref="Options.RetryAttempts"/> times, then
    /// <see cref="Default"/>, and raises <see cref="Completed"/> with the result before returning
    /// it.
    /// </summary>
    public static async Task<IOperationResult<string>> RequestAsync(Options options)
    {
        ArgumentNullException.ThrowIfNull(options);
        PrintVersion();
        var result = await RetrieveAsync(options);
        RaiseCompleted(result);
        return result;
    }

    private static async Task<IOperationResult<string>> RetrieveAsync(Options options)
    {
        var clock = IdentityClock.Current;
        var attempts = Math.Max(options.RetryAttempts, 1);
        var started = clock.GetTimestamp();
        for (var i = 0; i < attempts; i++)
        {
            var result = await Identity.RequestAsync(options.Token, options.Timeout);
            if (result.IsSuccess)
            {
#if DEBUG
                Log(result.Result);
#endif
                var elapsed = TimeSpan.FromMilliseconds((long)clock.GetElapsedTime(started).TotalMilliseconds);
                Log(string.Format(CultureInfo.InvariantCulture, "Time to retrieve identity: {0}", elapsed.ToString("c", CultureInfo.InvariantCulture)));
                return result;
            }

            Log("(" + (i + 1).ToString(CultureInfo.InvariantCulture) + ") " + result.Message);
            if (i < attempts - 1)
            {
                await Task.Delay(options.RetryInterval, clock);
            }
        }

        Log(string.Format(CultureInfo.InvariantCulture, "Failed to request application identity after {0} attempts. ", attempts)
            + "[" + Default.GetType().Name + "] was requested as fallback");
        return await Default.RequestAsync(options.Token, options.Timeout);
    }

    /// <summary>Every handler runs; one that throws is logged and does not stop the others.</summary>
    private static void RaiseCompleted(IOperationResult<string> result)
    {
        foreach (var handler in Completed.GetInvocationList())
        {
            try
            {
                ((Action<IOperationResult<string>>)handler)(result);
            }
            catch (Exception e)
            {
                Debug.LogException(e);
            }
        }
    }

    private static void Log(string? message) => Debug.Log("[ApplicationIdentity]: " + message);

    /// <summary>Logs the package version once per run, at the first request (made at start-up).</summary>
    private static void PrintVersion()
    {
        if (Interlocked.Exchange(ref s_versionPrinted, 1) == 0)
        {
            Log(string.Format(CultureInfo.InvariantCulture, "v.{0}", Version));
        }
    }
}
