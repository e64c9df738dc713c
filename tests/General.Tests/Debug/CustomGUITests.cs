/*
 * Checks the CustomGUI debug overlay: who may have it, which input toggles it and when its drawers
 * run. Tests simulate input on a TestHost and step it so that the component sees each change, then
 * build a draw list to run the GUI pass. The shown flag and the OnDebugGUI event are static, so
 * each test resets the overlay first and removes the drawers it added.
 */
using Engine;
using General.Tests.Singletons;
using Modules.General;
using Modules.General.HelperClasses;

namespace General.Tests.Debug;

public sealed class CustomGUITests
{
    private static readonly Vector2 Inside = new(50, 50);

    [Fact]
    public void Outside_debug_builds_the_component_removes_itself()
    {
        CustomGUI.ResetOverlay();
        using var host = new TestHost();
        var raised = 0;
        Action draw = () => raised++;
        CustomGUI.OnDebugGUI += draw;

        var gui = new GameObject("gui").AddComponent<CustomGUI>();
        host.Step();

        Assert.True(gui.IsDestroyed);
        Assert.False(CustomGUI.IsDebugGuiShown);
        CustomGUI.OnDebugGUI -= draw;
    }

    /// <summary>
    /// The first and fifth press lie four gaps apart: 0.3 gives 1.2 seconds and toggles, 0.7 gives
    /// 2.8 seconds and does not.
    /// </summary>
    [Theory]
    [InlineData(0.1f, true)]
    [InlineData(0.3f, true)]
    [InlineData(0.7f, false)]
    public void Five_taps_inside_the_rectangle_within_two_seconds_toggle_the_overlay(float gap, bool toggles)
    {
        CustomGUI.ResetOverlay();
        using var debugBuild = BuildFlags.Override(true);
        using var host = new TestHost();
        var gui = new GameObject("gui").AddComponent<CustomGUI>();
        gui.clicksRectMaxRelativePosition = new Vector2(0.2f, 0.2f);
        host.Step();

        for (var i = 0; i < 5; i++)
        {
            Tap(host, Inside, gap);
        }

        Assert.Equal(toggles, CustomGUI.IsDebugGuiShown);
        var raised = 0;
        Action draw = () => raised++;
        CustomGUI.OnDebugGUI += draw;
        // Building the draw list runs the GUI pass, which raises the event once if the overlay is
        // shown and not at all otherwise.
        host.Host.BuildDrawList(new DrawList());
        CustomGUI.OnDebugGUI -= draw;
        Assert.Equal(toggles ? 1 : 0, raised);
    }

    [Fact]
    public void The_right_button_toggles_the_overlay_once_per_press_and_its_drawers_draw_in_the_gui_pass()
    {
        CustomGUI.ResetOverlay();
        using var debugBuild = BuildFlags.Override(true);
        using var host = new TestHost();
        new GameObject("gui").AddComponent<CustomGUI>();
        Action draw = () => GUI.Label(new Rect(0, 0, 200, 20), "debug overlay");
        CustomGUI.OnDebugGUI += draw;
        var list = new DrawList();
        bool Drawn()
        {
            // The same list is refilled by each build, so text drawn in an earlier pass does not
            // linger.
            host.Host.BuildDrawList(list);
            return list.UiDraws.ToArray().Any(d => d.Text == "debug overlay");
        }

        try
        {
            host.Step();
            Assert.False(Drawn());

            host.Host.Input.SetMouseButton(1, true);
            host.Step(0.02f, 5);
            Assert.True(CustomGUI.IsDebugGuiShown);
            Assert.True(Drawn());

            // The release gets a step of its own so that the component sees the button up and
            // takes the next press as a new one.
            host.Host.Input.SetMouseButton(1, false);
            host.Step();
            host.Host.Input.SetMouseButton(1, true);
            host.Step();
            Assert.False(CustomGUI.IsDebugGuiShown);
            Assert.False(Drawn());
        }
        finally
        {
            CustomGUI.OnDebugGUI -= draw;
        }
    }

    [Fact]
    public void Taps_outside_the_rectangle_are_not_counted()
    {
        CustomGUI.ResetOverlay();
        using var debugBuild = BuildFlags.Override(true);
        using var host = new TestHost();
        var gui = new GameObject("gui").AddComponent<CustomGUI>();
        gui.clicksRectMaxRelativePosition = new Vector2(0.2f, 0.2f);
        host.Step();

        for (var i = 0; i < 4; i++)
        {
            Tap(host, Inside, 0.1f);
        }

        // Four taps inside are one short of the five needed, and this one has the same y as they
        // do, so only its x puts it outside.
        Tap(host, new Vector2(300, 50), 0.1f);

        Assert.False(CustomGUI.IsDebugGuiShown);
    }

    /// <summary>
    /// Takes one whole gap, half with the pointer down and half with it up, so that successive
    /// presses are exactly one gap apart.
    /// </summary>
    private static void Tap(TestHost host, Vector2 position, float gap)
    {
        host.Host.Input.PointerDown(position);
        host.Step(gap / 2);
        host.Host.Input.PointerUp();
        host.Step(gap / 2);
    }
}
