/*
 * Covers the choice of stage music, its volume, pausing and silencing, then the volume slider and
 * the sound of a moving object. The music tests raise Sound.start or a flag on Source, step the
 * rig so the choice takes effect, and read the result from Playing or Music. The last two tests
 * build their own objects in the rig's scene.
 */
using Korvath.Engine.UI;
using Korvath.Game.Hud;

namespace Game.Tests.Stage;

public class MusicTests
{
    [Theory]
    [InlineData(0, "zero")]
    [InlineData(1, "one")]
    [InlineData(3, "three")]
    [InlineData(4, "")]
    public void Each_stage_chooses_its_music_once(int level, string song)
    {
        using var f = new FlowRig();
        f.Director.level = level;
        f.Sound.start = true;
        f.Step(2);
        Assert.Equal(song, f.Playing);
        // Stage 4 has no song, yet the choice still counts as made.
        Assert.True(f.Sound.stageMusic);
        if (song != "") Assert.Equal(1f, f.Music.Pitch);
    }

    [Theory]
    [InlineData(null, 1f)]
    [InlineData(0.6f, 0.6f)]
    public void The_music_plays_at_the_stored_volume_and_at_a_quarter_while_paused(float? stored, float volume)
    {
        using var f = new FlowRig(stored);
        f.Sound.start = true;
        f.Step(2);
        Assert.Equal(volume, f.Music.Volume);
        f.Rig.Controller.pasue = true;
        f.Step();
        // A stored 0.6 drops to 0.15 while the player is paused.
        Assert.Equal(volume * 0.25f, f.Music.Volume, 4);
    }

    [Fact]
    public void With_the_ending_up_no_new_music_starts()
    {
        using var f = new FlowRig();
        f.Add("Ending", "end");
        // This asks for a song directly; the object added above must keep it from starting.
        f.Source.zero = true;
        f.Step();
        Assert.Equal("", f.Playing);
    }

    [Fact]
    public void Leaving_the_stage_silences_the_music()
    {
        using var f = new FlowRig();
        f.Sound.start = true;
        f.Step(2);
        f.Sound.start = false;
        f.Step(2);
        Assert.Equal("", f.Playing);
    }

    [Fact]
    public void An_interstitial_pauses_the_music_where_it_is_and_its_close_resumes_it()
    {
        using var f = new FlowRig();
        f.Sound.start = true;
        f.Step(60);
        f.Sound.PauseAudio(true);
        float at = f.Music.PlaybackTime;
        f.Step(60);
        // Exact equality holds because the playback position must not advance at all during the 60
        // paused frames.
        Assert.Equal(at, f.Music.PlaybackTime);
        f.Sound.PauseAudio(false);
        f.Step(60);
        // Sixty frames are one second, so 0.9 leaves a little slack while ruling out a restart
        // from the beginning.
        Assert.True(f.Music.PlaybackTime > at + 0.9f);
    }

    [Fact]
    public void The_slider_stores_its_default_on_first_start_and_every_change()
    {
        using var f = new FlowRig();
        var slider = f.Scene.Create("Volume").AddComponent<Slider>();
        var volume = slider.Object.AddComponent<MasterVolume>();
        // The slider is assigned before the first step, which is when the default is stored and
        // shown.
        volume.SFX = slider;
        f.Step();
        Assert.Equal(1f, f.Scene.Runtime.Prefs.GetFloat("MusicVol"));
        Assert.Equal(1f, slider.Value);

        slider.Value = 0.3f;
        f.Step();
        Assert.Equal(0.3f, f.Scene.Runtime.Prefs.GetFloat("MusicVol"));
    }

    [Fact]
    public void A_moving_sound_plays_while_its_object_moves_and_lands_when_it_stops()
    {
        using var f = new FlowRig();
        var crate = f.Scene.Create("Crate");
        var audio = crate.AddComponent<Korvath.Engine.Audio.AudioSource>();
        audio.Clip = new Korvath.Engine.Audio.AudioClip("travel", new float[44100]);
        audio.Loop = true;
        var sound = crate.AddComponent<moving>();
        sound.landed = new Korvath.Engine.Audio.AudioClip("landed", new float[4410]);
        f.Step();
        crate.Transform.Position += new System.Numerics.Vector3(0.1f, 0, 0);
        f.Step();
        Assert.Equal("travel", audio.Clip!.Name);
        Assert.True(audio.IsPlaying);
        // The crate has not moved since the last frame, which is what counts as stopping.
        f.Step();
        Assert.Equal("landed", audio.Clip!.Name);
        Assert.False(audio.Loop);
    }
}
