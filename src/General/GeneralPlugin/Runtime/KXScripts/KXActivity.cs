namespace Modules.General;

/// <summary>
/// Static services over the plug-in's activity class: dialogs of up to three buttons, toasts, the
/// app-update flag, visibility changes, the plug-in's debug switch and the launch referrer. Every
/// member is one plug-in call made when it is used; errors of the plug-in reach the caller. Any
/// thread may call; button presses and visibility changes run on the thread the plug-in calls from.
/// </summary>
public sealed class KXActivity
{
    /// <summary>The plug-in method that sets its debug switch.</summary>
    public const string METHOD_DEBUG_ENABLE = "KXActivitySetDebugEnable";
    /// <summary>The plug-in method that registers the visibility callback.</summary>
    public const string METHOD_CALLBACK_CHANGE_VISIBLE_STATE = "KXActivitySetCallbackChangeVisibleState";
    /// <summary>The plug-in method that shows a toast.</summary>
    public const string METHOD_SHOW_TOAST = "KXActivityShowToast";
    /// <summary>The plug-in method that shows a dialog.</summary>
    public const string METHOD_SHOW_POPUP = "KXActivityShowPopup";
    /// <summary>The plug-in method that tells whether a newer app version must be installed.</summary>
    public const string METHOD_IS_NEED_TO_UPDATE = "KXActivityIsNeedToUpdate";
    /// <summary>The plug-in method that reads the launch referrer.</summary>
    public const string METHOD_PROCESS_REFERRER = "KXActivityProcessReferrer";
    /// <summary>The plug-in method that tells whether a referrer was read.</summary>
    public const string METHOD_IS_REFERRER_INFO_VALID = "KXActivityGetIsReferrerInfoValid";
    /// <summary>The plug-in method that gives the referrer's scheme.</summary>
    public const string METHOD_GET_REFERRER_SCHEME = "KXActivityGetReferrerScheme";
    /// <summary>The plug-in method that gives the referrer's details.</summary>
    public const string METHOD_GET_REFERRER_INFO = "KXActivityGetReferrerInfo";
    /// <summary>The plug-in method that gives the referrer as one string.</summary>
    public const string METHOD_GET_REFERRER_STRING = "KXActivityGetReferrerString";

    private static readonly int s_buttonSlots = Enum.GetValues<KXAndroidButtonOnPopup.ButtonIndex>().Length;

    private static Action<bool>? s_callbackChangeVisibleState;

    private KXActivity()
    {
    }

    /// <summary>
    /// Raised with the activity's visibility. The first subscriber (again after all have left) registers
    /// one callback with the plug-in; add and remove take no lock.
    /// </summary>
    public static event Action<bool>? OnChangeVisibleState
    {
        add
        {
            if (s_callbackChangeVisibleState is null)
            {
                var proxy = KXAndroidJavaCallback.ProxyCallback(new Action<bool>(InvokeOnChangeVisibleState));
                KXAndroidJavaSingletone<KXActivity>.CallStatic(METHOD_CALLBACK_CHANGE_VISIBLE_STATE, proxy);
            }

            s_callbackChangeVisibleState += value;
        }

        remove => s_callbackChangeVisibleState -= value;
    }

    /// <summary>
    /// The plug-in's app-update flag: whether a newer version of the app is to be installed; false on the desktop.
    /// </summary>
    public static bool IsNeedUpdate => KXAndroidJavaSingletone<KXActivity>.CallStatic<bool>(METHOD_IS_NEED_TO_UPDATE);

    /// <summary>Whether a launch referrer was read by <see cref="ProcessReferrer"/>.</summary>
    public static bool IsReferrerInfoValid => KXAndroidJavaSingletone<KXActivity>.CallStatic<bool>(METHOD_IS_REFERRER_INFO_VALID);

    /// <summary>The launch referrer's scheme as <see cref="ProcessReferrer"/> read it; empty when there is none.</summary>
    public static string? ReferrerScheme => KXAndroidJavaSingletone<KXActivity>.CallStatic<string?>(METHOD_GET_REFERRER_SCHEME);

    /// <summary>The launch referrer's details as <see cref="ProcessReferrer"/> read them; empty when there are none.</summary>
    public static string? ReferrerInfo => KXAndroidJavaSingletone<KXActivity>.CallStatic<string?>(METHOD_GET_REFERRER_INFO);

    /// <summary>The launch referrer as one string, as <see cref="ProcessReferrer"/> read it; empty when there is none.</summary>
    public static string? ReferrerString => KXAndroidJavaSingletone<KXActivity>.CallStatic<string?>(METHOD_GET_REFERRER_STRING);

    /// <summary>Turns the plug-in's own debug logging on or off.</summary>
    public static void SetDebugEnable(bool value) =>
        KXAndroidJavaSingletone<KXActivity>.CallStatic(METHOD_DEBUG_ENABLE, value);

    /// <summary>Shows a short passing message; null shows an empty one.</summary>
    public static void ShowToast(string? text) =>
        KXAndroidJavaSingletone<KXActivity>.CallStatic(METHOD_SHOW_TOAST, text);

    /// <summary>Asks the plug-in to read the launch referrer, which the referrer properties then give.</summary>
    public static void ProcessReferrer() =>
        KXAndroidJavaSingletone<KXActivity>.CallStatic(METHOD_PROCESS_REFERRER);

    /// <summary>
    /// Shows a native dialog. Buttons fill the slots Positive, Negative and Neutral by their index (a
    /// later button of the same index wins, other indices are skipped); a press runs the button's
    /// callback, and a button without one does nothing when pressed.
    /// </summary>
    public static void ShowPopup(
        string? title,
        string? message,
        bool isCancelable,
        IReadOnlyList<KXAndroidButtonOnPopup>? buttons,
        bool isBoldAcceptButton = true)
    {
        CustomDebug.Log("ShowPopup " + title + ": " + message);
        var labels = new string?[s_buttonSlots];
        var proxies = new object?[s_buttonSlots];
        if (buttons is not null)
        {
            foreach (var button in buttons)
            {
                var slot = (int)button.index;
                if (slot < 0 || slot >= s_buttonSlots)
                {
                    continue;
                }

                proxies[slot] = KXAndroidJavaCallback.ProxyCallback(button.clickCallback);
                labels[slot] = button.label;
            }
        }

        KXAndroidJavaSingletone<KXActivity>.CallStatic(
            METHOD_SHOW_POPUP,
            title,
            message,
            isCancelable,
            labels,
            proxies[(int)KXAndroidButtonOnPopup.ButtonIndex.Positive],
            proxies[(int)KXAndroidButtonOnPopup.ButtonIndex.Negative],
            proxies[(int)KXAndroidButtonOnPopup.ButtonIndex.Neutral],
            isBoldAcceptButton);
    }

    /// <summary>Forgets the visibility subscribers (tests that swap the simulated runtime).</summary>
    internal static void Reset() => s_callbackChangeVisibleState = null;

    private static void InvokeOnChangeVisibleState(bool isVisible) => s_callbackChangeVisibleState?.Invoke(isVisible);
}
