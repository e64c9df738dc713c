using Engine;

namespace Modules.General.HelperClasses;

/// <summary>An asynchronous resource load; the engine's loader answers at once.</summary>
public sealed class ResourceRequest : AsyncOperation
{
    private ResourceRequest(Engine.Object? asset)
    {
        this.asset = asset;
    }

#pragma warning disable IDE1006, SA1300 // Engine-style member names.
    /// <summary>The loaded object; null when the path names no resource.</summary>
    public Engine.Object? asset { get; }

    /// <summary>Always true: the load finished when the request was made.</summary>
    public override bool isDone => true;
#pragma warning restore IDE1006, SA1300

    /// <summary>Starts loading the resource at <paramref name="path"/> as a generic engine object.</summary>
    public static ResourceRequest LoadAsync(string path) => new(Resources.Load(path));
}
