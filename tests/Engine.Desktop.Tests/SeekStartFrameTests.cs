/*
 * Checks that StartFrame turns a seek time in seconds into a frame index that stays within the
 * clip.
 */
using Engine.Desktop.Audio;

namespace Engine.Desktop.Tests;

public sealed class SeekStartFrameTests
{
    [Theory]
    [InlineData("the start", 0f, 0)]
    [InlineData("a loop come round within a frame of the start", 0.016f, 0)]
    [InlineData("just past the tolerance", 0.02f, 20)]
    [InlineData("the middle", 0.5f, 500)]
    [InlineData("the end is held on the last frame", 1f, 999)]
    [InlineData("past the end", 7f, 999)]
    [InlineData("before the start", -0.5f, 0)]
    [InlineData("not a number", float.NaN, 0)]
    public void A_seek_plays_from_the_frame_at_its_time_within_the_clip(string row, float time, int expected)
    {
        _ = row;

        // A clip of 1000 frames at 1000 a second, so 0.5 s is frame 500 and 999 is the last valid
        // index.
        Assert.Equal(expected, RaylibAudioDevice.StartFrame(time, 1000, 1000));
    }
}
