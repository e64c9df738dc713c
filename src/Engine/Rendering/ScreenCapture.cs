namespace Engine;

/// <summary>
/// Screenshots of the game's screen. A capture is a request: the backend reads the screen back at
/// the end of the frame being drawn and writes it as a PNG file; headless nothing is written (the
/// request stays in <see cref="EngineHost.ScreenCaptureRequests"/> until the next frame starts).
/// </summary>
public static class ScreenCapture
{
    /// <summary>
    /// Asks for a PNG of this frame at <paramref name="filename"/>, a path relative to the data
    /// folder (<see cref="Application.persistentDataPath"/>; missing folders are made when it is
    /// written). An absolute path, a path starting with "~", one that climbs out of the data folder
    /// or one whose symbolic links lead out of it is refused with a log line. True when the request
    /// was taken.
    /// </summary>
    public static bool CaptureScreenshot(string filename)
    {
        ArgumentNullException.ThrowIfNull(filename);
        var host = EngineHost.Require();
        if (ScreenCaptureQueue.Resolve(host.DataPath, filename, out var reason) is not { } path)
        {
            Debug.LogError($"[ScreenCapture] Refused \"{filename}\": {reason}.");
            return false;
        }

        host.Captures.Add(path);
        return true;
    }
}
