using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Engine.Desktop.Window;

/// <summary>
/// Sends Raylib's own messages to the engine's log, prefixed "[Raylib]", instead of the terminal:
/// its information and warnings (the graphics driver, a missing sound device, which the audio
/// backend reports in its own words) at information level, its errors as errors. Its information
/// is kept while the window opens only: afterwards it would note every texture uploaded.
/// </summary>
internal static unsafe class RaylibTrace
{
    /// <summary>Installs the forwarding with all of Raylib's messages; call before the window opens.</summary>
    public static void Install()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Info);
        Raylib.SetTraceLogCallback(&Forward);
    }

    /// <summary>From now on only Raylib's warnings and errors; call once the window is open.</summary>
    public static void WindowOpened() => Raylib.SetTraceLogLevel(TraceLogLevel.Warning);

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Forward(int level, sbyte* format, sbyte* args)
    {
        try
        {
            var message = "[Raylib] " + Logging.GetLogMessage((IntPtr)format, (IntPtr)args);
            if (level >= (int)TraceLogLevel.Error)
            {
                Debug.LogError(message);
            }
            else
            {
                Debug.Log(message);
            }
        }
        catch (Exception e)
        {
            // Nothing may escape into the native caller.
            Debug.LogError("[Raylib] A message could not be read: " + e.Message);
        }
    }
}
