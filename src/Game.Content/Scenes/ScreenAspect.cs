namespace Game.Content.Scenes;

/// <summary>The screen's width over its height, or the 9:16 reference before the screen has a size.</summary>
internal static class ScreenAspect
{
    public static float Current =>
        Screen.height > 0 ? (float)Screen.width / Screen.height : CameraOrthographicSizeController.ReferenceAspect;
}
