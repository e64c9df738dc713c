namespace Engine.Interop;

/// <summary>Names under which the native side exposes the engine's player.</summary>
public static class EnginePlayer
{
    /// <summary>The native class of the engine's player.</summary>
    public const string ClassName = "com.orvane.engine.player.PlayerActivity";

    /// <summary>The player class's static field holding the current activity (a <see cref="NativeObject"/>).</summary>
    public const string CurrentActivityField = "currentActivity";
}
