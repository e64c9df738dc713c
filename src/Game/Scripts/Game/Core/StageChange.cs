/// <summary>
/// Readies the next stage's build in a quiet frame of the pause or fade before it, so the frame that
/// builds the stage carries only the build. Nothing it does shows: the player sees the same frames.
/// </summary>
public static class StageChange
{
    /// <summary>
    /// Readies the build of the stage at <paramref name="levelIndex"/> (0-based) and
    /// <paramref name="stageIndex"/>: the levels' cycle that holds it is laid out, and the young
    /// generation of the heap is collected if a collection is near. Call it a frame or more before the
    /// build, on the main thread.
    /// </summary>
    public static void Prepare(int levelIndex, int stageIndex)
    {
        // Crossing into another cycle of the levels reshuffles and turns every level (about 140 KB and
        // a few milliseconds); done here, the build finds its stage laid out.
        DataManager.Instance?.StageInfo(levelIndex, stageIndex);

        // A build allocates far more than the play between two builds (the new layer's objects), so the
        // collection that falls due lands in a build nearly every time, and the first one after start-up
        // promotes everything made at start-up (several milliseconds). The optimized mode collects only
        // when most of the young generation's budget is used, so the build keeps a budget of its own
        // and the collector's pacing stays its own.
        GC.Collect(0, GCCollectionMode.Optimized, blocking: true);
    }
}
