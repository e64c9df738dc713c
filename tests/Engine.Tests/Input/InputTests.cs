/*
 * Feeds raw pointer, key and button events to a host's input object and reads them back through
 * the static Input class. Events sent between frames become visible only when the next Step runs,
 * and an edge such as "down" or "up" lasts for that one frame. The tests therefore alternate
 * sending, stepping and asserting.
 */
namespace Engine.Tests.Input;

using Input = Engine.Input;

/// <summary>
/// The alias above is needed because the plain name Input would otherwise mean this namespace.
/// </summary>
public sealed class InputTests
{
    [Fact]
    public void Pointer_is_finger_zero_through_its_phases()
    {
        using var t = new TestHost();
        var input = t.Host.Input;
        var phases = new List<string>();
        // Runs one frame, then notes the first touch's phase and x position, or "-" when there is
        // no touch.
        void Frame()
        {
            t.Step();
            phases.Add(Input.touchCount == 0 ? "-" : $"{Input.GetTouch(0).phase}@{Input.GetTouch(0).position.x}");
        }

        Frame();
        input.PointerDown(new Vector2(10, 20));
        Frame();
        Assert.True(Input.GetMouseButtonDown(0));
        Frame();
        Assert.True(Input.GetMouseButton(0));
        Assert.False(Input.GetMouseButtonDown(0));
        input.PointerMove(new Vector2(30, 20));
        Frame();
        // The pointer went from (10, 20) to (30, 20), so the delta is (20, 0).
        Assert.Equal(new Vector2(20, 0), Input.GetTouch(0).deltaPosition);
        input.PointerUp();
        // The touch is still reported in the frame where it ends and is gone in the one after.
        Frame();
        Assert.True(Input.GetMouseButtonUp(0));
        Frame();
        Assert.Equal(["-", "Began@10", "Stationary@10", "Moved@30", "Ended@30", "-"], phases);
    }

    [Fact]
    public void Key_edges_last_one_frame_and_a_tap_between_frames_is_not_lost()
    {
        using var t = new TestHost();
        var input = t.Host.Input;
        input.PressKey(KeyCode.Escape);
        t.Step();
        Assert.True(Input.GetKeyDown(KeyCode.Escape));
        Assert.True(Input.anyKeyDown);
        t.Step();
        Assert.False(Input.GetKeyDown(KeyCode.Escape));
        Assert.True(Input.GetKey(KeyCode.Escape));
        input.ReleaseKey(KeyCode.Escape);
        t.Step();
        Assert.True(Input.GetKeyUp(KeyCode.Escape));

        // Both events arrive before one Step. The press shows in that frame and the release is
        // held back to the next, so a quick tap can still be seen.
        input.PressKey(KeyCode.LeftArrow);
        input.ReleaseKey(KeyCode.LeftArrow);
        t.Step();
        Assert.True(Input.GetKeyDown(KeyCode.LeftArrow));
        t.Step();
        Assert.True(Input.GetKeyUp(KeyCode.LeftArrow));
    }

    [Fact]
    public void The_right_and_middle_buttons_have_their_own_edges_apart_from_the_pointer()
    {
        using var t = new TestHost();
        var input = t.Host.Input;
        string Frame()
        {
            t.Step();
            // Touch count and left button are in the string too, to show that the right button
            // never acts as the pointer here.
            return $"{Input.GetMouseButtonDown(1)}/{Input.GetMouseButton(1)}/{Input.GetMouseButtonUp(1)} touches {Input.touchCount} left {Input.GetMouseButton(0)}";
        }

        input.SetMouseButton(1, true);
        Assert.Equal("True/True/False touches 0 left False", Frame());
        Assert.Equal("False/True/False touches 0 left False", Frame());
        input.SetMouseButton(1, false);
        Assert.Equal("False/False/True touches 0 left False", Frame());
        Assert.Equal("False/False/False touches 0 left False", Frame());

        // Pressed and released between two frames: still one press.
        input.SetMouseButton(2, true);
        input.SetMouseButton(2, false);
        t.Step();
        Assert.True(Input.GetMouseButtonDown(2));
        t.Step();
        Assert.True(Input.GetMouseButtonUp(2));

        // Button 0 does act as the pointer, so pressing it also produces a touch.
        input.SetMouseButton(0, true);
        t.Step();
        Assert.True(Input.GetMouseButtonDown(0));
        Assert.Equal(1, Input.touchCount);
        // An unknown button reads as not pressed, but setting one throws.
        Assert.False(Input.GetMouseButton(3));
        Assert.Throws<ArgumentOutOfRangeException>(() => input.SetMouseButton(3, true));
    }
}
