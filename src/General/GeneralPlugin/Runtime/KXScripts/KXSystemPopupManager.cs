namespace Modules.General;

/// <summary>A native dialog without buttons. Usable after <see cref="Initialize"/>.</summary>
public static class KXSystemPopupManager
{
    /// <summary>The message of the error thrown when a dialog is asked for before <see cref="Initialize"/>.</summary>
    public const string NoSystemPopupManagerText = "KXSystemPopupManager: You need to Initialize() it first!";

    private static readonly Dictionary<string, Action?> s_sendersCallback = new(StringComparer.Ordinal);
    private static bool s_isInitialized;

    /// <summary>A callback called back by name.</summary>
    public delegate void KXSystemPopupManagerDelegate(string callbackName);

    /// <summary>Makes the dialogs usable; calling it again does no harm.</summary>
    public static void Initialize() => s_isInitialized = true;

    /// <exception cref="InvalidOperationException">Before <see cref="Initialize"/>.</exception>
    public static void ShowPopupWithoutButtons(string? title, string? message)
    {
        CheckInitialization();
        title = CheckText(title);
        message = CheckText(message);
        KXActivity.ShowPopup(title, message, false, null, false);
    }

    /// <exception cref="InvalidOperationException">Before <see cref="Initialize"/>.</exception>
    public static void HidePopupWithoutButtons() => CheckInitialization();

    /// <exception cref="InvalidOperationException">Before <see cref="Initialize"/>.</exception>
    public static void ShowPopUp(string? title, string? message, string? buttonTitle, Action? callback = null) => CheckInitialization();

    /// <exception cref="InvalidOperationException">Before <see cref="Initialize"/>.</exception>
    public static void ShowPopUpWithTwoButtons(
        string? title,
        string? message,
        string? firstButtonTitle,
        string? secondButtonTitle,
        Action? firstButtonCallback = null,
        Action? secondButtonCallback = null,
        bool isVerticalLayout = true,
        bool isSecondButtonBold = true) => CheckInitialization();

    /// <summary>Stores <paramref name="callback"/> under a new name for one later <see cref="PopUpManagerCallback"/>; "" for none.</summary>
    internal static string CheckCallback(Action? callback)
    {
        if (callback is null)
        {
            return string.Empty;
        }

        var name = Guid.NewGuid().ToString();
        s_sendersCallback[name] = callback;
        return name;
    }

    /// <summary>Runs the callback stored under the name once; unknown names do nothing.</summary>
    internal static void PopUpManagerCallback(string? callbackName)
    {
        if (string.IsNullOrEmpty(callbackName) || !s_sendersCallback.Remove(callbackName, out var callback))
        {
            return;
        }

        callback?.Invoke();
    }

    internal static void Reset()
    {
        s_isInitialized = false;
        s_sendersCallback.Clear();
    }

    private static void CheckInitialization()
    {
        if (!s_isInitialized)
        {
            throw new InvalidOperationException(NoSystemPopupManagerText);
        }
    }

    private static string CheckText(string? value)
    {
        if (value is not null)
        {
            return value;
        }

        CustomDebug.LogWarning("Provided value is null");
        return string.Empty;
    }
}
