#if DEBUG
using System.Globalization;

/// <summary>
/// A development aid for store screenshots, in debug builds only: placed in a scene it survives
/// scene loads, and every press of the primary button or a touch captures the screen to
/// "~/Desktop/zq_" + local time + ".png" and 0.1 s later moves the game on by one stage (which the
/// flow does only in a debug or marketing build). Nothing in the game creates it. "~" is the
/// game's own home, the data folder, the one place the game writes to; the backend writes the
/// file at the end of the frame of the press.
/// </summary>
public sealed class Screenshoter : Behaviour
{
    public const string homeFolder = "~/Desktop";

    public const float NextLevelDelay = 0.1f;

    /// <summary>The device's clock; its local time names the files.</summary>
    public TimeProvider Clock { get; set; } = TimeProvider.System;

    /// <summary>
    /// The file a press at <paramref name="localTime"/> writes, relative to the data folder (the
    /// home folder with "~/" taken off); two presses in one second share it.
    /// </summary>
    public static string FileNameAt(DateTimeOffset localTime) =>
        homeFolder[2..] + "/zq_" + localTime.ToString("yyyy-MM-dd_HH-mm-ss", CultureInfo.InvariantCulture) + ".png";

    public void NextLevel() => GameStateController.instance?.DebugChangeLevelBy(1);

    protected override void Awake()
    {
        if (transform.parent == null)
        {
            DontDestroyOnLoad(gameObject);
        }
    }

    protected override void Update()
    {
        if (!Input.GetMouseButtonDown(0))
        {
            return;
        }

        var file = FileNameAt(Clock.GetLocalNow());
        if (ScreenCapture.CaptureScreenshot(file))
        {
            Debug.Log("[Screenshoter] " + Path.Combine(Application.persistentDataPath, file));
        }

        Invoke(NextLevel, NextLevelDelay);
    }
}
#endif
