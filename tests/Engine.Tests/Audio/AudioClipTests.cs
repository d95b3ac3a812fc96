/*
 * Covers the ways a clip can hold its sound: an array it was given, a loader run on demand, or an
 * opener that yields a fresh stream. Counters inside the callbacks show when the clip calls them,
 * and a reader is drained block by block to check the loop.
 */
using Korvath.Engine.Audio;

namespace Engine.Tests.Audio;

public class AudioClipTests
{
    [Fact]
    public void A_loaded_clip_knows_its_length_before_its_samples_are_read_and_reads_them_again_after_release()
    {
        int loads = 0;
        var clip = new AudioClip("theme", 44100, () => { loads++; return new float[44100]; }, channels: 1, frequency: 22050);

        // 44100 mono samples at 22050 a second make 2 s, worked out without running the loader.
        Assert.Equal(2f, clip.Length);
        Assert.Equal(0, loads);
        Assert.Same(clip.Samples, clip.Samples);
        clip.ReleaseSamples();
        Assert.Equal(44100, clip.Samples.Length);
        // Both reads before the release shared one load, and the read after it caused the second.
        Assert.Equal(2, loads);
    }

    [Fact]
    public void A_clip_made_from_samples_keeps_them_and_a_loader_that_gives_the_wrong_count_is_refused()
    {
        var samples = new float[10];
        var held = new AudioClip("hit", samples);
        held.ReleaseSamples();
        Assert.Same(samples, held.Samples);

        var wrong = new AudioClip("hit", 10, () => new float[4]);
        // The count is checked when the samples are first read, so building the clip with a bad
        // loader succeeds.
        var e = Assert.Throws<InvalidDataException>(() => wrong.Samples);
        Assert.Contains("'hit'", e.Message);
    }

    [Theory]
    [InlineData(false, new[] { 1f, 10, 2, 20, 3, 30 })] // a stereo clip to its end, then nothing
    [InlineData(true, new[] { 1f, 10, 2, 20, 3, 30, 2, 20, 3, 30, 2, 20 })] // on from the loop start, frame 1
    public void A_clip_in_memory_reads_as_a_stream_that_loops_from_its_loop_start(bool loop, float[] expected)
    {
        var clip = new AudioClip("theme", new[] { 1f, 10, 2, 20, 3, 30 }, channels: 2, loopStart: 1);
        var reader = clip.Open();
        var heard = new List<float>();
        var block = new float[4]; // two frames at a time, so the loop's seam falls inside a block
        for (int i = 0; i < 3; i++)
        {
            // Read returns frames, not floats. Looping, the three blocks hold frames 0 1, 2 1 and
            // 2 1; without a loop they give 2, 1 and 0 frames.
            int frames = reader.Read(block, loop);
            heard.AddRange(block[..(frames * 2)]);
        }
        Assert.Equal(expected, heard);
    }

    [Fact]
    public void A_streamed_clip_has_its_length_and_loop_start_but_no_samples_to_hold()
    {
        int opened = 0;
        var clip = new AudioClip("theme", 88200, 44100, () => { opened++; return new AudioClip("part", new float[2], 2).Open(); }, 2, 44100);
        Assert.Equal((2f, 1f, 176400), (clip.Length, clip.LoopStartSeconds, clip.SampleCount));
        Assert.True(clip.Streamed);
        Assert.Throws<InvalidOperationException>(() => clip.Samples);
        clip.Open();
        clip.Open();
        Assert.Equal(2, opened);
        // Four samples have no frame 4, so a loop start at the very end is refused.
        Assert.Throws<ArgumentOutOfRangeException>(() => new AudioClip("theme", new float[4], loopStart: 4));
    }
}
