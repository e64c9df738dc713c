using Engine;
using Modules.General.HelperClasses;

namespace Modules.General;

/// <summary>
/// Switches a debug overlay on and off for testers: four fingers on a device, the right mouse button
/// elsewhere, or <see cref="clicksCount"/> taps inside a screen rectangle within
/// <see cref="secondsForClicks"/>. A held gesture toggles once. Outside debug builds the component
/// removes itself as soon as it is created.
/// </summary>
public sealed class CustomGUI : SingletonComponent<CustomGUI>
{
    /// <summary>Not read by the component; scene data may still set it.</summary>
    public bool shouldStopTouches;
    /// <summary>Taps inside the rectangle that toggle the overlay; read once in <see cref="Awake"/>, and 0 or less turns tapping off.</summary>
    public int clicksCount = 5;
    /// <summary>The time, in seconds of real time, within which the taps must fall.</summary>
    public float secondsForClicks = 2.0f;
    /// <summary>Lower-left corner of the tap rectangle, as fractions of the screen's width and height.</summary>
    public Vector2 clicksRectMinRelativePosition = Vector2.zero;
    /// <summary>Upper-right corner of the tap rectangle, as fractions of the screen's width and height.</summary>
    public Vector2 clicksRectMaxRelativePosition = Vector2.zero;

    private static bool? s_isDevicePlatform;
    private static Action? s_onDebugGUI;
    private static bool s_needShowDebugGui;
    private static bool s_needShowDebugSwitch;

    private float[] _clickTimes = [];
    private int _clickTimesIndex;

    /// <summary>The overlay's drawers, raised in the GUI pass while the overlay is on.</summary>
    public static event Action? OnDebugGUI
    {
        add
        {
            Action? current;
            do
            {
                current = s_onDebugGUI;
            }
            while (Interlocked.CompareExchange(ref s_onDebugGUI, current + value, current) != current);
        }

        remove
        {
            Action? current;
            do
            {
                current = s_onDebugGUI;
            }
            while (Interlocked.CompareExchange(ref s_onDebugGUI, current - value, current) != current);
        }
    }

    /// <summary>Whether the overlay is on.</summary>
    public static bool IsDebugGuiShown => s_needShowDebugGui;

    // Phones only; the desktop is not a device.
    private static bool IsDevicePlatform => s_isDevicePlatform ??= false;

    private static bool IsSimultaneousTouchesSwitchAvailable => IsDevicePlatform && Input.touchCount == 4;

    private static bool IsRightMouseButtonSwitchAvailable => !IsDevicePlatform && Input.GetMouseButtonDown(1);

    private bool IsMultipleClicksSwitchAvailable
    {
        get
        {
            if (_clickTimes.Length == 0)
            {
                return false;
            }

            var now = Time.realtimeSinceStartup;
            foreach (var time in _clickTimes)
            {
                if (time < now - secondsForClicks)
                {
                    return false;
                }
            }

            return true;
        }
    }

    /// <summary>The engine's GUI pass: draws the overlay while it is on.</summary>
    protected override void OnGUI()
    {
        if (s_needShowDebugGui)
        {
            s_onDebugGUI?.Invoke();
        }
    }

    internal static void ResetOverlay()
    {
        s_needShowDebugGui = false;
        s_needShowDebugSwitch = false;
    }

    /// <summary>Sizes the tap record in debug builds; in any other build disables and destroys the component.</summary>
    protected override void Awake()
    {
        base.Awake();
        if (BuildFlags.IsDebugBuild)
        {
            _clickTimes = new float[Math.Max(clicksCount, 0)];
            ResetClicks();
        }
        else
        {
            enabled = false;
            Destroy(this);
        }
    }

    /// <summary>Toggles the overlay once per gesture: four touches, the right mouse button or the taps.</summary>
    protected override void Update()
    {
        CheckClicksCount();
        var gesture = IsSimultaneousTouchesSwitchAvailable || IsRightMouseButtonSwitchAvailable || IsMultipleClicksSwitchAvailable;
        if (gesture)
        {
            if (!s_needShowDebugSwitch)
            {
                s_needShowDebugSwitch = true;
                s_needShowDebugGui = !s_needShowDebugGui;
                ResetClicks();
            }
        }
        else
        {
            s_needShowDebugSwitch = false;
        }
    }

    private void ResetClicks() => Array.Fill(_clickTimes, float.MinValue);

    private void CheckClicksCount()
    {
        Vector2? candidate = null;
        if (IsDevicePlatform)
        {
            if (Input.touchCount > 0 && Input.GetTouch(0).phase == TouchPhase.Began)
            {
                candidate = Input.GetTouch(0).position;
            }
        }
        else if (Input.GetMouseButtonDown(0))
        {
            candidate = Input.mousePosition;
        }

        if (candidate is not { } position || _clickTimes.Length == 0)
        {
            return;
        }

        if (IsClickInClicksRect(position))
        {
            _clickTimes[_clickTimesIndex] = Time.realtimeSinceStartup;
            _clickTimesIndex = (_clickTimesIndex + 1) % _clickTimes.Length;
        }
    }

    private bool IsClickInClicksRect(Vector2 position)
    {
        float width = Screen.width;
        float height = Screen.height;
        return clicksRectMinRelativePosition.x * width <= position.x && position.x <= clicksRectMaxRelativePosition.x * width
            && clicksRectMinRelativePosition.y * height <= position.y && position.y <= clicksRectMaxRelativePosition.y * height;
    }
}
