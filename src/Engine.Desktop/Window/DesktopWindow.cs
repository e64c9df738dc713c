using Raylib_cs;

namespace Engine.Desktop.Window;

/// <summary>
/// The game's window: resizable, 60 frames per second, Escape left to the game (it is the back
/// key, not a close key). One per process; use it on the thread that made it.
/// </summary>
public sealed class DesktopWindow : IDisposable
{
    private bool _open;

    /// <summary>Opens the window; throws <see cref="InvalidOperationException"/> when no window can be made (no display).</summary>
    public DesktopWindow(int width, int height, string title)
    {
        if (DisplayProbe.Connect(out var probe) is { } reason)
        {
            throw new InvalidOperationException(reason);
        }

        try
        {
            RaylibTrace.Install();
            // Raylib would otherwise block inside the frame's event poll while the window is
            // minimised, a close or a stop request included; the backend pauses the game itself.
            Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.AlwaysRunWindow);
            Raylib.InitWindow(width, height, title);
            if (!Raylib.IsWindowReady())
            {
                throw new InvalidOperationException("No window could be opened (is a display available? DISPLAY=" +
                    (Environment.GetEnvironmentVariable("DISPLAY") ?? "unset") + ").");
            }
        }
        finally
        {
            DisplayProbe.Close(probe);
        }

        _open = true;
        RaylibTrace.WindowOpened();
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(90, 160);
        Raylib.SetTargetFPS(60);
    }

    /// <summary>The window's client width in pixels.</summary>
    public int Width => Raylib.GetRenderWidth();

    /// <summary>The window's client height in pixels.</summary>
    public int Height => Raylib.GetRenderHeight();

    /// <summary>True once the user asked to close the window.</summary>
    public bool CloseRequested => Raylib.WindowShouldClose();

    /// <summary>True while the window has the keyboard focus.</summary>
    public bool IsFocused => Raylib.IsWindowFocused();

    /// <summary>True while the window is minimised (iconified).</summary>
    public bool IsMinimised => Raylib.IsWindowMinimized();

    /// <summary>Waits <paramref name="seconds"/>, then takes the window's pending events (for passes that draw no frame).</summary>
    public void WaitForEvents(double seconds)
    {
        Raylib.WaitTime(seconds);
        Raylib.PollInputEvents();
    }

    /// <summary>Seconds the last frame took.</summary>
    public float FrameTime => Raylib.GetFrameTime();

    /// <summary>The density of the monitor the window is on, from its physical size; 0 when it reports none.</summary>
    public float Dpi
    {
        get
        {
            var monitor = Raylib.GetCurrentMonitor();
            return MonitorDpi.From(
                Raylib.GetMonitorWidth(monitor),
                Raylib.GetMonitorPhysicalWidth(monitor),
                Raylib.GetMonitorHeight(monitor),
                Raylib.GetMonitorPhysicalHeight(monitor));
        }
    }

    /// <summary>Where a game area of the given size sits in the window now.</summary>
    public Letterbox Fit(int gameWidth, int gameHeight) => Letterbox.Fit(Width, Height, gameWidth, gameHeight);

    /// <summary>Closes the window; the GPU textures and sounds made in it must be released before.</summary>
    public void Dispose()
    {
        if (_open)
        {
            _open = false;
            Raylib.CloseWindow();
        }
    }
}
