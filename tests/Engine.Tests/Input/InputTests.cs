namespace Engine.Tests.Input;

using Input = Engine.Input;

public sealed class InputTests
{
    [Fact]
    public void Pointer_is_finger_zero_through_its_phases()
    {
        using var t = new TestHost();
        var input = t.Host.Input;
        var phases = new List<string>();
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
        Assert.Equal(new Vector2(20, 0), Input.GetTouch(0).deltaPosition);
        input.PointerUp();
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

        input.PressKey(KeyCode.LeftArrow);
        input.ReleaseKey(KeyCode.LeftArrow);
        t.Step();
        Assert.True(Input.GetKeyDown(KeyCode.LeftArrow));
        t.Step();
        Assert.True(Input.GetKeyUp(KeyCode.LeftArrow));
    }
}
