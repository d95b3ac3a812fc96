/*
 * Checks when an AudioClip calls its loader, what releasing samples does with and without one, and
 * that a wrong sample count is refused.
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

        // 44100 samples on one channel at 22050 a second last 2 seconds.
        Assert.Equal(2f, clip.Length);
        Assert.Equal(0, loads);
        Assert.Same(clip.Samples, clip.Samples);
        clip.ReleaseSamples();
        Assert.Equal(44100, clip.Samples.Length);
        Assert.Equal(2, loads);
    }

    [Fact]
    public void A_clip_made_from_samples_keeps_them_and_a_loader_that_gives_the_wrong_count_is_refused()
    {
        var samples = new float[10];
        var held = new AudioClip("hit", samples);
        // There is no loader to read these samples again, so release must leave them in place.
        held.ReleaseSamples();
        Assert.Same(samples, held.Samples);

        var wrong = new AudioClip("hit", 10, () => new float[4]);
        // The count is checked on reading, so the constructor above succeeds.
        var e = Assert.Throws<InvalidDataException>(() => wrong.Samples);
        Assert.Contains("'hit'", e.Message);
    }
}
