using EngineObject = Engine.Object;

/// <summary>Null checks that also treat destroyed engine objects as missing.</summary>
public static class ObjectExtension
{
    /// <summary>True for a missing object and for an engine object that has been destroyed.</summary>
    public static bool IsNull(this object? obj) => obj is null || (obj is EngineObject engineObject && engineObject.IsDestroyed);
}
