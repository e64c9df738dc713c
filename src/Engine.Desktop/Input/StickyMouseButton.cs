using System.Runtime.InteropServices;
using Raylib_cs;

namespace Engine.Desktop.Input;

/// <summary>
/// Sees a left click whose press and release reach the window within one poll (a touchpad tap, a
/// synthetic click), which Raylib's button state misses: its state ends released and nothing
/// remembers the press. The window library Raylib is built on keeps the press when its "sticky
/// mouse buttons" mode is on; Raylib does not export that library's functions, so they are found
/// in the loaded Raylib object's symbol table. Make it after the window is open, on its thread.
/// </summary>
internal sealed unsafe partial class StickyMouseButton
{
    private const int StickyMouseButtonsMode = 0x00033003;
    private const int Press = 1;
    private const string GetCurrentContext = "glfwGetCurrentContext";
    private const string SetInputMode = "glfwSetInputMode";
    private const string GetMouseButton = "glfwGetMouseButton";
    private const string Anchor = "InitWindow";

    private readonly IntPtr _window;
    private readonly delegate* unmanaged[Cdecl]<IntPtr, int, int> _getMouseButton;
    private bool _heldAtLastRead;

    private StickyMouseButton(IntPtr window, delegate* unmanaged[Cdecl]<IntPtr, int, int> getMouseButton)
    {
        _window = window;
        _getMouseButton = getMouseButton;
    }

    /// <summary>Switches the mode on for the current window, or returns null with the reason it cannot be.</summary>
    public static StickyMouseButton? TryCreate(out string? reason)
    {
        reason = null;
        try
        {
            var library = NativeLibrary.Load("raylib", typeof(Raylib).Assembly, null);
            var anchor = NativeLibrary.GetExport(library, Anchor);
            if (dladdr(anchor, out var info) == 0 || info.FileName == IntPtr.Zero)
            {
                reason = "the Raylib library's file was not found";
                return null;
            }

            var path = Marshal.PtrToStringUTF8(info.FileName)!;
            var symbols = ElfSymbols.FindFunctions(path, [Anchor, GetCurrentContext, SetInputMode, GetMouseButton]);
            if (symbols.Count != 4 || (nint)info.Base + (nint)symbols[Anchor] != anchor)
            {
                reason = $"{path} does not list the window library's functions";
                return null;
            }

            var getContext = (delegate* unmanaged[Cdecl]<IntPtr>)(info.Base + (nint)symbols[GetCurrentContext]);
            var setMode = (delegate* unmanaged[Cdecl]<IntPtr, int, int, void>)(info.Base + (nint)symbols[SetInputMode]);
            var getButton = (delegate* unmanaged[Cdecl]<IntPtr, int, int>)(info.Base + (nint)symbols[GetMouseButton]);
            var window = getContext();
            if (window == IntPtr.Zero)
            {
                reason = "no window is open";
                return null;
            }

            setMode(window, StickyMouseButtonsMode, 1);
            return new StickyMouseButton(window, getButton);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or IOException or UnauthorizedAccessException)
        {
            reason = e.Message;
            return null;
        }
    }

    /// <summary>
    /// Call once per frame after the poll: true when the left button went down and up again within
    /// the last poll, so Raylib shows it neither held nor pressed.
    /// </summary>
    public bool TappedSincePoll(bool heldNow)
    {
        // Sticky reads "pressed" while the button is held and once more after its release. A
        // "pressed" with the button up is that leftover when the last read found it held, and a
        // press made and released since then otherwise.
        var pressed = _getMouseButton(_window, (int)MouseButton.Left) == Press;
        var tapped = pressed && !heldNow && !_heldAtLastRead;
        _heldAtLastRead = pressed && heldNow;
        return tapped;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct DlInfo
    {
        public IntPtr FileName;
        public IntPtr Base;
        public IntPtr SymbolName;
        public IntPtr SymbolAddress;
    }

    [LibraryImport("libc.so.6")]
    private static partial int dladdr(IntPtr address, out DlInfo info);
}
