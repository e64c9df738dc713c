using Engine;

namespace Modules.General.HelperClasses;

/// <summary>A template's pooling settings and placement, taken from the first object built from it.</summary>
internal sealed class PoolSettings(PoolableObject first)
{
    public readonly int maxPoolSize = first.maxPoolSize;
    public readonly int preloadCount = first.preloadCount;
    public readonly bool doNotDestroyOnLoad = first.doNotDestroyOnLoad;
    public readonly Vector3 position = first.transform.position;
    public readonly float rotationZ = first.transform.rotationZ;
    public readonly Vector3 localScale = first.transform.localScale;
}
