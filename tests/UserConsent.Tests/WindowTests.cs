/*
 * Tests the GDPR window controller by itself, without the consent manager or its flow. Build
 * instantiates the window from its template and sets the text preparation, Fill passes fixed texts
 * to Initialize, and the tests then inspect the window's parts. A ConsentTestHost must exist
 * before Build, because it supplies the running engine.
 */
using Engine;
using UCM;
using UserConsent.Tests.Support;

namespace UserConsent.Tests;

public sealed class WindowTests
{
    /// <summary>
    /// Sets the preparation before Initialize is called, since the choice of fonts, text blocks and
    /// wrapping depends on it.
    /// </summary>
    private static GDPRWindowController Build(TextPreparation preparation = TextPreparation.Logical)
    {
        var controller = Engine.Object.Instantiate(GdprWindowLayout.Template).GetComponent<GDPRWindowController>()!;
        controller.textPreparation = preparation;
        return controller;
    }

    /// <summary>
    /// The header is Hindi in every case so that a conversion becomes visible. Initialize takes
    /// overflow before thai while Fill lists thai first, so keep the order in mind when adding
    /// arguments.
    /// </summary>
    private static void Fill(GDPRWindowController window, Action accept, bool hindi = false, bool thai = false, bool overflow = false, string company = "Test Company", Sprite? publisherLogo = null) =>
        window.Initialize(accept, "कि", "Description", "Terms", "Privacy", "https://t.invalid", "https://p.invalid", "Accept", hindi, overflow, thai, company, null, publisherLogo, "en-us");

    [Fact]
    public void The_window_shows_its_texts_and_its_buttons_act()
    {
        using var test = new ConsentTestHost();
        var window = Build();
        var opened = new List<string>();
        // Replaces the link opener with a recorder, so the test can compare the addresses and
        // their order.
        window.OpenUrl = opened.Add;
        var accepted = 0;
        Fill(window, () => accepted++);

        Assert.Equal("Description", window._gdprText!.text);
        Assert.Equal("Accept", window._acceptText!.text);
        Assert.False(window.publisherLogoImage!.gameObject.activeSelf);
        window._termsButton!.onClick.Invoke();
        window._privacyButton!.onClick.Invoke();
        window._acceptButton!.onClick.Invoke();
        Assert.Equal(["https://t.invalid", "https://p.invalid"], opened);
        Assert.Equal(1, accepted);
    }

    /// <summary>
    /// The window brings its own event system, disabled until Initialize. With none in the scene
    /// the first window enables its own and the second leaves its own off; with one present both
    /// stay off.
    /// </summary>
    [Theory]
    [InlineData("alone in the scene", false, true)]
    [InlineData("with an enabled event system in the scene", true, false)]
    public void The_windows_own_event_system_is_switched_on_only_when_the_scene_has_no_other(string row, bool sceneHasOne, bool windowsOn)
    {
        using var test = new ConsentTestHost();
        var scenes = sceneHasOne ? new GameObject("scene input").AddComponent<EventSystem>() : null;
        var first = Build();
        var second = Build();
        Assert.False(first._eventSystem!.enabled);

        Fill(first, () => { });
        Fill(second, () => { });

        Assert.True(first._eventSystem.enabled == windowsOn, row);
        Assert.False(second._eventSystem!.enabled);
        // Whichever system was there first must remain the current one after both windows are
        // filled.
        Assert.Same(scenes ?? first._eventSystem, EventSystem.current);
    }

    /// <summary>
    /// In visual mode the header is converted and gets the legacy font, and a prepared Hindi block
    /// replaces the ordinary description. In logical mode the text and the description stay as they
    /// are.
    /// </summary>
    [Fact]
    public void Hindi_stays_unicode_for_the_shaping_renderer_and_goes_to_the_legacy_font_otherwise()
    {
        using var test = new ConsentTestHost();
        var shaping = Build();
        Fill(shaping, () => { }, hindi: true);
        Assert.Equal("कि", shaping._headerText!.text);
        Assert.True(shaping._gdprText!.gameObject.activeSelf);
        Assert.False(shaping.hindiBlockController!.gameObject.activeSelf);

        var legacy = Build(TextPreparation.Visual);
        Fill(legacy, () => { }, hindi: true);
        Assert.Equal("fd", legacy._headerText!.text);
        Assert.Same(legacy.hindiFontChankaya, legacy._headerText.font);
        Assert.False(legacy._gdprText!.gameObject.activeSelf);
        Assert.True(legacy.hindiBlockController!.gameObject.activeSelf);
    }

    /// <summary>
    /// The two names are 11 and 12 characters long and so sit on either side of the limit; only the
    /// block that is shown has to carry the name.
    /// </summary>
    [Theory]
    [InlineData("Company 11c", false)]
    [InlineData("Company 12ch", true)]
    public void The_hindi_block_is_short_below_twelve_characters(string company, bool isLong)
    {
        using var test = new ConsentTestHost();
        var block = Build().hindiBlockController!;
        block.SetCompanyName(company);
        Assert.Equal(!isLong, block.shortCompanyNameBlock!.activeSelf);
        Assert.Equal(isLong, block.longCompanyNameBlock!.activeSelf);
        Assert.Equal(company, (isLong ? block.longCompanyNameTextView : block.shortCompanyNameTextView)!.text);
    }

    /// <summary>
    /// Overflow is requested in both rows but takes effect only in visual mode, where lines are
    /// already broken. In logical mode the renderer still has to wrap them.
    /// </summary>
    [Theory]
    [InlineData(TextPreparation.Visual, HorizontalWrapMode.Overflow)]
    [InlineData(TextPreparation.Logical, HorizontalWrapMode.Wrap)]
    public void Thai_gets_its_font_and_sizes_and_right_to_left_descriptions_broken_beforehand_may_overflow(TextPreparation preparation, HorizontalWrapMode description)
    {
        using var test = new ConsentTestHost();
        var window = Build();
        window.textPreparation = preparation;
        Fill(window, () => { }, thai: true, overflow: true);
        Assert.Same(window.thaiFont, window._gdprText!.font);
        Assert.Equal(80, window._headerText!.resizeTextMaxSize);
        Assert.Equal(80, window._acceptText!.resizeTextMaxSize);
        Assert.Equal(60, window._gdprText.resizeTextMaxSize);
        // The terms text is checked by its fixed font size, whereas the others are checked by the
        // upper limit of their automatic sizing.
        Assert.Equal(80, window._termsText!.fontSize);
        Assert.Equal(description, window._gdprText!.horizontalOverflow);
    }
}
