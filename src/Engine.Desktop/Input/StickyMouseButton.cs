using System.Runtime.InteropServices;
using Raylib_cs;

namespace Engine.Desktop.Input;

/// <summary>
/// Sees a left click whose press and release reach the window within one poll (a touchpad tap, a
/// synthetic click), which Raylib's button state misses: its state ends released and nothing
/// remembers the press. The window library Raylib is built on keeps the press when its "sticky
/// mouse buttons" mode is on; Raylib does not export that library's functions, so they are found
/// in the loaded Raylib object's symbol table. Make it after the window is open, on its thread.
/// It also records where the left button went down and up, from callbacks chained behind Raylib's:
/// Raylib keeps one cursor position per poll, so a press and release made with a move between them
/// in one poll would otherwise both be seen at the release point.
/// </summary>
internal sealed unsafe partial class StickyMouseButton
{
    private const int StickyMouseButtonsMode = 0x00033003;
    private const int Press = 1;
    private const int Release = 0;
    private const string GetCurrentContext = "glfwGetCurrentContext";
    private const string SetInputMode = "glfwSetInputMode";
    private const string GetMouseButton = "glfwGetMouseButton";
    private const string SetMouseButtonCallback = "glfwSetMouseButtonCallback";
    private const string SetCursorPosCallback = "glfwSetCursorPosCallback";
    private const string GetCursorPos = "glfwGetCursorPos";
    private const string Anchor = "InitWindow";

    // The callbacks are static (the window library calls plain functions) and run inside the poll,
    // on the window's thread; only one window is ever open.
    private static delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void> s_previousButton;
    private static delegate* unmanaged[Cdecl]<IntPtr, double, double, void> s_previousCursor;
    private static (float X, float Y) s_cursor;
    private static (float X, float Y)? s_pressedAt;
    private static (float X, float Y)? s_releasedAt;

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
            var symbols = ElfSymbols.FindFunctions(
                path, [Anchor, GetCurrentContext, SetInputMode, GetMouseButton, SetMouseButtonCallback, SetCursorPosCallback, GetCursorPos]);
            if (!symbols.ContainsKey(GetCurrentContext) || !symbols.ContainsKey(SetInputMode) || !symbols.ContainsKey(GetMouseButton) ||
                !symbols.TryGetValue(Anchor, out var anchorOffset) || (nint)info.Base + (nint)anchorOffset != anchor)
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
            if (symbols.TryGetValue(SetMouseButtonCallback, out var setButtonCallback) &&
                symbols.TryGetValue(SetCursorPosCallback, out var setCursorCallback) &&
                symbols.TryGetValue(GetCursorPos, out var getCursor))
            {
                // Without them a press and release within one poll are both at the release point.
                double x, y;
                ((delegate* unmanaged[Cdecl]<IntPtr, double*, double*, void>)(info.Base + (nint)getCursor))(window, &x, &y);
                s_cursor = ((float)x, (float)y);
                s_pressedAt = s_releasedAt = null;
                s_previousCursor = ((delegate* unmanaged[Cdecl]<IntPtr, delegate* unmanaged[Cdecl]<IntPtr, double, double, void>,
                    delegate* unmanaged[Cdecl]<IntPtr, double, double, void>>)(info.Base + (nint)setCursorCallback))(window, &OnCursor);
                s_previousButton = ((delegate* unmanaged[Cdecl]<IntPtr, delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void>,
                    delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void>>)(info.Base + (nint)setButtonCallback))(window, &OnButton);
            }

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

    /// <summary>
    /// Where, in window pixels, the left button last went down and last went up since the previous
    /// call; null for what did not happen or cannot be seen.
    /// </summary>
    public ((float X, float Y)? PressedAt, (float X, float Y)? ReleasedAt) TakePressAndRelease()
    {
        var taken = (s_pressedAt, s_releasedAt);
        s_pressedAt = s_releasedAt = null;
        return taken;
    }

    // The cursor is kept from the window's own motion events: asking for it inside the poll gives
    // where the cursor is by then, not where it was when the button event was made.
    [UnmanagedCallersOnly(CallConvs = [typeof(System.Runtime.CompilerServices.CallConvCdecl)])]
    private static void OnCursor(IntPtr window, double x, double y)
    {
        s_cursor = ((float)x, (float)y);
        if (s_previousCursor != null)
        {
            s_previousCursor(window, x, y);
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(System.Runtime.CompilerServices.CallConvCdecl)])]
    private static void OnButton(IntPtr window, int button, int action, int mods)
    {
        if (button == (int)MouseButton.Left)
        {
            if (action == Press)
            {
                s_pressedAt = s_cursor;
            }
            else if (action == Release)
            {
                s_releasedAt = s_cursor;
            }
        }

        if (s_previousButton != null)
        {
            s_previousButton(window, button, action, mods);
        }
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
