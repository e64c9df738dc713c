using Game.Content.UI;

namespace Game.Content.Splash;

/// <summary>
/// The splash's code-built layout: a canvas over everything with a black backdrop, the logo content
/// (the maze emblem, the game's name and the studio's) whose alpha the splash fades, and the loading
/// ring below it, hidden until the services start.
/// </summary>
public static class SplashLayout
{
    /// <summary>Above the HUD, the popups and the loading overlay.</summary>
    public const int Order = 100;

    public static readonly Color Backdrop = new(0.03f, 0.03f, 0.06f, 1f);

    /// <summary>Builds the splash object; <paramref name="startScene"/> gives its role.</summary>
    public static SplashScreenController Build(bool startScene)
    {
        var canvas = Canvas.Create("SplashScreen", GameHud.ReferenceResolution, 1f, Order);
        var root = canvas.transform;
        var content = UiBuild.Stretch("Content", root);
        var group = content.gameObject.AddComponent<CanvasGroup>();
        UiBuild.Image(content, null, Backdrop);

        var emblem = UiBuild.Rect("Emblem", content, new Vector2(0.5f, 0.5f), new Vector2(0, 220), new Vector2(320, 320));
        UiBuild.Image(emblem, SplashArt.Emblem(), SplashArt.EmblemTint);
        var title = UiBuild.Rect("LblTitle", content, new Vector2(0.5f, 0.5f), new Vector2(0, -60), new Vector2(900, 200));
        UiBuild.Label(title, "GORV", 180, Color.white);
        var studio = UiBuild.Rect("LblStudio", content, new Vector2(0.5f, 0.5f), new Vector2(0, -200), new Vector2(900, 80));
        UiBuild.Label(studio, Application.companyName.ToUpperInvariant(), 48, new Color(0.6f, 0.6f, 0.7f, 1f), FontStyle.Normal);

        var loading = UiBuild.Rect("LoadingAnimation", root, new Vector2(0.5f, 0.15f), Vector2.zero, new Vector2(128, 128));
        var frames = SplashArt.LoadingRing();
        var image = UiBuild.Image(loading, frames[0], Color.white);
        var animation = loading.gameObject.AddComponent<ImageAnimation>();
        animation._image = image;
        animation._sprites = frames;
        animation._animationRate = 20f;
        animation._looped = true;

        // Inactive while its fields are set, so its creation sees them wherever the splash is built.
        canvas.gameObject.SetActive(false);
        var splash = canvas.gameObject.AddComponent<SplashScreenController>();
        splash.startScene = startScene;
        splash._content = group;
        splash._canvasScaler = canvas.GetComponent<CanvasScaler>();
        splash._loadingAnimation = animation;
        canvas.gameObject.SetActive(true);
        return splash;
    }
}
