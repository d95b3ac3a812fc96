using Game.Tests.Stage;
using Korvath.Engine.Core;
using Korvath.Engine.Hosting;
using Korvath.Engine.Input;
using Korvath.Engine.Rendering;
using Korvath.Engine.UI;
using Korvath.Game;
using Korvath.Game.Hud;
using Korvath.Game.Player;
using Korvath.Game.Presentation;
using Korvath.Game.Scenes;
using Korvath.Game.Stage;
using Orvane.Ads.Mediation;

namespace Game.Tests.Scenes;

/// <summary>The pause menu as the game's scene builds it, over stage 0's street, worked by the keys, the pad and the mouse.</summary>
public class PauseMenuTests
{
    public enum Way { Keys, Pad, Mouse }

    private const int Resume = 0, Options = 1, Quit = 2;
    private static readonly string[] Entries = ["Resume", "PauseOptions", "QuitToTitle"];

    /// <summary>What giving the game up leaves: the ads asked for at once, the rest once the title menu is back.</summary>
    private sealed record GivenUp(bool InterstitialAsked, bool BannerAsked, int? GameCount, int Level, bool TitleMenu, bool StageUp,
        bool Enemies, bool Paused, bool PauseMenuUp, int Lives, int Score, bool Dead, bool MusicOn, bool PanelUp, bool BossPart, bool BossShown);

    private sealed class Play : IDisposable
    {
        public readonly Sandbox Sandbox;

        /// <param name="fight">Starts in that boss's arena, as its practice does.</param>
        /// <param name="start">Otherwise leaves the title menu so; START by default, for stage 0's street.</param>
        public Play(BossFight? fight = null, Action<spawnLevels>? start = null)
        {
            Sandbox = new(deterministic: true, build: s => GameScene.Build(s, SharedContent.Pack, ControlScheme.Keyboard, fight));
            // An ad framework whose server refuses every connection, so the ads asked for show as asked.
            AdGlueRig.WriteSettings(Sandbox.Runtime.Assets.Folder);
            Sandbox.Step();
            if (fight is null)
            {
                (start ?? (d => d.SpawnZero()))(Director);
                Sandbox.Step();
            }
            Sandbox.Step(2);
        }

        public Scene Scene => Sandbox.Scene;
        public SceneObject Mind => Scene.Find(ObjectNames.MasterMind)!;
        public spawnLevels Director => Mind.GetComponent<spawnLevels>()!;
        public pause Pause => Scene.Find(ObjectNames.Daddy)!.GetComponent<pause>()!;
        public TrackBall Controller => Scene.Find(ObjectNames.Player)!.GetComponent<TrackBall>()!;
        public PauseMenu Menu => Scene.FirstActive<PauseMenu>()!;
        public bool Shaded => Scene.Find("PauseShade")!.GetComponent<SpriteRenderer>()!.Enabled;
        public bool OptionsOpen => Scene.Find("Options(Clone)") is not null;
        public bool TitleMenu => Director.buttons.Where(b => b.GetComponent<Button>() is not null).All(b => b.Exists && b.ActiveInHierarchy);

        public void Press(string key)
        {
            Sandbox.Input.Pressed.Add(key);
            Sandbox.Step();
            Sandbox.Input.Pressed.Clear();
        }

        /// <summary>A click on the middle of a control: the button goes down on one step and up on the next.</summary>
        public void Click(string name)
        {
            Sandbox.Input.Fingers.Add((0, RectTransform.Of(Scene.Find(name)!).ScreenRect.Center));
            Sandbox.Step();
            Sandbox.Input.Fingers.Clear();
            Sandbox.Step();
        }

        public void Open(Way way)
        {
            if (way == Way.Mouse) Click("PauseButton");
            else Press(way == Way.Keys ? "escape" : PadNames.Start);
        }

        /// <summary>Presses an entry of the open menu: the menu keys from RESUME down to it, or a click on it.</summary>
        public void Choose(Way way, int entry)
        {
            if (way == Way.Mouse)
            {
                Click(Entries[entry]);
                return;
            }
            for (int i = 0; i < entry; i++) Press(way == Way.Keys ? "down" : PadNames.Down);
            Press(way == Way.Keys ? "return" : PadNames.A);
        }

        /// <summary>Gives the game up by <paramref name="giveUp"/>, then reads what that left.</summary>
        public GivenUp GiveUp(Action giveUp)
        {
            var ads = Mind.GetComponent<addsTemp>()!.ads!.ads;
            var prefs = Scene.Runtime.Prefs;
            giveUp();
            bool interstitial = ads.selectingInterstitial, banner = ads.selectingBanner;
            int? count = prefs.HasKey("GameCount") ? prefs.GetInt("GameCount") : null;
            for (int i = 0; i < 10 && !TitleMenu; i++) Sandbox.Step();
            var lives = Mind.GetComponent<PlayerScoreControls>()!;
            return new GivenUp(interstitial, banner, count, Director.level, TitleMenu, Director.levels is { Exists: true },
                Scene.AnyWithTag(Tags.Enemy), Pause.pauseGame, Menu.IsUp, lives.lives, Mind.GetComponent<scoreKeep>()!.myScore,
                lives.dead, Mind.GetComponent<masterSound>()!.start, Scene.Find(ObjectNames.GameOverPanel) is not null,
                Director.boss, BossShown);
        }

        /// <summary>A boss, its entrance, its henchmen or its bar on the screen.</summary>
        public bool BossShown => Scene.AnyWithTag(Tags.Boss) || Scene.AnyWithTag(Tags.Intro) || Scene.AnyWithTag(Tags.Cronies)
            || Scene.Find(ObjectNames.BossHealth)!.GetComponent<SpriteRenderer>()!.Color.A > 0;

        /// <summary>The third fall, which brings the game-over panel.</summary>
        public void LastFall()
        {
            Mind.GetComponent<PlayerScoreControls>()!.lives = 2;
            Scene.Find(ObjectNames.Player)!.GetComponent<Centre>()!.hit = 0;
            for (int i = 0; i < 10 && Scene.Find(ObjectNames.GameOverPanel) is null; i++) Sandbox.Step();
            Assert.NotNull(Scene.Find(ObjectNames.GameOverPanel));
        }

        /// <summary>GIVE UP clicked on the game-over panel the third fall brings.</summary>
        public void GiveUpAfterTheLastFall()
        {
            LastFall();
            Click("GiveUp");
        }

        public bool Any(string tag) => Scene.AnyWithTag(tag);

        /// <summary>
        /// Nothing starts by itself over the title menu: through longer than a stage's end takes (the music fading,
        /// the transition covering the screen and swapping the stages), the menu stays with no stage and no
        /// transition, and then START builds stage 0.
        /// </summary>
        public void TheTitleMenuStaysThenStartBuildsStage0()
        {
            var transition = Scene.Find(ObjectNames.LevelFade)!.GetComponent<ScreenFade>()!;
            for (int i = 0; i < 300; i++)
            {
                Sandbox.Step();
                Assert.True(TitleMenu && !transition.fade && Director.levels is not { Exists: true }, $"frame {i} after the title menu");
            }
            Assert.Equal(0, Director.level);
            Press("return"); // START, the title menu's first button
            Assert.True(Director.levels is { Exists: true } stage && stage.Tag == Tags.Stages[0]);
        }

        public void Dispose() => Sandbox.Dispose();
    }

    /// <summary>GIVE UP pressed on the game-over panel after the third fall on stage 0's street.</summary>
    private static readonly Lazy<GivenUp> GameOverGiveUp = new(() =>
    {
        using var play = new Play();
        play.Sandbox.Step(30); // the street's first wave comes in
        return play.GiveUp(play.GiveUpAfterTheLastFall);
    });

    /// <summary>
    /// Where a boss part is given up: each practice fight once its boss is out, and stage 3 started at its boss from
    /// the title menu, in the AWE's entrance once its henchmen are in (the pause button is hidden then) and after it,
    /// the boss fighting among them.
    /// </summary>
    public enum BossPart { Ravuv, Tree, Awe, AweEntrance, AweAmongHenchmen }

    private static Play InThe(BossPart part)
    {
        var play = part switch
        {
            BossPart.Ravuv => new Play(BossFight.Ravuv),
            BossPart.Tree => new Play(BossFight.Tree),
            BossPart.Awe => new Play(BossFight.Awe),
            _ => new Play(start: d => d.SpawnThreeBoss()),
        };
        // the pause button shows once an entrance is over
        bool playing() => play.Pause.pauseButton!.ActiveInHierarchy;
        Func<bool> there = part switch
        {
            BossPart.AweEntrance => () => play.Any(Tags.Intro) && play.Any(Tags.Cronies),
            BossPart.AweAmongHenchmen => () => play.Any(Tags.Boss) && play.Any(Tags.Cronies) && playing(),
            _ => () => play.Any(Tags.Boss) && playing(),
        };
        play.Sandbox.Input.Held.Add("d"); // on to the street's end, where the entrance waits
        for (int i = 0; i < 3000 && !there(); i++) play.Sandbox.Step();
        play.Sandbox.Input.Held.Clear();
        Assert.True(there() && play.Director.boss, $"{part} not reached");
        return play;
    }

    public static TheoryData<Way> Ways => new(Way.Keys, Way.Pad, Way.Mouse);

    [Theory]
    [InlineData(Way.Keys, false)]
    [InlineData(Way.Pad, false)]
    [InlineData(Way.Mouse, false)]
    [InlineData(Way.Pad, true)]
    public void The_pause_dims_the_street_and_opens_on_RESUME_which_plays_on_without_a_punch(Way way, bool backOut)
    {
        using var play = new Play();
        play.Open(way);
        Assert.True(play.Pause.pauseGame && play.Controller.pasue);
        Assert.True(play.Menu.IsUp && play.Shaded);
        Assert.Equal(Resume, play.Menu.keys!.selected);

        // the pad's b backs out of the menu as RESUME does
        if (backOut) play.Press(PadNames.B);
        else play.Choose(way, Resume);
        play.Sandbox.Step();

        Assert.False(play.Pause.pauseGame || play.Controller.pasue);
        Assert.False(play.Menu.IsUp || play.Shaded);
        // the press of return or the pad's a (the punch) or b (the slam) is the menu's alone
        var body = play.Scene.Find(ObjectNames.Pawl)!.GetComponent<animation>()!;
        Assert.False(body.punching || body.charging);
    }

    [Theory]
    [MemberData(nameof(Ways))]
    public void OPTIONS_opens_the_options_panel_over_the_menu_and_closing_it_comes_back_to_the_menu(Way way)
    {
        using var play = new Play();
        play.Open(way);
        play.Choose(way, Options);
        Assert.True(play.OptionsOpen);
        Assert.True(play.Menu.IsUp && play.Pause.pauseGame);

        // The options have the keys: neither the menu beneath (b backing out of it) nor the pause keys take them.
        play.Press("escape");
        play.Press(PadNames.Start);
        play.Press(PadNames.B);
        Assert.True(play.OptionsOpen && play.Pause.pauseGame);

        // the panel's close, in its header's corner: round the top of its column
        if (way == Way.Mouse) play.Click("Back");
        else
        {
            play.Press(way == Way.Keys ? "up" : PadNames.Up);
            play.Press(way == Way.Keys ? "return" : PadNames.A);
        }
        play.Sandbox.Step();
        Assert.False(play.OptionsOpen);
        Assert.True(play.Menu.IsUp && play.Pause.pauseGame);

        if (way == Way.Mouse) play.Click(Entries[Resume]);
        else
        {
            play.Press(way == Way.Keys ? "up" : PadNames.Up);
            play.Press(way == Way.Keys ? "return" : PadNames.A);
        }
        Assert.False(play.Pause.pauseGame);
    }

    [Theory]
    [MemberData(nameof(Ways))]
    public void QUIT_TO_TITLE_ends_the_pause_and_leaves_what_GIVE_UP_leaves_with_stage_1_next(Way way)
    {
        using var play = new Play();
        play.Sandbox.Step(30);
        play.Open(way);

        var quit = play.GiveUp(() => play.Choose(way, Quit));

        Assert.Equal(GameOverGiveUp.Value, quit);
        Assert.True(quit is { InterstitialAsked: true, BannerAsked: true, GameCount: 0, Level: 0, TitleMenu: true, StageUp: false, Enemies: false });
        Assert.False(quit.Paused || quit.PauseMenuUp || play.Shaded);
        play.Press("return"); // START, the title menu's first button
        Assert.True(play.Director.levels is { Exists: true } stage && stage.Tag == Tags.Stages[0]);
    }

    [Theory]
    [InlineData("escape")]
    [InlineData(PadNames.Start)]
    [InlineData("the window left")]
    public void GIVE_UP_pressed_while_paused_over_the_game_over_panel_ends_the_pause_so_the_next_START_plays(string pausedBy)
    {
        using var play = new Play();
        play.Sandbox.Step(30);

        var given = play.GiveUp(() =>
        {
            play.LastFall();
            if (pausedBy == "the window left")
            {
                play.Sandbox.Input.FocusLost = true;
                play.Sandbox.Step();
                play.Sandbox.Input.FocusLost = false;
            }
            else play.Press(pausedBy);
            // the panel keeps the pause menu away, not the pause
            Assert.True(play.Pause.pauseGame && !play.Menu.IsUp);
            play.Click("GiveUp");
        });

        Assert.Equal(GameOverGiveUp.Value, given);
        play.Press("return"); // START
        play.Sandbox.Step();
        Assert.False(play.Pause.pauseGame || play.Menu.IsUp || play.Controller.pasue);
    }

    [Theory]
    [InlineData(BossPart.Ravuv)]
    [InlineData(BossPart.Tree)]
    [InlineData(BossPart.Awe)]
    [InlineData(BossPart.AweEntrance)]
    [InlineData(BossPart.AweAmongHenchmen)]
    public void GIVE_UP_in_a_boss_part_leaves_what_it_leaves_on_the_street_and_nothing_starts_over_the_title_menu(BossPart part)
    {
        using var play = InThe(part);

        var given = play.GiveUp(play.GiveUpAfterTheLastFall);

        Assert.Equal(GameOverGiveUp.Value, given);
        play.TheTitleMenuStaysThenStartBuildsStage0();
    }

    [Theory]
    [InlineData(BossPart.Ravuv, Way.Keys)]
    [InlineData(BossPart.Tree, Way.Pad)]
    [InlineData(BossPart.AweAmongHenchmen, Way.Mouse)]
    public void QUIT_TO_TITLE_in_a_boss_fight_leaves_what_GIVE_UP_leaves_on_the_street(BossPart part, Way way)
    {
        using var play = InThe(part);
        play.Open(way);

        var quit = play.GiveUp(() => play.Choose(way, Quit));

        Assert.Equal(GameOverGiveUp.Value, quit);
        play.TheTitleMenuStaysThenStartBuildsStage0();
    }

    /// <summary>How the title menu comes up: the game's own start, GIVE UP on the game-over panel, QUIT TO TITLE.</summary>
    public enum ToTheTitle { FirstStart, GiveUp, Quit }

    /// <summary>What works the pause button in play: its keys, the pad's start, and the player going away.</summary>
    public enum PauseWay { Escape, P, PadStart, PadPulledOut, FocusLost }

    /// <summary>Each way in, on the title menu, and after a give-up also on the step after its press, before the stage is torn down.</summary>
    public static TheoryData<ToTheTitle, bool, PauseWay> TitleAndPauseWays()
    {
        var data = new TheoryData<ToTheTitle, bool, PauseWay>();
        foreach (var title in Enum.GetValues<ToTheTitle>())
            foreach (bool atOnce in title == ToTheTitle.FirstStart ? [false] : new[] { false, true })
                foreach (var way in Enum.GetValues<PauseWay>()) data.Add(title, atOnce, way);
        return data;
    }

    [Theory]
    [MemberData(nameof(TitleAndPauseWays))]
    public void Nothing_pauses_on_the_title_menu_so_the_next_START_plays(ToTheTitle title, bool atOnce, PauseWay way)
    {
        using var play = new Play(start: title == ToTheTitle.FirstStart ? _ => { } : null);
        var word = play.Scene.Find(ObjectNames.Pause)!.GetComponent<Text>()!;
        var input = play.Sandbox.Input;
        input.Pads = 1; // in from the start, so that pulling it out comes on the step it is meant to
        play.Sandbox.Step();
        if (title != ToTheTitle.FirstStart)
        {
            play.Sandbox.Step(30);
            // GIVE UP and QUIT TO TITLE both stand third on their boards
            if (title == ToTheTitle.GiveUp) play.LastFall();
            else play.Open(Way.Keys);
            play.Press("down");
            play.Press("down");
            play.Press("return");
            for (int i = 0; i < 10 && !atOnce && !play.TitleMenu; i++) play.Sandbox.Step();
            Assert.False(play.Pause.pauseGame);
            Assert.Equal(!atOnce, play.TitleMenu);
        }

        switch (way)
        {
            case PauseWay.Escape: play.Press("escape"); break;
            case PauseWay.P: play.Press("p"); break;
            case PauseWay.PadStart: play.Press(PadNames.Start); break;
            case PauseWay.PadPulledOut:
                input.Pads = 0;
                play.Sandbox.Step();
                break;
            case PauseWay.FocusLost:
                input.FocusLost = true;
                play.Sandbox.Step();
                input.FocusLost = false;
                break;
        }
        for (int i = 0; i < 10 && !play.TitleMenu; i++) play.Sandbox.Step();
        for (int i = 0; i < 60; i++)
        {
            play.Sandbox.Step();
            Assert.True(play.TitleMenu && !play.Pause.pauseGame && !play.Menu.IsUp && word.Color.A == 0, $"frame {i} on the title menu");
            Assert.False(play.Pause.pauseButton!.ActiveInHierarchy, $"the pause button, frame {i} on the title menu");
        }

        play.Press("return"); // START
        Assert.True(play.Director.levels is { Exists: true });
        for (int i = 0; i < 60; i++)
        {
            play.Sandbox.Step();
            Assert.False(play.Pause.pauseGame || play.Controller.pasue || play.Menu.IsUp || word.Color.A > 0, $"frame {i} of play");
        }
    }

    [Theory]
    [InlineData("escape")]
    [InlineData("p")]
    [InlineData(PadNames.Start)]
    public void Escape_p_and_start_open_and_close_the_menu_with_the_pause_and_each_pause_opens_on_RESUME(string key)
    {
        using var play = new Play();
        play.Press(key);
        Assert.True(play.Pause.pauseGame && play.Menu.IsUp);
        play.Press("down");
        play.Press(key);
        Assert.False(play.Pause.pauseGame || play.Menu.IsUp || play.Shaded);
        play.Press(key);
        Assert.Equal(Resume, play.Menu.keys!.selected);
    }
}
