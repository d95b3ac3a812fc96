using Game.Tests.Stage;
using Korvath.Engine.Core;
using Korvath.Engine.Hosting;
using Korvath.Engine.Input;
using Korvath.Engine.Rendering;
using Korvath.Engine.UI;
using Korvath.Game;
using Korvath.Game.Hud;
using Korvath.Game.Player;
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
        bool Enemies, bool Paused, bool PauseMenuUp, int Lives, int Score, bool Dead, bool MusicOn, bool PanelUp);

    private sealed class Play : IDisposable
    {
        public readonly Sandbox Sandbox = new(deterministic: true, build: s => GameScene.Build(s, SharedContent.Pack, ControlScheme.Keyboard));

        public Play()
        {
            // An ad framework whose server refuses every connection, so the ads asked for show as asked.
            AdGlueRig.WriteSettings(Sandbox.Runtime.Assets.Folder);
            Sandbox.Step();
            SharedContent.StartPlay(Sandbox);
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
                lives.dead, Mind.GetComponent<masterSound>()!.start, Scene.Find(ObjectNames.GameOverPanel) is not null);
        }

        public void Dispose() => Sandbox.Dispose();
    }

    /// <summary>GIVE UP pressed on the game-over panel after the third fall on stage 0's street.</summary>
    private static readonly Lazy<GivenUp> GameOverGiveUp = new(() =>
    {
        using var play = new Play();
        var lives = play.Mind.GetComponent<PlayerScoreControls>()!;
        play.Sandbox.Step(30); // the street's first wave comes in
        lives.lives = 2;
        play.Scene.Find(ObjectNames.Player)!.GetComponent<Centre>()!.hit = 0;
        for (int i = 0; i < 10 && play.Scene.Find(ObjectNames.GameOverPanel) is null; i++) play.Sandbox.Step();
        return play.GiveUp(() => play.Click("GiveUp"));
    });

    public static TheoryData<Way> Ways => new(Way.Keys, Way.Pad, Way.Mouse);

    [Theory]
    [MemberData(nameof(Ways))]
    public void The_pause_dims_the_street_and_opens_on_RESUME_which_plays_on_without_a_punch(Way way)
    {
        using var play = new Play();
        play.Open(way);
        Assert.True(play.Pause.pauseGame && play.Controller.pasue);
        Assert.True(play.Menu.IsUp && play.Shaded);
        Assert.Equal(Resume, play.Menu.keys!.selected);

        play.Choose(way, Resume);
        play.Sandbox.Step();

        Assert.False(play.Pause.pauseGame || play.Controller.pasue);
        Assert.False(play.Menu.IsUp || play.Shaded);
        // the press of return or the pad's a (the punch) is the menu's alone
        Assert.False(play.Scene.Find(ObjectNames.Pawl)!.GetComponent<animation>()!.punching);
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

        // The options have the keys: neither the menu beneath nor the pause keys take them.
        play.Press("escape");
        play.Press(PadNames.Start);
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

    [Fact]
    public void From_a_bosss_arrival_to_the_next_stage_QUIT_TO_TITLE_cannot_be_chosen()
    {
        // There giving up leaves the director ending the stage, which starts the next one over the title menu.
        using var play = new Play();
        play.Director.SpawnZeroBoss();
        play.Sandbox.Input.Held.Add("d");
        for (int i = 0; i < 600 && !play.Scene.AnyWithTag(Tags.Boss); i++) play.Sandbox.Step();
        play.Sandbox.Input.Held.Clear();
        play.Open(Way.Keys);

        play.Click(Entries[Quit]);
        play.Choose(Way.Keys, Quit); // down twice goes round past it, back to RESUME

        Assert.True(play.Scene.AnyWithTag(Tags.Boss));
        Assert.False(play.TitleMenu);
        Assert.False(play.Pause.pauseGame); // RESUME took the keys' press
    }
}
