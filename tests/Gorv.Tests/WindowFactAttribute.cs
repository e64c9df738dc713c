namespace Gorv.Tests;

/// <summary>
/// A test that needs a virtual display (and, with <see cref="NeedsXdotool"/>, xdotool to drive it):
/// skipped on a developer machine without the tools, never skipped when CI=true (there a missing
/// tool is a failure).
/// </summary>
public sealed class WindowFactAttribute : FactAttribute
{
    /// <summary>The test drives the window with xdotool.</summary>
    public bool NeedsXdotool { get; set; }

    public override string? Skip
    {
        get => base.Skip ?? SkipReason(NeedsXdotool);
        set => base.Skip = value;
    }

    /// <summary>Why a window test cannot run here, or null (always null under CI=true).</summary>
    public static string? SkipReason(bool needsXdotool) => IsCi ? null
        : XvfbRun is null ? "xvfb-run is not installed"
        : needsXdotool && OnPath("xdotool") is null ? "xdotool is not installed"
        : null;

    public static bool IsCi => string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase);

    /// <summary>The full path of xvfb-run on PATH, or null.</summary>
    public static string? XvfbRun => OnPath("xvfb-run");

    private static string? OnPath(string program)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? string.Empty).Split(':', StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = Path.Combine(dir, program);
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }

        return null;
    }
}
