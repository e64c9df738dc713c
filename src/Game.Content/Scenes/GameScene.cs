using Game.Content.Templates;

namespace Game.Content.Scenes;

/// <summary>The game scene: the camera and the stage runner.</summary>
public static class GameScene
{
    public const string Name = "Game";

    /// <summary>Camera distance in front of the maze.</summary>
    private const float CameraZ = -10f;

    public static void Build(TemplateSet templates)
    {
        var cameraObject = new GameObject("Main Camera") { tag = "MainCamera" };
        Camera camera = cameraObject.AddComponent<Camera>();
        camera.orthographicSize = 2f;
        camera.backgroundColor = new Color(0.03f, 0.03f, 0.06f, 1f);
        cameraObject.transform.localPosition = new Vector3(0, 0, CameraZ);
        CameraShake shake = cameraObject.AddComponent<CameraShake>();
        shake.restPosition = new Vector3(0, 0, CameraZ);

        var runnerObject = new GameObject("StageRunner");
        StageRunner runner = runnerObject.AddComponent<StageRunner>();
        runner.gameLayerTemplate = templates.GameLayer;
        runner.gameCamera = camera;
    }
}
