using Engine;

namespace Modules.General;

/// <summary>
/// The general module's debug log: forwards to the engine's log at the same level, and only in
/// debug builds; in any other build every call does nothing.
/// </summary>
public static class CustomDebug
{
    /// <summary>Name of the build symbol of debug targets.</summary>
    public const string DEFINE_DEBUG = "DEBUG_TARGET";

    /// <summary>Whether messages reach the engine's log: in debug builds only.</summary>
    public static bool Enable => BuildFlags.IsDebugBuild;

    /// <summary>Writes an information message, in debug builds only.</summary>
    public static void Log(object? message) => Write(LogType.Log, message);

    /// <summary>Writes an information message, in debug builds only; <paramref name="context"/> is ignored.</summary>
    public static void Log(object? message, Engine.Object? context) => Write(LogType.Log, message);

    /// <summary>Writes a warning, in debug builds only.</summary>
    public static void LogWarning(object? message) => Write(LogType.Warning, message);

    /// <summary>Writes a warning, in debug builds only; <paramref name="context"/> is ignored.</summary>
    public static void LogWarning(object? message, Engine.Object? context) => Write(LogType.Warning, message);

    /// <summary>Writes an error, in debug builds only.</summary>
    public static void LogError(object? message) => Write(LogType.Error, message);

    /// <summary>Writes an error, in debug builds only; <paramref name="context"/> is ignored.</summary>
    public static void LogError(object? message, Engine.Object? context) => Write(LogType.Error, message);

    /// <summary>Writes an information message formatted with the invariant culture, in debug builds only.</summary>
    public static void LogFormat(string format, params object?[] args) => WriteFormat(LogType.Log, format, args);

    /// <summary>Writes a warning formatted with the invariant culture, in debug builds only.</summary>
    public static void LogWarningFormat(string format, params object?[] args) => WriteFormat(LogType.Warning, format, args);

    /// <summary>Writes an error formatted with the invariant culture, in debug builds only.</summary>
    public static void LogErrorFormat(string format, params object?[] args) => WriteFormat(LogType.Error, format, args);

    private static void Write(LogType type, object? message)
    {
        if (Enable)
        {
            Engine.Debug.Write(type, message);
        }
    }

    private static void WriteFormat(LogType type, string format, object?[] args)
    {
        if (Enable)
        {
            Engine.Debug.Write(type, string.Format(System.Globalization.CultureInfo.InvariantCulture, format, args));
        }
    }
}
