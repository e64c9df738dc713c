/*
 * Builds the splash layout at several screen sizes and checks its scaler's reference resolution
 * and its hidden starting state.
 */
using Engine;
using Game.Tests.Support;

namespace Game.Tests.Startup;

public sealed class SplashLayoutTests
{
    /// <summary>
    /// 600 by 1300 is narrower than 9:16 (0.46 against 0.5625), so the height becomes 1080 * 1300 /
    /// 600 = 2340. 540 by 960 is exactly 9:16.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 1920f)]
    [InlineData(600, 1300, 1080f * 1300 / 600)]
    [InlineData(1000, 1000, 1920f)]
    public void A_screen_narrower_than_9_by_16_gets_a_taller_reference_resolution(int width, int height, float referenceHeight)
    {
        using var test = new GameTestHost(options: new EngineOptions { ScreenWidth = width, ScreenHeight = height });

        var splash = Game.Content.Splash.SplashLayout.Build(startScene: true);

        Assert.Equal(1080f, splash._canvasScaler!.referenceResolution.x);
        Assert.Equal(referenceHeight, splash._canvasScaler.referenceResolution.y, 0.01f);
        Assert.Equal(0f, splash._content!.alpha);
        Assert.False(splash._loadingAnimation!.gameObject.activeSelf);
    }
}
