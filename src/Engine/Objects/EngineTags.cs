namespace Engine;

/// <summary>The tags the engine itself gives meaning to.</summary>
public static class EngineTags
{
    /// <summary>The tag of an object nobody tagged.</summary>
    public const string Untagged = "Untagged";

    /// <summary>The tag that makes a camera <see cref="Camera.main"/>.</summary>
    public const string MainCamera = "MainCamera";
}
