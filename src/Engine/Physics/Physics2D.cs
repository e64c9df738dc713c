namespace Engine;

/// <summary>Queries against the current host's colliders and the trigger layer matrix.</summary>
public static class Physics2D
{
    /// <summary>The mask of every layer.</summary>
    public const int AllLayers = -1;
    /// <summary>Every layer but "Ignore Raycast" (layer 2).</summary>
    public const int DefaultRaycastLayers = ~(1 << 2);
    /// <summary>The mask of the "Ignore Raycast" layer alone.</summary>
    public const int IgnoreRaycastLayer = 1 << 2;

    /// <summary>
    /// The closest hit along the ray (triggers included); an origin inside or on a box hits it at
    /// distance 0. <paramref name="direction"/> need not be normalised.
    /// </summary>
    public static RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = AllLayers) =>
        EngineHost.Require().Physics.Raycast(origin, direction, distance, layerMask);

    /// <summary>Fills <paramref name="results"/> with the hits along the ray, nearest first; returns how many.</summary>
    public static int RaycastNonAlloc(Vector2 origin, Vector2 direction, RaycastHit2D[] results, float distance = float.PositiveInfinity, int layerMask = AllLayers) =>
        EngineHost.Require().Physics.RaycastAll(origin, direction, results, distance, layerMask);

    /// <summary>Every hit along the ray, nearest first (allocates; prefer <see cref="RaycastNonAlloc"/> in frame code).</summary>
    public static RaycastHit2D[] RaycastAll(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = AllLayers)
    {
        var buffer = new RaycastHit2D[64];
        var n = RaycastNonAlloc(origin, direction, buffer, distance, layerMask);
        return buffer[..n];
    }

    /// <summary>The first collider (in creation order) containing the point.</summary>
    public static Collider2D? OverlapPoint(Vector2 point, int layerMask = AllLayers) =>
        EngineHost.Require().Physics.OverlapPoint(point, layerMask);

    /// <summary>Fills <paramref name="results"/> with colliders overlapping the box (centre, size, angle in degrees); returns how many.</summary>
    public static int OverlapBoxNonAlloc(Vector2 point, Vector2 size, float angle, Collider2D[] results, int layerMask = AllLayers) =>
        EngineHost.Require().Physics.OverlapBox(point, size, angle, results, layerMask);

    /// <summary>The first collider (in creation order) overlapping the box, or null; allocates, unlike <see cref="OverlapBoxNonAlloc"/>.</summary>
    public static Collider2D? OverlapBox(Vector2 point, Vector2 size, float angle, int layerMask = AllLayers)
    {
        var one = new Collider2D[1];
        return OverlapBoxNonAlloc(point, size, angle, one, layerMask) > 0 ? one[0] : null;
    }

    /// <summary>Stops (or restores) trigger contacts between two layers.</summary>
    public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true) =>
        EngineHost.Require().Physics.IgnoreLayerCollision(layer1, layer2, ignore);

    /// <summary>True when contacts between the two layers are turned off; throws for a layer outside 0..31.</summary>
    public static bool GetIgnoreLayerCollision(int layer1, int layer2) =>
        EngineHost.Require().Physics.GetIgnoreLayerCollision(layer1, layer2);

    /// <summary>Names a layer (0..31) for <see cref="LayerMask"/>.</summary>
    public static void SetLayerName(int layer, string name) => EngineHost.Require().Physics.SetLayerName(layer, name);

    /// <summary>Brings every collider's shape up to date with its transform (queries do this by themselves).</summary>
    public static void SyncTransforms() => EngineHost.Require().Physics.SyncDirty();

    /// <summary>Always true: queries report triggers like any collider.</summary>
    public static bool queriesHitTriggers => true;

    /// <summary>Always true: a ray starting inside a collider hits it at distance 0.</summary>
    public static bool queriesStartInColliders => true;
}
