using System.Numerics;
using Korvath.Engine.Audio;
using Korvath.Engine.Core;
using Korvath.Game.Hud;
using Korvath.Game.Player;
using Korvath.Game.Presentation;

namespace Korvath.Game.Stage;

/// <summary>
/// The stage director on "MasterMind": switches between the title menu and play, builds each stage from
/// its scenery and enemy-layout templates, waits for the boss part to end and the music to stop, and swaps
/// in the next stage behind the transition's covered screen. Stages 0 to 3, then the ending stage 4.
/// </summary>
public sealed class spawnLevels : Component
{
    public const int EndingLevel = 4;
    private static readonly Vector3 PlayerStart = new(-6.96f, -4.8f, -4.8f);

    public SceneObject? zero;
    public SceneObject? bossZero;
    public SceneObject? zeroEnemies;
    public SceneObject? one;
    public SceneObject? bossOne;
    public SceneObject? oneEnemies;
    public SceneObject? two;
    public SceneObject? bossTwo;
    public SceneObject? twoEnemies;
    public SceneObject? three;
    public SceneObject? bossThree;
    public SceneObject? threeEnemies;
    public SceneObject? end;
    /// <summary>The title menu's objects (tag "butt"), gathered at start.</summary>
    public List<SceneObject> buttons = new();
    public SceneObject? Player;
    public SceneObject? Camera;
    /// <summary>The current scenery clone.</summary>
    public SceneObject? levels;
    /// <summary>The current enemy-layout clone.</summary>
    public SceneObject? enemies;
    public SceneObject? analogStick;
    /// <summary>True starts play directly; false lets the opening scene run first.</summary>
    public bool firstTime = true;
    public AudioSource? audio;
    public SceneObject? fader;
    /// <summary>The current stage has reached its boss part.</summary>
    public bool boss;
    /// <summary>Current stage, 0 to 4.</summary>
    public int level;

    protected override void Start()
    {
        analogStick = Scene.Find(ObjectNames.AnalogStick);
        buttons.Clear();
        foreach (var b in Scene.FindAllWithTag(Tags.TitleMenu)) buttons.Add(b);
        Player = Scene.FindWithTag(Tags.Player);
        Camera = Scene.Find(ObjectNames.MainCamera);
        fader = Scene.Find(ObjectNames.LevelFade);
        audio = Object.GetComponent<AudioSource>();
        var prefs = Scene.Runtime.Prefs;
        if (audio is not null && prefs.HasKey(PrefKeys.MusicVol)) audio.Volume = prefs.GetFloat(PrefKeys.MusicVol);
        analogStick?.SetActive(false);
    }

    protected override void Update()
    {
        var music = Object.GetComponent<masterSound>();
        var transition = fader?.GetComponent<ScreenFade>();
        bool musicPlaying = audio is not null && audio.IsPlaying;
        if (!musicPlaying && boss && !BossPartLeft(Tags.Enemy))
        {
            if (music is not null) music.boss = false;
            if (transition is not null && !transition.fade)
            {
                Object.GetComponent<SocialTemp>()?.achievements(level);
                transition.fade = true;
                level += 1;
            }
        }
        // Only a running stage has a boss part: a boss given up is still found until the frame ends.
        if (!boss && music is not { start: false } && BossPartLeft(Tags.Cronies)) boss = true;
        if (transition is not null && transition.swap && boss)
        {
            DestroyStage();
            switch (level)
            {
                case 0: SpawnZero(); break;
                case 1: SpawnOne(); break;
                case 2: SpawnTwo(); break;
                case 3: SpawnThree(); break;
                case EndingLevel: SpawnEnd(); break;
            }
            boss = false;
        }
    }

    // A boss, its entrance scene, or the third tag the caller names (enemies at the end, henchmen at the start).
    private bool BossPartLeft(string third) =>
        Scene.AnyWithTag(Tags.Boss) || Scene.AnyWithTag(Tags.Intro) || Scene.AnyWithTag(third);

    /// <summary>Starts play from the title menu (or, with the opening scene still to run, only leaves the menu).</summary>
    public void SpawnZero()
    {
        turnOff();
        if (!firstTime) return;
        reset();
        StartMusic();
        Build(zero, new Vector3(40, 0, 1), zeroEnemies, new Vector3(16, 0, -1));
    }

    public void SpawnOne() => Stage(1, one, new Vector3(56.4f, 0, 6), oneEnemies, new Vector3(0, 0, -1));
    public void SpawnTwo() => Stage(2, two, new Vector3(56.4f, 0, 6), twoEnemies, new Vector3(0, 0, -1));
    public void SpawnThree() => Stage(3, three, new Vector3(32.25f, 0, 6), threeEnemies, new Vector3(0, 0, -1));
    public void SpawnZeroBoss() => BossStart(0, zero, bossZero, new Vector3(-49.9f, 0, -1));
    public void SpawnOneBoss() => BossStart(1, one, bossOne, new Vector3(-106, 0, -1));
    public void SpawnTwoBoss() => BossStart(2, two, bossTwo, new Vector3(-106, 0, -1));
    public void SpawnThreeBoss() => BossStart(3, three, bossThree, new Vector3(-58.65f, 0, -1));

    // Where each stage's scenery stands when play starts at its boss: the street's end in view.
    private static readonly Vector3[] BossSceneryAt = [new(-25.9f, 0, 1), new(-49.4f, 0, 6), new(-49.4f, 0, 6), new(-26.4f, 0, 6)];

    /// <summary>A practice fight's street: the stage's scenery as a start at its boss shows it, with no waves.</summary>
    public void BuildBossScenery(int number) => Build(number switch { 0 => zero, 1 => one, 2 => two, _ => three }, BossSceneryAt[number], null, default);

    // A start at a boss skips the opening scene: left to run, it would end by starting stage 0 over the
    // boss's stage. The scene counts as seen for the rest of the run, as when it has played.
    private void BossStart(int number, SceneObject? scenery, SceneObject? layout, Vector3 layoutAt)
    {
        firstTime = true;
        Stage(number, scenery, BossSceneryAt[number], layout, layoutAt);
    }

    public void SpawnEnd()
    {
        reset();
        Build(end, new Vector3(-37.5f, 0, 6), null, default);
        turnOff();
    }

    private void Stage(int number, SceneObject? scenery, Vector3 sceneryAt, SceneObject? layout, Vector3 layoutAt)
    {
        StartMusic();
        level = number;
        reset();
        Build(scenery, sceneryAt, layout, layoutAt);
        turnOff();
    }

    private void StartMusic()
    {
        var music = Object.GetComponent<masterSound>();
        if (music is not null) music.start = true;
    }

    private void Build(SceneObject? scenery, Vector3 sceneryAt, SceneObject? layout, Vector3 layoutAt)
    {
        if (scenery is not null) levels = Scene.Clone(scenery, sceneryAt, Transform.Rotation);
        if (layout is not null) enemies = Scene.Clone(layout, layoutAt, Transform.Rotation);
    }

    private void DestroyStage()
    {
        if (levels is not null) Scene.Destroy(levels);
        if (enemies is not null) Scene.Destroy(enemies);
    }

    /// <summary>Leaves the title menu for play.</summary>
    public void turnOff()
    {
        if (firstTime) reset();
        Object.GetComponent<addsTemp>()?.StartGame();
        if (firstTime)
            foreach (var b in Scene.FindAllWithTag(Tags.Begin)) Scene.Destroy(b);
        foreach (var b in buttons)
        {
            if (!b.Exists) continue;
            if (b.Name == ObjectNames.OpeningScene && b.GetComponent<intro>() is { } scene)
            {
                if (firstTime)
                {
                    scene.mode = 0;
                    b.SetActive(false);
                }
                else
                {
                    scene.forced = true;
                    // The scene skips its opening wait.
                    if (scene.mode <= 1) scene.GameTime = scene.waitTime;
                }
            }
            else if (b.Name == ObjectNames.Title)
            {
                if (!firstTime) continue;
                b.SetActive(false);
                analogStick?.SetActive(true);
            }
            else b.SetActive(false);
        }
        var track = Player?.GetComponent<TrackBall>();
        if (track is not null) track.pasue = false;
        var centre = Player?.GetComponent<Centre>();
        if (centre is not null) centre.pause = false;
    }

    /// <summary>Shows the title menu.</summary>
    public void turnOn()
    {
        analogStick?.SetActive(false);
        foreach (var b in buttons)
            if (b.Exists) b.SetActive(true);
    }

    /// <summary>Puts the camera and the player back at a stage's start; after a game over also tears the stage down.</summary>
    public void reset()
    {
        if (Object.GetComponent<PlayerScoreControls>() is { dead: true })
        {
            DestroyStage();
            turnOn();
        }
        if (Camera is not null) Camera.Transform.Position = new Vector3(0, 0, Transform.Position.Z);
        if (Player is not null) Player.Transform.Position = PlayerStart;
        var music = Object.GetComponent<masterSound>();
        if (music is not null) music.stageMusic = false;
    }
}
