/*
 * Covers the code that adapts the game to a device: swipe distance, tablet detection, safe area,
 * camera and canvas fitting, haptics, and the scene that stops time. Pure calculations are called
 * directly with numbers. The others build a GameTestHost with chosen screen options, because the
 * helpers read the current host's screen, and add the components to new objects. The host is local
 * to each test, so it is disposed when the test ends.
 */
using Engine;
using Game.Tests.Support;

namespace Game.Tests.State;

public sealed class DeviceHelpersTests
{
    /// <summary>
    /// At 400 dpi the result is 400 x 0.16 = 64. The densities 90, 1000, 0 and NaN are not used,
    /// and 3% of the height applies instead: 2340 x 0.03 = 70.2.
    /// </summary>
    [Theory]
    [InlineData(400f, 2340f, 64f)]
    [InlineData(90f, 2340f, 70.2f)]
    [InlineData(1000f, 2340f, 70.2f)]
    [InlineData(0f, 2340f, 70.2f)]
    [InlineData(float.NaN, 2340f, 70.2f)]
    public void The_swipe_threshold_is_a_sixth_of_an_inch_or_three_percent_of_the_height(float dpi, float height, float expected)
    {
        Assert.Equal(expected, ZQDeviceInfo.SwipeThreshold(dpi, height), 3);
    }

    [Fact]
    public void On_a_host_with_unknown_dpi_the_threshold_follows_the_screen_height()
    {
        // A density of 0 stands for unknown, so the threshold falls back to the height, the tablet
        // check says no and the scale stays neutral.
        using var game = new GameTestHost(options: new EngineOptions { ScreenWidth = 1080, ScreenHeight = 2340, Dpi = 0 });

        Assert.Equal(70.2f, ZQDeviceInfo.swipeOffsetThreshold, 3);
        Assert.False(ZQDeviceInfo.isTablet);
        Assert.Equal(1f, ZQDeviceInfo.screenScaleFactor);
    }

    /// <summary>
    /// The diagonal of 1080 x 2340 is about 2577 pixels: 6.41 inches at 402 dpi, 6.51 at 396. A
    /// density of 0 must give false rather than an endless diagonal from the division.
    /// </summary>
    [Theory]
    [InlineData(1080, 2340, 402f, false)]
    [InlineData(1080, 2340, 396f, true)]
    [InlineData(1080, 2340, 0f, false)]
    public void A_screen_of_six_and_a_half_inches_or_more_is_a_tablet(int width, int height, float dpi, bool tablet)
    {
        Assert.Equal(tablet, ZQDeviceInfo.IsLargeDiagonal(width, height, dpi, dpi));
    }

    [Fact]
    public void The_safe_area_is_given_as_fractions_of_the_screen()
    {
        using var game = new GameTestHost(options: new EngineOptions { ScreenWidth = 1000, ScreenHeight = 2000, SafeArea = new Rect(0, 100, 1000, 1800) });

        var area = ZQDeviceInfo.safeArea;

        Assert.Equal((0f, 0.05f, 1f, 0.9f), (area.x, area.y, area.width, area.height));
    }

    /// <summary>
    /// The view widens only below 9:16 = 0.5625. At 450 x 1000 the ratio is 0.45, so the size
    /// becomes 5 x 0.5625 / 0.45 = 6.25; the square screen keeps 5.
    /// </summary>
    [Theory]
    [InlineData(450, 1000, 6.25f)]
    [InlineData(540, 960, 5f)]
    [InlineData(1000, 1000, 5f)]
    public void A_narrow_screen_widens_the_camera_view_to_that_of_nine_by_sixteen(int width, int height, float size)
    {
        using var game = new GameTestHost(options: new EngineOptions { ScreenWidth = width, ScreenHeight = height });
        var go = new GameObject("camera");
        go.AddComponent<Camera>().orthographicSize = 5f;

        // The camera size has to be set before this line, since the controller adjusts it while
        // being added; no frame is stepped before the check.
        go.AddComponent<CameraOrthographicSizeController>();

        Assert.Equal(size, go.GetComponent<Camera>()!.orthographicSize, 4);
    }

    [Fact]
    public void A_black_scene_stops_game_time()
    {
        using var game = new GameTestHost();
        new GameObject("black").AddComponent<BlackScene>();

        game.Step(2);

        Assert.Equal(0f, Time.timeScale);
    }

    [Fact]
    public void Haptic_patterns_map_to_the_service_and_nothing_plays_while_disabled()
    {
        using var game = new GameTestHost();

        TapticManager.Impact(TapticImpact.Light);
        TapticManager.Notification(TapticNotification.Warning, vibrateIfNotSupported: true);
        // A value outside the enum plays nothing and does not throw, so of the four calls only the
        // first two are recorded.
        TapticManager.Impact((TapticImpact)9);
        TapticManager.disabled = true;
        TapticManager.Impact(TapticImpact.Heavy);

        Assert.Equal(
            [(global::Platform.Haptics.HapticPattern.LightImpact, false), (global::Platform.Haptics.HapticPattern.Warning, true)],
            game.Platform.Haptics.Played);
    }

    /// <summary>
    /// The reference width stays at 1080 and the height follows the screen: 1080 / 450 x 1000 =
    /// 2400. At 9:16 it remains 1920.
    /// </summary>
    [Theory]
    [InlineData(450, 1000, 2400f)]
    [InlineData(1080, 1920, 1920f)]
    public void A_narrow_canvas_gets_a_taller_reference_and_its_content_fills_the_safe_rectangle(int width, int height, float referenceHeight)
    {
        using var game = new GameTestHost(options: new EngineOptions { ScreenWidth = width, ScreenHeight = height });
        var camera = new GameObject("camera") { tag = "MainCamera" };
        camera.AddComponent<Camera>();
        var canvas = new GameObject("canvas", isUI: true);
        // Keeps the canvas inactive while its parts are assembled, so the layout controller starts
        // only on activation, with its content transform already assigned.
        canvas.SetActive(false);
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<CanvasScaler>().referenceResolution = new Vector2(1080, 1920);
        var content = new GameObject("content", isUI: true);
        content.transform.SetParent(canvas.transform, false);
        var contentRect = (RectTransform)content.transform;
        // Starts from a non-zero offset, so the zero checked below can only come from the
        // controller.
        contentRect.offsetMin = new Vector2(7, 7);
        canvas.AddComponent<CanvasLayoutController>()._contentTransform = contentRect;

        canvas.SetActive(true);

        Assert.Equal(new Vector2(1080, referenceHeight), canvas.GetComponent<CanvasScaler>()!.referenceResolution);
        Assert.Equal(Vector2.zero, contentRect.offsetMin);
        Assert.Equal(Vector2.zero, contentRect.offsetMax);
    }
}
