/// <summary>
/// The game's system dialogs: short error alerts with one "OK" button. A second alert within 0.5 s
/// of the previous one is dropped. Until the native bridge draws them, they are in-window dialogs
/// (<see cref="InWindowAlert"/>). Static operations; no per-instance state.
/// </summary>
public sealed class AlertMessenger : Behaviour
{
    /// <summary>Shortest time between two alerts, in seconds of the frame clock.</summary>
    public const float MinInterval = 0.5f;

    private static readonly HostLocal<Clock> s_clock = new();

    /// <summary>Frame-clock time of the last alert shown (0 at start).</summary>
    public static float timestamp
    {
        get => s_clock.Value.timestamp;
        set => s_clock.Value.timestamp = value;
    }

    public static void Initialize()
    {
    }

    public static void DisplayNoInternetMessage() => DisplayMessage("OOPS!", "No internet connection");

    public static void DisplayUndefinedMessage() => DisplayMessage("OOPS!", "Something went wrong");

    public static void DisplayTimeoutMessage() => DisplayMessage("OOPS!", "Request Timeout");

    public static void DisplayMessage(string header, string body)
    {
        var t = Time.realtimeSinceStartup;
        if (t - timestamp < MinInterval)
        {
            return;
        }

        timestamp = t;
        InWindowAlert.Show(header, body, "OK");
    }

    private sealed class Clock
    {
        public float timestamp;
    }
}
