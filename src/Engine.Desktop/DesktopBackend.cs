using Engine.Desktop.Audio;
using Engine.Desktop.Input;
using Engine.Desktop.Rendering;
using Engine.Desktop.Text;
using Engine.Desktop.Window;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// Runs an <see cref="EngineHost"/> in a <see cref="DesktopWindow"/>: per frame it copies the
/// window's input and focus to the host, steps it by the real frame time, and draws its draw
/// list letterboxed into the window. Make it after the window and before the host, and hand its
/// <see cref="AudioDevice"/> and <see cref="TextMeasurer"/> to the host's options.
/// </summary>
public sealed class DesktopBackend : IDisposable
{
    /// <summary>How long a pass of the loop waits for the window's events while it is minimised.</summary>
    private const double MinimisedPollSeconds = 0.05;

    private readonly DesktopWindow _window;
    private readonly TextRasterizer _rasterizer;
    private readonly DrawListRenderer _renderer;
    private readonly DesktopInput _input;
    private readonly DrawList _drawList = new();
    private readonly RaylibAudio? _audio;
    private readonly RaylibAudioDevice? _raylibDevice;
    private readonly Action<string> _log;
    private readonly MinimisePause _minimised = new();
    private readonly FramePacer? _pacer = FramePacer.ForThisMachine(60);
    private volatile bool _stopRequested;

    /// <param name="window">The open window the backend draws into and reads input from.</param>
    /// <param name="log">Receives the backend's few notices (no audio device, a script without a font, a screen capture that could not be written).</param>
    public DesktopBackend(DesktopWindow window, Action<string> log)
    {
        _window = window;
        _log = log;
        _rasterizer = new TextRasterizer(log);
        _renderer = new DrawListRenderer(_rasterizer);
        TextMeasurer = new DesktopTextMeasurer(_rasterizer);
        _input = new DesktopInput(log);
        _audio = RaylibAudio.TryOpen(log);
        if (_audio is not null)
        {
            _raylibDevice = new RaylibAudioDevice(_audio);
            AudioDevice = _raylibDevice;
        }
        else
        {
            AudioDevice = new NullAudioDevice();
        }
    }

    /// <summary>Draws the materials that name <paramref name="program"/> through it (the game's own shaders).</summary>
    public void RegisterShader(ShaderProgram program) => _renderer.RegisterShader(program);

    /// <summary>Raylib's mixer, or the null device when no playback device opened.</summary>
    public IAudioDevice AudioDevice { get; }

    /// <summary>Measures with the shaping the window draws with, so the engine wraps and fits texts as they appear.</summary>
    public ITextMeasurer TextMeasurer { get; }

    /// <summary>Ends the run after the current frame, as closing the window would; safe from any thread (signal handlers).</summary>
    public void RequestStop() => _stopRequested = true;

    /// <summary>
    /// Runs frames until the window is closed, the game quits, or <paramref name="maxFrames"/> have
    /// run; then quits the host. While the window is minimised the host is paused and runs no
    /// frames (the window's events, a close among them, are still handled). With <paramref name="screenshotPath"/>, the last frame is written
    /// there as a PNG at the window's size (when the run ends by a close or a quit, the frame is
    /// drawn once more, without a step, for the picture).
    /// </summary>
    public RunResult Run(EngineHost host, int? maxFrames = null, string? screenshotPath = null)
    {
        var frames = 0;
        var focused = _window.IsFocused;
        var frameRate = 0;
        float? frameTime = null;
        string? screenshotError = null;
        try
        {
            while (true)
            {
                var ending = _stopRequested || _window.CloseRequested || host.IsQuitRequested;
                if (ending && (screenshotPath is null || frames == 0))
                {
                    break;
                }

                var box = FitGameArea(host);
                if (!ending)
                {
                    if (_window.IsFocused != focused)
                    {
                        focused = !focused;
                        host.SetFocus(focused);
                    }

                    if (!_minimised.Runs(host, _window.IsMinimised))
                    {
                        _window.WaitForEvents(MinimisedPollSeconds);
                        continue;
                    }

                    frames++;
                    ApplyFrameRate(host.TargetFrameRate, ref frameRate);
                    frameTime ??= _pacer?.NextFrame();
                    _input.Feed(host.Input, box);
                    host.Step(_minimised.Delta(frameTime ?? _window.FrameTime, 1f / frameRate));
                }

                var last = ending || frames >= maxFrames || host.IsQuitRequested;
                host.BuildDrawList(_drawList);
                box = FitGameArea(host);

                Raylib.BeginDrawing();
                _renderer.Draw(_drawList, box);
                WriteScreenCaptures(host, box);
                if (last && screenshotPath is not null)
                {
                    screenshotError = TryScreenshot(screenshotPath);
                }

                if (last || _pacer is null)
                {
                    Raylib.EndDrawing();
                }
                else
                {
                    // Raylib's own end of frame, in its order (swap, wait, poll), with a sleep in place
                    // of its wait: that wait ends in a busy loop that costs the main thread more than
                    // some frames' whole draw.
                    Rlgl.DrawRenderBatchActive();
                    Raylib.SwapScreenBuffer();
                    frameTime = _pacer.NextFrame();
                    Raylib.PollInputEvents();
                }

                if (last)
                {
                    break;
                }
            }
        }
        finally
        {
            host.Quit();
        }

        return new RunResult(frames, screenshotError);
    }

    /// <summary>The game area is the one the last draw list was laid out for (the host's screen).</summary>
    private Letterbox FitGameArea(EngineHost host) => _drawList.ScreenWidth > 0 && _drawList.ScreenHeight > 0
        ? _window.Fit(_drawList.ScreenWidth, _drawList.ScreenHeight)
        : _window.Fit(host.Options.ScreenWidth, host.Options.ScreenHeight);

    private void ApplyFrameRate(int wanted, ref int applied)
    {
        var rate = wanted > 0 ? wanted : 60;
        if (rate != applied)
        {
            applied = rate;
            if (_pacer is null)
            {
                Raylib.SetTargetFPS(rate);
            }
            else
            {
                _pacer.SetRate(rate);
            }
        }
    }

    /// <summary>Writes the captures the game asked for in the frame just drawn.</summary>
    private void WriteScreenCaptures(EngineHost host, Letterbox box)
    {
        if (host.ScreenCaptureRequests.Count == 0)
        {
            return;
        }

        ScreenshotWriter.CaptureGameArea(host.ScreenCaptureRequests, box, _log);
        host.ClearScreenCaptureRequests();
    }

    private static string? TryScreenshot(string path)
    {
        try
        {
            ScreenshotWriter.CaptureWindow(path);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"the screenshot could not be written to {path}: {e.Message}";
        }
    }

    /// <summary>Frees the GPU textures, sounds and fonts and closes the audio device; call it before the window closes (the host is the caller's).</summary>
    public void Dispose()
    {
        _renderer.Dispose();
        _raylibDevice?.Dispose();
        _audio?.Dispose();
        _rasterizer.Dispose();
    }
}
