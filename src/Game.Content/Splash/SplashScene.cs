namespace Game.Content.Splash;

/// <summary>The first scene: a camera and the splash in its first-scene role, which fades the logo in and loads the game scene.</summary>
public static class SplashScene
{
    public const string Name = "Splash";

    public static void Build()
    {
        var cameraObject = new GameObject("Main Camera") { tag = EngineTags.MainCamera };
        var camera = cameraObject.AddComponent<Camera>();
        camera.orthographicSize = 2f;
        camera.backgroundColor = SplashLayout.Backdrop;
        SplashLayout.Build(startScene: true);
    }
}
