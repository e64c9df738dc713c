/// <summary>
/// Keeps a looping source sounding on audio devices that play a clip once: when the source's
/// playing time comes round to the clip's start, the clip is played again from its start. The
/// engine wraps a looping voice's time by itself but does not tell the device, so without this a
/// loop falls silent after its first pass on the desktop.
/// </summary>
internal static class LoopingSource
{
    /// <summary>Call once per frame per source; <paramref name="lastTime"/> is the caller's memory of the source's time.</summary>
    public static void KeepLooping(AudioSource source, ref float lastTime)
    {
        if (!source.loop || !source.isPlaying)
        {
            lastTime = source.time;
            return;
        }

        var time = source.time;
        if (time < lastTime)
        {
            source.Play();
            source.time = time;
            time = source.time;
        }

        lastTime = time;
    }
}
