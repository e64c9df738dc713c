/// <summary>
/// The game's logging facade. It writes nothing unless switched on: process-wide with
/// <see cref="Enabled"/> (a debug run), or for the current async flow with <see cref="Capture"/>
/// (tests, which then read the engine's log). Callers still build their texts. Messages that must
/// always appear go to the engine's log directly.
/// </summary>
public static class Log
{
    private static readonly FlowLocal<bool> s_flowEnabled = new();

    /// <summary>Forwards every text to the engine's log for the whole process.</summary>
    public static bool Enabled { get; set; }

    /// <summary>True when texts are forwarded in the current flow.</summary>
    public static bool IsOn => Enabled || s_flowEnabled.Value;

    /// <summary>Forwards texts to the engine's log in the current async flow until disposed.</summary>
    public static IDisposable Capture() => s_flowEnabled.Use(true);

    public static void Info(string text) => Write(LogType.Log, text);

    public static void Warning(string text) => Write(LogType.Warning, text);

    public static void Error(string text) => Write(LogType.Error, text);

    public static void Red(string text) => Write(LogType.Log, text);

    public static void Green(string text) => Write(LogType.Log, text);

    public static void Blue(string text) => Write(LogType.Log, text);

    public static void Yellow(string text) => Write(LogType.Log, text);

    public static void White(string text) => Write(LogType.Log, text);

    public static void Magenta(string text) => Write(LogType.Log, text);

    public static void Violet(string text) => Write(LogType.Log, text);

    public static void Teal(string text) => Write(LogType.Log, text);

    public static void Black(string text) => Write(LogType.Log, text);

    private static void Write(LogType type, string text)
    {
        if (IsOn)
        {
            Debug.Write(type, text);
        }
    }
}
