/*
 * Assembles the playing scene in code: a camera, a sound controller and a stage runner. The runner
 * is created last because it is given the camera, the game layer template and the decorations.
 */
using Game.Content.Decorations;
using Game.Content.Templates;

namespace Game.Content.Scenes;

/// <summary>The game scene: the camera, the scene decorations and the stage runner.</summary>
public static class GameScene
{
    public const string Name = "Game";

    public static void Build(TemplateSet templates)
    {
        var cameraObject = new GameObject("Main Camera") { tag = EngineTags.MainCamera };
        Camera camera = cameraObject.AddComponent<Camera>();
        // The size is half the visible height, so the camera shows 4 world units from top to
        // bottom.
        camera.orthographicSize = 2f;
        camera.backgroundColor = new Color(0.03f, 0.03f, 0.06f, 1f);
        cameraObject.AddComponent<ZQ.Animator2D>();
        new GameObject("SoundController").AddComponent<SoundController>();

        var runnerObject = new GameObject("StageRunner");
        StageRunner runner = runnerObject.AddComponent<StageRunner>();
        // These fields are set after AddComponent returns, so code that runs during that call
        // cannot read them yet.
        runner.gameLayerTemplate = templates.GameLayer;
        runner.gameCamera = camera;
        runner.decorations = SceneDecorations.Build(templates);
    }
}
