#if DEBUG
using System.Globalization;
using System.Runtime.CompilerServices;

/// <summary>
/// A development aid for store screenshots, in debug builds only: placed in a scene it survives
/// scene loads, and every press of the primary button or a touch saves a capture to
/// "~/Desktop/zq_" + local time + ".png" and 0.1 s later moves the game on by one stage (which the
/// flow does only in a debug or marketing build). Nothing in the game creates it. The engine core
/// cannot read the screen back, so the capture goes through <see cref="captureScreen"/>, which the
/// desktop entry may set; without it the press is only logged.
/// </summary>
public sealed class Screenshoter : Behaviour
{
    public const string homeFolder = "~/Desktop";

    public const float NextLevelDelay = 0.1f;

    private static readonly HostLocal<StrongBox<Action<string>?>> s_capture = new();

    /// <summary>Writes the current frame to the given PNG path; per run.</summary>
    public static Action<string>? captureScreen
    {
        get => s_capture.Value.Value;
        set => s_capture.Value.Value = value;
    }

    /// <summary>The device's clock; its local time names the files.</summary>
    public TimeProvider Clock { get; set; } = TimeProvider.System;

    /// <summary>The file a press at <paramref name="localTime"/> writes; two presses in one second share it.</summary>
    public static string FileNameAt(DateTimeOffset localTime) =>
        Path.Combine(ExpandHome(homeFolder), "zq_" + localTime.ToString("yyyy-MM-dd_HH-mm-ss", CultureInfo.InvariantCulture) + ".png");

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

        var path = FileNameAt(Clock.GetLocalNow());
        try
        {
            if (captureScreen is { } capture)
            {
                capture(path);
                Debug.Log("[Screenshoter] " + path);
            }
            else
            {
                Debug.LogWarning("[Screenshoter] no screen capture in this build: " + path);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            Debug.LogError("[Screenshoter] " + path + ": " + e.Message);
        }

        Invoke(NextLevel, NextLevelDelay);
    }

    private static string ExpandHome(string folder) =>
        folder.StartsWith('~') ? Environment.GetFolderPath(Environment.SpecialFolder.UserProfile) + folder[1..] : folder;
}
#endif
