/*
 * Checks the title tune's life on its own audio source: it loops at the stored music volume on the
 * title, fades when a stage starts, restarts on the next title, and pauses while an interstitial
 * is up. The constructor builds the rig and steps it once, so each test starts with the title
 * already running. Time moves only through Flow.Step, counted at 60 frames a second.
 */
using Game.Tests.Stage;
using Korvath.Engine.Audio;
using Korvath.Game.Hud;
using OrvaneDatabaseIds;

namespace Game.Tests.Hud;

public sealed class TitleTuneTests : IDisposable
{
    private readonly AdGlueRig _rig;
    private readonly TitleTune _tune;
    private readonly AudioSource _source;

    public TitleTuneTests()
    {
        _rig = new AdGlueRig();
        var holder = _rig.Scene.Create("TitleTune");
        _source = holder.AddComponent<AudioSource>();
        _tune = holder.AddComponent<TitleTune>();
        // Twenty seconds of silence at 44,100 samples a second, longer than any stretch these
        // tests play, so the loop point doesn't disturb the position checks.
        _tune.tune = new AudioClip("music/title", new float[44100 * 20]);
        _rig.Flow.Step();
    }

    private FlowRig Flow => _rig.Flow;

    public void Dispose() => _rig.Dispose();

    [Theory]
    [InlineData(null, 1f)]
    [InlineData(0.6f, 0.6f)]
    public void On_the_title_the_tune_plays_on_its_own_source_at_the_stored_volume_while_the_music_source_stays_silent(float? stored, float volume)
    {
        // With null nothing is stored, and the tune is expected at full volume.
        if (stored is { } v) _rig.Scene.Runtime.Prefs.SetFloat("MusicVol", v);
        Flow.Step(30);
        Assert.True(_source.IsPlaying && _source.Loop);
        Assert.Equal("music/title", _source.Clip!.Name);
        Assert.Equal(volume, _source.Volume);
        Assert.False(Flow.Music.IsPlaying);
        // the options panel's slider stores a new volume: the tune follows it
        _rig.Scene.Runtime.Prefs.SetFloat("MusicVol", 0.3f);
        Flow.Step();
        Assert.Equal(0.3f, _source.Volume);
    }

    [Fact]
    public void When_play_begins_the_tune_fades_away_under_the_stage_music_and_comes_back_from_its_start_on_the_next_title()
    {
        Flow.Step(60);
        Flow.Director.SpawnZero();
        Flow.Step();
        Assert.True(_source.IsPlaying && _source.Volume < 1f, "fading");
        // One fading frame has already run, so this step carries the fade just past its full
        // length.
        Flow.Step((int)(TitleTune.FadeSeconds * 60));
        Assert.False(_source.IsPlaying);
        Assert.Equal("zero", Flow.Playing);

        Flow.Step(120);
        Assert.False(_source.IsPlaying, "gone for the whole stage");
        _rig.GameOverPanel().GameOver();
        Flow.Step(2);
        Assert.True(_source.IsPlaying);
        // Two frames are about 0.033 s, so the limit passes a restart but not a resumed tune.
        Assert.True(_source.PlaybackTime < 0.05f, $"from its start, not {_source.PlaybackTime} s in");
        Assert.Equal("", Flow.Playing);
    }

    [Fact]
    public void An_interstitial_over_the_title_pauses_the_tune_where_it_is_and_its_close_plays_it_on()
    {
        Flow.Step(60);
        var hub = _rig.Manager.adHandler;
        hub.OnInterstitialShown(AdSource.OrvaneAds, "ad-1");
        Flow.Step();
        // Taken one step after the notice, once the pause has taken hold; the next 60 frames must
        // not move it.
        float at = _source.PlaybackTime;
        Flow.Step(60);
        Assert.True(_source.IsPaused);
        Assert.Equal(at, _source.PlaybackTime);

        hub.OnInterstitialClosed(AdSource.OrvaneAds, "ad-1");
        Flow.Step(60);
        Assert.False(_source.IsPaused);
        // Sixty frames are one second, leaving 0.1 s of slack for the resume.
        Assert.True(_source.PlaybackTime > at + 0.9f);
    }
}
