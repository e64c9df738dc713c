using Engine;

namespace Platform;

/// <summary>
/// What a device does to the game when one of its own screens or dialogs comes to the front: the
/// game loses focus at once and gets it back in the frame after the screen has gone. The desktop
/// services that stand in for such screens take this trip, so the game's focus handlers end their
/// flows as they would on a device. Without an engine host there is no focus to move.
/// </summary>
/// <remarks>Main thread: the host of the current frame (or of the calling flow).</remarks>
internal sealed class DesktopFocusTrip
{
    private readonly EngineHost _host;
    private readonly bool _left;
    private bool _returned;

    private DesktopFocusTrip(EngineHost host, bool left)
    {
        _host = host;
        _left = left;
    }

    /// <summary>Takes the focus from the game of the current host, if it has it; null without a host.</summary>
    public static DesktopFocusTrip? Leave()
    {
        var host = EngineHost.Current;
        if (host is null)
        {
            return null;
        }

        var left = host.IsFocused;
        if (left)
        {
            host.SetFocus(false);
        }

        return new DesktopFocusTrip(host, left);
    }

    /// <summary>
    /// Gives the focus back in the next frame, once, unless something else gave it back meanwhile
    /// (the window itself regained it); a trip that found the game unfocused gives nothing back.
    /// </summary>
    public void Return()
    {
        if (_returned || !_left)
        {
            return;
        }

        _returned = true;
        var host = _host;
        host.PostToMainThread(() =>
        {
            if (!host.IsFocused)
            {
                host.SetFocus(true);
            }
        });
    }
}
