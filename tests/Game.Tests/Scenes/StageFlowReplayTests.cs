/*
 * Plays two recorded scripts through the stage flow and checks what happened frame by frame. Run
 * builds the scene, the input and the host and holds the components the tests read. PlayToStageOne
 * steps one script to its end plus Tail frames and notes events in a StageEnd; three tests share
 * that result through a Lazy, so the long replay runs once. The last test drives its own Run on
 * the game-over script and checks panels and falls as they appear.
 */
using Korvath.Engine.Audio;
using Korvath.Engine.Core;
using Korvath.Engine.Hosting;
using Korvath.Engine.Input;
using Korvath.Engine.UI;
using Korvath.Game;
using Korvath.Game.Hud;
using Korvath.Game.Player;
using Korvath.Game.Presentation;
using Korvath.Game.Scenes;
using Korvath.Game.Stage;

namespace Game.Tests.Scenes;

/// <summary>The recorded runs through the whole stage flow, replayed headless on the real scene from the title menu.</summary>
public class StageFlowReplayTests
{
    // The fade and its runner take a few seconds after a script's last key.
    private const long Tail = 600;

    private sealed class Run : IDisposable
    {
        public Run(string script)
        {
            Sandbox = new Sandbox(build: s => GameScene.Build(s, SharedContent.Pack, ControlScheme.Keyboard));
            Input = ScriptedInput.Load(Path.Combine(AppContext.BaseDirectory, "Scripts", script));
            Host = new HeadlessHost(Sandbox.Runtime, Input);
            var mind = Scene.Find(ObjectNames.MasterMind)!;
            Director = mind.GetComponent<spawnLevels>()!;
            Lives = mind.GetComponent<PlayerScoreControls>()!;
            Score = mind.GetComponent<scoreKeep>()!;
            Music = mind.GetComponent<AudioSource>()!;
            Fade = Scene.Find(ObjectNames.LevelFade)!.GetComponent<ScreenFade>()!;
            Health = Scene.Find(ObjectNames.Player)!.GetComponent<Centre>()!;
        }

        public Sandbox Sandbox { get; }
        public ScriptedInput Input { get; }
        public HeadlessHost Host { get; }
        public Scene Scene => Sandbox.Scene;
        public spawnLevels Director { get; }
        public PlayerScoreControls Lives { get; }
        public scoreKeep Score { get; }
        public AudioSource Music { get; }
        public ScreenFade Fade { get; }
        public Centre Health { get; }
        public string Title => Scene.Find(ObjectNames.LevelText)!.GetComponent<Text>()!.Value;
        // Only the menu's buttons: the opening scene shares their tag and comes and goes on its own.
        public bool MenuShown => Director.buttons.Where(b => b.GetComponent<Button>() is not null).All(b => b.Exists && b.ActiveInHierarchy);
        /// <summary>
        /// A director with no stage, or with one already destroyed, fails the Exists pattern and
        /// gives false before the tag is compared.
        /// </summary>
        public bool StageUp(int level) => Director.levels is { Exists: true } l && l.Tag == Tags.Stages[level];

        public void Dispose() => Sandbox.Dispose();
    }

    private sealed class StageEnd
    {
        public int Transitions, BossesSeen, LevelAtSwap = -1, ScoreBeforeBoss, FinalScore, Lives;
        /// <summary>
        /// -1 means not seen yet; the replay tests for it so that each field keeps the first frame
        /// of its event.
        /// </summary>
        public long BossGoneAt = -1, CoveredAt = -1, UncoveredAt = -1, MusicOffAt = -1;
        public bool MusicDuringBoss, MusicAfter, StageOneUp, StageZeroGone, LayoutOneUp;
        public string TitleWhileCovered = "";
        public int LowestHealth = int.MaxValue;
    }

    private static StageEnd PlayToStageOne()
    {
        using var run = new Run("stage0-to-stage1.txt");
        var w = new StageEnd();
        SceneObject? boss = null;
        bool fading = false;
        while (run.Host.Frame <= run.Input.LastFrame + Tail)
        {
            run.Host.Step();
            long f = run.Host.Frame;
            // Compared with the last boss seen, so the same one found again next frame is not
            // counted twice, while a second boss would raise BossesSeen. The score noted here is
            // the base for the boss's own hits.
            if (run.Scene.FindWithTag(Tags.Boss) is { } b && b != boss)
            {
                boss = b;
                w.BossesSeen++;
                w.ScoreBeforeBoss = run.Score.myScore;
            }
            // The reference is held after the boss has gone, and Exists turning false gives the
            // frame of its end.
            if (boss is not null)
            {
                if (boss.Exists) w.MusicDuringBoss |= run.Music.IsPlaying;
                else if (w.BossGoneAt < 0) w.BossGoneAt = f;
            }
            // Silence counts only once the boss is gone, so quiet moments earlier in the stage are
            // ignored.
            if (w.BossGoneAt >= 0 && w.MusicOffAt < 0 && !run.Music.IsPlaying) w.MusicOffAt = f;
            // Counts changes from false to true: false, true, true, false is one transition.
            // fading must be updated after this test, or no change would show.
            if (run.Fade.fade && !fading) w.Transitions++;
            fading = run.Fade.fade;
            // Only the first covered frame is noted. Level and title are read at this moment
            // because they are checked as they stand under the cover.
            if (run.Fade.swap && w.CoveredAt < 0)
            {
                w.CoveredAt = f;
                w.LevelAtSwap = run.Director.level;
                w.TitleWhileCovered = run.Title;
            }
            // Asks for a cover first, since a fade that is off with x at 0 can also be the state
            // before any transition.
            if (w.CoveredAt >= 0 && w.UncoveredAt < 0 && !run.Fade.fade && run.Fade.x == 0f) w.UncoveredAt = f;
            w.LowestHealth = Math.Min(w.LowestHealth, run.Health.hit);
        }
        w.FinalScore = run.Score.myScore;
        w.Lives = run.Lives.lives;
        w.MusicAfter = run.Music.IsPlaying && run.Music.Clip is not null;
        w.StageOneUp = run.StageUp(1);
        w.StageZeroGone = !run.Scene.AnyWithTag(Tags.Stages[0]);
        // The layout that is up must be the copy of oneEnemies, known by its name with "(Clone)"
        // added.
        w.LayoutOneUp = run.Director.enemies is { Exists: true } e && e.Name == run.Director.oneEnemies!.Name + "(Clone)";
        Assert.Equal(1, run.Director.level);
        return w;
    }

    /// <summary>
    /// Run on first use and kept. An exception in the replay, a failed assert included, is kept too
    /// and thrown again in each test that reads the value.
    /// </summary>
    private static readonly Lazy<StageEnd> ToStageOne = new(PlayToStageOne);

    [Fact]
    public void Beating_the_ravuv_ends_stage_0_once_after_its_music_stops()
    {
        var w = ToStageOne.Value;
        Assert.Equal(1, w.BossesSeen);
        Assert.True(w.BossGoneAt > 0);
        Assert.True(w.MusicDuringBoss);
        // Also fails if the music did not stop or the cover did not come, because -1 cannot
        // satisfy the range.
        Assert.InRange(w.MusicOffAt, w.BossGoneAt, w.CoveredAt);
        Assert.Equal(1, w.Transitions);
        Assert.Equal(1, w.LevelAtSwap);
        Assert.Equal(0, w.Lives); // not a life lost on the way
        Assert.True(w.LowestHealth > 0);
    }

    [Fact]
    public void The_fade_shows_the_stage_2_card_covers_and_uncovers_on_stage_1()
    {
        var w = ToStageOne.Value;
        Assert.Equal("NOW ENTERING STAGE 2", w.TitleWhileCovered);
        Assert.True(w.UncoveredAt > w.CoveredAt, $"covered at {w.CoveredAt}, uncovered at {w.UncoveredAt}");
        Assert.True(w.StageOneUp);
        Assert.True(w.StageZeroGone);
        Assert.True(w.LayoutOneUp);
        Assert.True(w.MusicAfter);
    }

    [Fact]
    public void The_score_rises_through_the_street_and_by_75_a_ravuv_hit()
    {
        var w = ToStageOne.Value;
        // Twenty enemies at three hits of 50 make 3000.
        Assert.True(w.ScoreBeforeBoss >= 20 * 3 * 50, $"{w.ScoreBeforeBoss} at the boss");
        // Fifteen hits of 75 add exactly 1125, so no other points may come in between the first
        // sight of the boss and the end.
        Assert.Equal(w.ScoreBeforeBoss + 15 * 75, w.FinalScore);
    }

    [Fact]
    public void Three_falls_continue_on_the_same_stage_and_three_more_give_up_to_the_title_menu()
    {
        using var run = new Run("game-over.txt");
        var panels = new List<(long At, int Score, int Level)>();
        int mostPanels = 0, falls = 0;
        bool dead = false, panelUp = false;
        long continuedAt = -1;
        int scoreAtFirstPanel = -1;
        while (run.Host.Frame <= run.Input.LastFrame + 120)
        {
            run.Host.Step();
            // Every panel is a root of its own, so a second one would show here.
            int shown = run.Scene.Roots.Count(o => o.Name == ObjectNames.GameOverPanel && o.Exists && o.ActiveInHierarchy);
            mostPanels = Math.Max(mostPanels, shown);
            // Acts on the frame a panel appears, not on each frame it stays. lives counts the
            // lives lost, so it reads 3 while the label shows 0.
            if (shown > 0 && !panelUp)
            {
                panels.Add((run.Host.Frame, run.Score.myScore, run.Director.level));
                Assert.Equal(3, run.Lives.lives);
                Assert.Equal("0", run.Scene.Find(ObjectNames.Life)!.GetComponent<Text>()!.Value);
                if (panels.Count == 1) scoreAtFirstPanel = run.Score.myScore;
            }
            // The first panel going away is the continue. The count of panels keeps the end of the
            // second one, the giving up, out of these checks.
            if (shown == 0 && panelUp && panels.Count == 1)
            {
                // The continue: lives and score start over on the stage the player fell on.
                continuedAt = run.Host.Frame;
                Assert.Equal(0, run.Lives.lives);
                Assert.Equal(0, run.Score.myScore);
                Assert.Equal(0, run.Director.level);
                Assert.True(run.StageUp(0));
                Assert.False(run.MenuShown);
            }
            panelUp = shown > 0;
            // dead can stay true for many frames, so a fall is counted on its change to true.
            if (run.Lives.dead && !dead) falls++;
            dead = run.Lives.dead;
        }

        // Three falls lead to each panel, so two panels take six.
        Assert.Equal(6, falls);
        Assert.Equal(1, mostPanels);
        Assert.Equal(2, panels.Count);
        Assert.True(scoreAtFirstPanel > 0);
        Assert.True(continuedAt > panels[0].At && continuedAt < panels[1].At);
        // Given up: the stage is torn down and the title menu is back at stage 0.
        Assert.True(run.MenuShown);
        Assert.Equal(0, run.Director.level);
        Assert.False(run.Director.levels is { Exists: true });
        Assert.False(run.Scene.AnyWithTag(Tags.Enemy));
        Assert.Null(run.Scene.Find(ObjectNames.GameOverPanel));
    }
}
