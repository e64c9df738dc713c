using Engine.Interop;
using Modules.General;
using Modules.General.Desktop;

/// <summary>
/// The game's system dialogs through the native plug-in's popup: short error alerts with one "OK"
/// button (a second one within 0.5 s of the last is dropped) and the app-update prompt, forced or
/// soft. Static operations; no per-instance state. Where no native activity exists (the desktop),
/// the simulated plug-in is registered once with <see cref="InWindowPopupPresenter"/>, which draws
/// the dialogs in the window.
/// </summary>
public sealed class AlertMessenger : Behaviour
{
    /// <summary>Shortest time between two alerts, in seconds of the frame clock.</summary>
    public const float MinInterval = 0.5f;

    /// <summary>Network-corrected Unix seconds of the last "Remind later" press.</summary>
    public const string LastSoftUpdateSkipTimestampKey = "LastSoftUpdateSkipTimestamp";

    /// <summary>A soft prompt stays quiet this long after "Remind later" (7 days).</summary>
    public const long SoftUpdateQuietSeconds = 604800;

    public const string StoreDetailsPage = "https://play.google.com/store/apps/details";

    private static readonly object s_pluginGate = new();
    private static readonly HostLocal<Clock> s_clock = new();

    /// <summary>Frame-clock time of the last alert shown by <see cref="DisplayMessage"/> (0 at start).</summary>
    public static float timestamp
    {
        get => s_clock.Value.timestamp;
        set => s_clock.Value.timestamp = value;
    }

    /// <summary>The store's app-details page of this application.</summary>
    public static string storePageUrl => StoreDetailsPage + "?id=" + Uri.EscapeDataString(Application.identifier ?? string.Empty);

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
        ShowPopup(header, body, [new KXAndroidButtonOnPopup("OK", null, KXAndroidButtonOnPopup.ButtonIndex.Positive)]);
    }

    /// <summary>
    /// The update prompt. Forced: "Update now" alone, which opens the store and shows the prompt
    /// again. Soft: quiet for 7 days after "Remind later"; "Update now" opens the store and asks again.
    /// </summary>
    public static void DisplayAppUpdatePopup(bool isForcedUpdate)
    {
        const string Title = "Update your app";
        const string Message = "Please update your app to enjoy latest features!";
        if (isForcedUpdate)
        {
            ShowPopup(Title, Message, [new KXAndroidButtonOnPopup("Update now", ForcedUpdatePressed, KXAndroidButtonOnPopup.ButtonIndex.Positive)]);
            return;
        }

        var now = ZQTimeManager.UnixUtcNow;
        if (now - PlayerPrefs.GetInt(LastSoftUpdateSkipTimestampKey, 0) < SoftUpdateQuietSeconds)
        {
            return;
        }

        ShowPopup(Title, Message,
        [
            new KXAndroidButtonOnPopup("Remind later", RemindLaterPressed, KXAndroidButtonOnPopup.ButtonIndex.Neutral),
            new KXAndroidButtonOnPopup("Update now", SoftUpdatePressed, KXAndroidButtonOnPopup.ButtonIndex.Positive),
        ]);
    }

    /// <summary>Opens the store's page of this application; on the desktop the address is only logged.</summary>
    public static void OpenStore() => StorePage.Open(storePageUrl);

    private static void ForcedUpdatePressed()
    {
        OpenStore();
        DisplayAppUpdatePopup(true);
    }

    private static void SoftUpdatePressed()
    {
        OpenStore();
        DisplayAppUpdatePopup(false);
    }

    private static void RemindLaterPressed()
    {
        // Unix seconds fit an int until 2038, as the stored key's type requires.
        PlayerPrefs.SetInt(LastSoftUpdateSkipTimestampKey, (int)Math.Clamp(ZQTimeManager.UnixUtcNow, 0, int.MaxValue));
        PlayerPrefs.Save();
    }

    private static void ShowPopup(string title, string message, KXAndroidButtonOnPopup[] buttons)
    {
        try
        {
            EnsureActivity();
            KXActivity.ShowPopup(title, message, false, buttons, true);
        }
        catch (Exception e)
        {
            Debug.LogError("[AlertMessenger] " + title + ": " + e.Message);
        }
    }

    /// <summary>Registers the simulated plug-in with the in-window presenter when no activity class is known.</summary>
    private static void EnsureActivity()
    {
        lock (s_pluginGate)
        {
            if (!NativeRuntime.Current.Contains(DesktopActivity.ClassPath))
            {
                DesktopPlugin.Register(NativeRuntime.Current, InWindowPopupPresenter.Instance);
            }
        }
    }

    private sealed class Clock
    {
        public float timestamp;
    }
}
