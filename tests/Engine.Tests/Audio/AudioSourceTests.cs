using Korvath.Engine.Audio;
using Korvath.Engine.Hosting;

namespace Engine.Tests.Audio;

public class AudioSourceTests
{
    [Theory]
    [InlineData(false, 1f, 31, false)] // half a second of clip, 31 frames: over
    [InlineData(false, 0.5f, 31, true)] // half speed: still playing
    [InlineData(true, 1f, 100, true)]  // looping never ends
    public void A_clip_that_ends_stops_playing_without_a_sound_device(bool loop, float pitch, int frames, bool playing)
    {
        using var f = new Sandbox();
        var source = f.Scene.Create("MasterMind").AddComponent<AudioSource>();
        source.Clip = new AudioClip("punch", new float[22050]);
        source.Loop = loop;
        source.Pitch = pitch;
        source.Play();
        f.Step(frames);
        Assert.Equal(playing, source.IsPlaying);
    }

    [Fact]
    public void A_paused_source_keeps_its_place()
    {
        using var f = new Sandbox();
        var source = f.Scene.Create("MasterMind").AddComponent<AudioSource>();
        source.Clip = new AudioClip("music", new float[44100]);
        source.Play();
        f.Step(30);
        source.Pause();
        float at = source.PlaybackTime;
        f.Step(100);
        // A paused source still counts as playing, so IsPlaying cannot tell a pause from sound.
        Assert.True(source.IsPlaying);
        Assert.Equal(at, source.PlaybackTime);
        source.UnPause();
        // 30 + 31 frames just pass the one-second clip. Had the pause lost the place, 31 frames
        // would leave it half played and still playing.
        f.Step(31);
        Assert.False(source.IsPlaying);
    }

    [Theory]
    [InlineData(0, 0.3f)] // round the whole clip: 1.3 s into a 1 s clip
    [InlineData(22050, 0.8f)] // the first half plays once, then the second half over and over
    [InlineData(33075, 0.8f)] // a quarter-second loop, gone round twice
    public void A_looping_clip_runs_on_from_its_loop_start(int loopStart, float expected)
    {
        using var f = new Sandbox();
        var source = f.Scene.Create("MasterMind").AddComponent<AudioSource>();
        source.Clip = new AudioClip("theme", new float[44100], loopStart: loopStart);
        source.Loop = true;
        source.Play();
        f.Step(78); // 1.3 s
        Assert.True(source.IsPlaying);
        Assert.Equal(expected, source.PlaybackTime, 3);
    }
}
