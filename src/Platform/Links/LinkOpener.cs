using System.Collections.Concurrent;
using System.ComponentModel;
using System.Diagnostics;
using Engine;
using Debug = Engine.Debug;

namespace Platform.Links;

/// <summary>
/// Opens the game's own web pages (terms, privacy policy, store page) in the desktop's browser:
/// only addresses registered with <see cref="Allow"/>, only http and https, handed to the opener
/// (<c>xdg-open</c>) as one argument, never through a shell. When there is no opener, or it fails
/// or reports failure within <see cref="ExitLimit"/>, the address is shown in a note in the window
/// (<see cref="DesktopLinkNote"/>) so the player can type it into a browser. Call on the main thread.
/// </summary>
public static class LinkOpener
{
    /// <summary>How long the opener is given to report a failure; one still running by then is taken to have opened the page.</summary>
    public static readonly TimeSpan ExitLimit = TimeSpan.FromSeconds(5);

    private const string LogPrefix = "[Links] ";

    private static readonly ConcurrentDictionary<string, byte> s_allowed = new(StringComparer.Ordinal);

    /// <summary>The program that opens an address (tests point it elsewhere).</summary>
    public static string Command { get; set; } = "xdg-open";

    /// <summary>Registers addresses of the game's own configuration as openable.</summary>
    public static void Allow(params string?[] addresses)
    {
        foreach (var address in addresses)
        {
            if (TryWebAddress(address, out var uri))
            {
                s_allowed[uri.AbsoluteUri] = 0;
            }
        }
    }

    /// <summary>Opens <paramref name="address"/> if it is one of the game's own web pages; any other is logged and left alone.</summary>
    public static void Open(string? address)
    {
        if (!TryWebAddress(address, out var uri))
        {
            Debug.LogWarning(LogPrefix + "Not a web address, not opened: " + address);
            return;
        }

        var url = uri.AbsoluteUri;
        if (!s_allowed.ContainsKey(url))
        {
            Debug.LogWarning(LogPrefix + "Not one of the game's own pages, not opened: " + url);
            return;
        }

        var start = new ProcessStartInfo(Command)
        {
            UseShellExecute = false,
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.ArgumentList.Add(url);
        Process? process;
        try
        {
            process = Process.Start(start);
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or IOException)
        {
            Failed(url, e.Message, MainThreadPost.Capture());
            return;
        }

        if (process is null)
        {
            Failed(url, "the opener did not start", MainThreadPost.Capture());
            return;
        }

        Debug.Log(LogPrefix + "Opening " + url);
        var post = MainThreadPost.Capture();
        process.StandardInput.Close();
        _ = WatchAsync(process, url, post);
    }

    private static async Task WatchAsync(Process process, string url, Action<Action> post)
    {
        using (process)
        {
            // The opener's chatter is read and dropped so it can never block on a full pipe.
            var output = process.StandardOutput.ReadToEndAsync();
            var errors = process.StandardError.ReadToEndAsync();
            using var limit = new CancellationTokenSource(ExitLimit);
            try
            {
                await process.WaitForExitAsync(limit.Token).ConfigureAwait(false);
            }
            catch (OperationCanceledException)
            {
                return;
            }

            await Task.WhenAll(output, errors).ConfigureAwait(false);
            if (process.ExitCode != 0)
            {
                var said = (await errors.ConfigureAwait(false)).Trim();
                Failed(url, $"{Command} ended with code {process.ExitCode}{(said.Length > 0 ? ": " + said : string.Empty)}", post);
            }
        }
    }

    private static void Failed(string url, string reason, Action<Action> post) => post(() =>
    {
        Debug.LogWarning(LogPrefix + "Cannot open " + url + " (" + reason + "); the address is shown instead.");
        if (EngineHost.Current is not null)
        {
            DesktopLinkNote.Show(url);
        }
    });

    private static bool TryWebAddress(string? address, out Uri uri) =>
        Uri.TryCreate(address, UriKind.Absolute, out uri!) && (uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeHttp);
}
