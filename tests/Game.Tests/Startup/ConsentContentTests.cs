/*
 * Checks what the consent content supplies to the privacy window: logos that can be seen on white
 * and texts that are found. Both tests open a game host first and then call
 * ConsentContent.Install, because the settings and localisation are loaded afterwards by path or
 * file name. DarkShareOverWhite judges a logo by its pixels, not by its mere presence.
 */
using Engine;
using Game.Content.Splash;
using Game.Tests.Support;
using UCM;

namespace Game.Tests.Startup;

public sealed class ConsentContentTests
{
    /// <summary>Share of the sprite's pixels that, laid over white, come out darker than mid grey.</summary>
    private static float DarkShareOverWhite(Sprite sprite)
    {
        var texture = sprite.texture;
        var rect = sprite.rect;
        int dark = 0, all = 0;
        for (var y = (int)rect.y; y < (int)(rect.y + rect.height); y++)
        {
            for (var x = (int)rect.x; x < (int)(rect.x + rect.width); x++)
            {
                var p = texture.GetPixel(x, y);
                // Blends the pixel onto white by its alpha: a fully transparent one gives 1
                // whatever its colour, an opaque black one gives 0.
                var grey = (((p.r + p.g + p.b) / 3f) * p.a) + (1f - p.a);
                dark += grey < 0.5f ? 1 : 0;
                all++;
            }
        }

        // An empty rect gives 0 / 0 in floating point, which is NaN; the caller's comparison with
        // 0.3 is then false and the test fails.
        return (float)dark / all;
    }

    [Fact]
    public void The_privacy_windows_logos_stand_out_on_its_white_panel()
    {
        using var test = new GameTestHost();
        ConsentContent.Install();
        var settings = Resources.Load<UserConsentSettings>(UserConsentSettings.ResourcePath);

        Assert.NotNull(settings);
        foreach (var logo in new[] { settings.companyLogo, settings.publisherLogo })
        {
            Assert.NotNull(logo);
            Assert.True(DarkShareOverWhite(logo) > 0.3f, "the logo vanishes on the white panel");
        }
    }

    [Fact]
    public void The_privacy_window_finds_its_texts_without_an_error()
    {
        using var test = new GameTestHost();
        ConsentContent.Install();
        // The capture must begin before the load, or a message logged during it would be missed.
        using var log = Debug.Capture();

        var localization = UserConsentLocalization.Load(UserConsentManager.GdprLocalizationFileName);

        Assert.DoesNotContain(log.Entries, e => e.Message.Contains("No localization", StringComparison.Ordinal));
        Assert.Equal("Privacy", localization.GetGDPRHeaderLocalized());
        Assert.Contains(Application.companyName, localization.GetGDPRDescriptionLocalized(Application.companyName), StringComparison.Ordinal);
    }
}
