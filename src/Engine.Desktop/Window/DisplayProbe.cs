using System.Runtime.InteropServices;

namespace Engine.Desktop.Window;

/// <summary>
/// Checks that an X display can be reached before Raylib tries: when its window system fails to
/// start, Raylib goes on and crashes the process instead of reporting it. The probe's connection
/// must stay open until Raylib has its own: an X server resets when its last client leaves, and a
/// connection made during the reset is refused.
/// </summary>
internal static partial class DisplayProbe
{
    /// <summary>Null when a window can be opened, else why not; <paramref name="connection"/> is to be passed to <see cref="Close"/>.</summary>
    public static string? Connect(out IntPtr connection)
    {
        connection = IntPtr.Zero;
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }

        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            return "No display to open a window on: DISPLAY is not set (run under X, or use xvfb-run).";
        }

        try
        {
            connection = XOpenDisplay(IntPtr.Zero);
            return connection == IntPtr.Zero ? $"The X display '{display}' cannot be reached." : null;
        }
        catch (DllNotFoundException)
        {
            return "The X11 client library (libX11.so.6) is not installed.";
        }
    }

    /// <summary>Closes a connection <see cref="Connect"/> opened (nothing for a zero handle).</summary>
    public static void Close(IntPtr connection)
    {
        if (connection != IntPtr.Zero)
        {
            _ = XCloseDisplay(connection);
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
