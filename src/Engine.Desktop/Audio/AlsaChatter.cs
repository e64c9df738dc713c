using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Engine.Desktop.Audio;

/// <summary>
/// Keeps the ALSA library quiet while the mixer probes for a device: on a machine without a sound
/// card it would print a screen of configuration errors before the one line the backend logs.
/// Does nothing where ALSA is not installed or on other systems.
/// </summary>
internal static unsafe partial class AlsaChatter
{
    /// <summary>Runs <paramref name="probe"/> with ALSA's error printing off, then restores it.</summary>
    public static void Silenced(Action probe)
    {
        var silenced = OperatingSystem.IsLinux() && TrySetHandler(&Discard);
        try
        {
            probe();
        }
        finally
        {
            if (silenced)
            {
                TrySetHandler(null);
            }
        }
    }

    private static bool TrySetHandler(delegate* unmanaged[Cdecl]<byte*, int, byte*, int, byte*, void> handler)
    {
        try
        {
            return SetErrorHandler(handler) == 0;
        }
        catch (DllNotFoundException)
        {
            return false;
        }
        catch (EntryPointNotFoundException)
        {
            return false;
        }
    }

    // ALSA's handler is variadic; the trailing arguments are simply never read.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Discard(byte* file, int line, byte* function, int error, byte* format)
    {
    }

    [LibraryImport("libasound.so.2", EntryPoint = "snd_lib_error_set_handler")]
    private static partial int SetErrorHandler(delegate* unmanaged[Cdecl]<byte*, int, byte*, int, byte*, void> handler);
}
