/*
 * Tests single HUD components without the game flow. Each test creates a GameTestHost, puts one UI
 * object under a fresh canvas with UiUnderCanvas, adds and configures the component, then steps
 * frames of 0.02 s and reads the visible result. Times are therefore frame counts, such as 24
 * frames for 0.48 s. The host comes first and is disposed last, since the objects live in it.
 */
using Engine;
using Game.Tests.Support;
using Object = Engine.Object;

namespace Game.Tests.Flow;

/// <summary>The HUD widgets on a bare host, stepped frame by frame.</summary>
public sealed class HudWidgetTests
{
    private const float Frame = 0.02f;

    private static void Step(GameTestHost host, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            host.Host.Step(Frame);
        }
    }

    /// <summary>
    /// The canvas measures 540 by 960 and the new object sits at its centre, which the pointer test
    /// relies on when it presses at (270, 480).
    /// </summary>
    private static RectTransform UiUnderCanvas(string name)
    {
        var canvas = Canvas.Create("Canvas", new Vector2(540, 960), 0f);
        var go = GameObject.CreateUI(name, canvas.transform);
        return (RectTransform)go.transform;
    }

    [Fact]
    public void ABlinkTravelsToTheSecondColourInOnePeriodAndBack()
    {
        using var host = new GameTestHost();
        var rt = UiUnderCanvas("Label");
        var text = rt.gameObject.AddComponent<Text>();
        text.color = new Color(0, 0, 0, 0.5f);
        var blink = rt.gameObject.AddComponent<BlinkController>();
        blink._frequency = 2f;
        blink.SetColors(Color.red, Color.blue);
        rt.gameObject.SetActive(false);
        // Switching the object off and on makes the component start again with the frequency and
        // colours set after it was added.
        rt.gameObject.SetActive(true);

        // A frequency of 2 gives half a second per colour change. At 0.48 s the text is nearly
        // blue, and at 0.98 s nearly red again.
        Step(host, 24);
        Assert.True(text.color.b > 0.9f && text.color.r < 0.1f, $"after 0.48 s: {text.color}");
        Step(host, 25);
        Assert.True(text.color.r > 0.9f && text.color.b < 0.1f, $"after 0.98 s: {text.color}");
        Step(host, 10);
        // Ten more frames leave the blink partway between the colours, so an exact red can only
        // come from the reset. The alpha stays at the text's own 0.5; only the colour channels
        // come from the blink.
        blink.ResetColor();
        Assert.Equal(1f, text.color.r);
        Assert.Equal(0.5f, text.color.a);
    }

    [Fact]
    public void APressedButtonSinksAndSwapsItsSpriteWhileThePointerStaysOnIt()
    {
        using var host = new GameTestHost();
        var rt = UiUnderCanvas("Button");
        rt.sizeDelta = new Vector2(200, 100);
        var image = rt.gameObject.AddComponent<Image>();
        var content = (RectTransform)GameObject.CreateUI("Content", rt).transform;
        var normal = Sprite.Create(new Texture2D(2, 2), new Rect(0, 0, 2, 2), new Vector2(0.5f, 0.5f));
        var pressed = Sprite.Create(new Texture2D(2, 2), new Rect(0, 0, 2, 2), new Vector2(0.5f, 0.5f));
        var button = rt.gameObject.AddComponent<ButtonExt>();
        button.contentTransform = content;
        button.sprites = [normal, pressed];
        button.highlightedOffset = 3;
        // One frame passes before the pointer is used, so the button has been laid out.
        Step(host, 1);
        var centre = new Vector2(270, 480);

        host.Host.Input.PointerDown(centre);
        Step(host, 1);
        Assert.True(button.pressed);
        Assert.Same(pressed, image.sprite);
        Assert.Equal(-3, content.anchoredPosition.y);

        // The button spans x 170 to 370 and y 430 to 530, so (10, 10) is well outside. The pointer
        // is still held down, and coming back must highlight the button again without a new press.
        host.Host.Input.PointerMove(new Vector2(10, 10));
        Step(host, 1);
        Assert.False(button.highlighted);
        host.Host.Input.PointerMove(centre);
        Step(host, 1);
        Assert.True(button.highlighted);

        host.Host.Input.PointerUp();
        Step(host, 1);
        Assert.False(button.pressed);
        Assert.Same(normal, image.sprite);
        Assert.Equal(0, content.anchoredPosition.y);

        // A disabled button does not take the press, yet shows the pressed sprite. Its content
        // sits 2 lower, a different depth from the 3 set in highlightedOffset for a real press.
        button.state = ButtonState.Disabled;
        host.Host.Input.PointerDown(centre);
        Step(host, 1);
        Assert.False(button.pressed);
        Assert.Same(pressed, image.sprite);
        Assert.Equal(-2, content.anchoredPosition.y);
    }

    [Fact]
    public void AFrameAnimationWithACompletionActionRunsItOnceAndHidesTheImage()
    {
        using var host = new GameTestHost();
        var rt = UiUnderCanvas("Anim");
        var image = rt.gameObject.AddComponent<Image>();
        var frames = new Sprite[3];
        for (var i = 0; i < frames.Length; i++)
        {
            frames[i] = Sprite.Create(new Texture2D(2, 2), new Rect(0, 0, 2, 2), new Vector2(0.5f, 0.5f));
        }

        var anim = rt.gameObject.AddComponent<SpriteAnimationController>();
        anim._framerate = 10;
        var calls = 0;
        anim.ResetAnimationWithFrames(frames, () => calls++);
        // Three sprites at 10 a second last 0.3 s. Forty frames are 0.8 s, long enough for a
        // looping animation to finish twice, so a single call shows that it stops.
        Step(host, 40);
        Assert.Equal(1, calls);
        Assert.False(image.enabled);
        Assert.Same(frames[2], image.sprite);
    }

    [Theory]
    [InlineData("no hole", 0f, 0f, true)]
    [InlineData("hole over the whole field", 2000f, 2000f, false)]
    public void StarsKeepOutOfTheHole(string name, float holeWidth, float holeHeight, bool expectStars)
    {
        _ = name;
        using var host = new GameTestHost();
        var rt = UiUnderCanvas("Stars");
        rt.sizeDelta = new Vector2(400, 400);
        // The case's name is part of the template's name, so the two cases register different
        // templates.
        var star = new Template("TestStar" + name, () => new GameObject("star", isUI: true));
        Templates.Register(star);
        var stars = rt.gameObject.AddComponent<StarsEffectController>();
        stars.starTemplates = [star];
        // A hole of zero size blocks nothing, while one of 2000 by 2000 covers the 400 by 400
        // field and leaves no place for a star.
        stars.holeRect = new Rect(0, 0, holeWidth, holeHeight);
        Step(host, 30);
        Assert.Equal(expectStars, rt.childCount > 0);

        // Disabling the effect must take its stars away, or they would still be there when it is
        // shown again.
        rt.gameObject.SetActive(false);
        Step(host, 1);
        Assert.Equal(0, rt.childCount);
    }

    [Fact]
    public void ATutorialHandFirstShowsHalfASecondAfterItIsEnabled()
    {
        using var host = new GameTestHost();
        var rt = UiUnderCanvas("Hand");
        var image = rt.gameObject.AddComponent<Image>();
        var hand = rt.gameObject.AddComponent<TutorialHandController>();
        hand.sprites = [Sprite.Create(new Texture2D(2, 2), new Rect(0, 0, 2, 2), new Vector2(0.5f, 0.5f))];
        hand._image = image;
        rt.gameObject.SetActive(false);
        rt.gameObject.SetActive(true);
        // After 20 frames, 0.4 s, the hand is still hidden; six more make 0.52 s, just past the
        // half second.
        Step(host, 20);
        Assert.False(image.enabled);
        Step(host, 6);
        Assert.True(image.enabled);
    }

    [Fact]
    public void StageMarksShowTheDoneStagesInTheLevelsColour()
    {
        using var host = new GameTestHost();
        var rt = UiUnderCanvas("Marks");
        var empty = Sprite.Create(new Texture2D(2, 2), new Rect(0, 0, 2, 2), new Vector2(0.5f, 0.5f));
        var done = Sprite.Create(new Texture2D(2, 2), new Rect(0, 0, 2, 2), new Vector2(0.5f, 0.5f));
        var images = new Image[3];
        for (var i = 0; i < 3; i++)
        {
            images[i] = GameObject.CreateUI("m" + i, rt).AddComponent<Image>();
        }

        var marks = rt.gameObject.AddComponent<StageIndicatorsController>();
        marks.images = images;
        marks.sprites = [empty, done];
        marks.color = Color.green;
        // The index is the number of stages done: 2 marks the first two images and leaves the
        // third empty. No frame is stepped before the checks, so the setters must update the
        // images themselves.
        marks.index = 2;
        Assert.Equal([done, done, empty], images.Select(i => i.sprite));
        Assert.All(images, i => Assert.Equal(Color.green, i.color));
        Object.Destroy(rt.gameObject);
    }

    [Fact]
    public void TheSafeAreaRectCoversTheSafePartOfTheScreen()
    {
        // The safe part starts at 40 and is 860 high, so it ends at 900 of 960. The unequal
        // margins, 40 and 60, would expose a rectangle that was merely centred.
        using var host = new GameTestHost(options: new EngineOptions { ScreenWidth = 540, ScreenHeight = 960, SafeArea = new Rect(0, 40, 540, 860) });
        var rt = UiUnderCanvas("Safe");
        rt.gameObject.AddComponent<SafeArea>();
        Step(host, 1);
        var r = rt.WorldRect();
        Assert.Equal(40, r.y, 2);
        Assert.Equal(900, r.yMax, 2);
        Assert.Equal(540, r.width, 2);
    }
}
