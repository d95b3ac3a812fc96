/*
 * Builds a small stage-flow scene on top of a PlayerRig and exposes its parts, so that tests can
 * set state, step frames and read results. The constructor stores the volume preference first,
 * then creates and wires the objects, and only at the end runs one frame, so the components' first
 * frame finds the whole scene in place. Live objects come from scene.Create, while stage, boss,
 * runner and panel templates are constructed on their own and handed to components as references.
 * Stepping and disposal go straight to the PlayerRig, which holds the scene.
 */
using System.Numerics;
using Game.Tests.Player;
using Korvath.Engine.Audio;
using Korvath.Engine.Core;
using Korvath.Engine.Rendering;
using Korvath.Engine.UI;
using Korvath.Game.Hud;
using Korvath.Game.Presentation;
using Korvath.Game.Stage;

namespace Game.Tests.Stage;

/// <summary>
/// The player's rig with the stage flow around it, wired as the game's scene wires it: "MasterMind" with the
/// director, music and lives, "Daddy" with the pause, "LevelFade" with its runners, the title menu, and
/// one-object stage templates tagged by their stage.
/// </summary>
public sealed class FlowRig : IDisposable
{
    /// <summary>
    /// Length of each test song; Song turns it into a sample count.
    /// </summary>
    public const float SongSeconds = 30f;

    /// <param name="musicVol">The stored volume the components find at their start; null stores none.</param>
    /// <param name="deterministic">See <see cref="PlayerRig(bool, bool)"/>.</param>
    public FlowRig(float? musicVol = null, bool deterministic = false)
    {
        Rig = new PlayerRig(deterministic: deterministic);
        var scene = Rig.Scene;
        // Has to come before the components are added, since they read the stored volume when they
        // start. With null the key stays unset, which lets a test cover the default.
        if (musicVol is { } v) scene.Runtime.Prefs.SetFloat("MusicVol", v);
        Mind = scene.Create("MasterMind");
        Mind.Transform.Position = new Vector3(0, 0, -10);
        Music = Mind.AddComponent<AudioSource>();
        Sound = Mind.AddComponent<masterSound>();
        Source = Mind.AddComponent<soundSource>();
        (Source.zeroMusic, Source.oneMusic, Source.twoMusic, Source.threeMusic, Source.bossMusic) =
            (Song("zero"), Song("one"), Song("two"), Song("three"), Song("boss"));
        // Only the stage templates carry a tag, so a spawned stage can be told from its enemies
        // and boss, which have none.
        Director = Mind.AddComponent<spawnLevels>();
        (Director.zero, Director.one, Director.two, Director.three) = (Template("Zero", "zero"), Template("One", "one"), Template("Two", "two"), Template("Three", "three"));
        (Director.zeroEnemies, Director.oneEnemies, Director.twoEnemies, Director.threeEnemies) =
            (Template("ZeroEnemies"), Template("OneEnemies"), Template("TwoEnemies"), Template("ThreeEnemies"));
        (Director.bossZero, Director.bossOne, Director.bossTwo, Director.bossThree) =
            (Template("BossZero"), Template("BossOne"), Template("BossTwo"), Template("BossThree"));
        Director.end = Template("End", "end");
        Lives = Mind.AddComponent<PlayerScoreControls>();
        // The panel is a template: a test that needs a live one clones Lives.GameOver and uses the
        // clone's reset. The Panel property is the template's component, not that of a clone.
        var panel = new SceneObject("GameOver");
        Panel = panel.AddComponent<reset>();
        var options = new SceneObject("Options");
        options.AddComponent<OptionsMenu>();
        Panel.OptionMenu = options;
        new SceneObject("Cabin", panel).AddComponent<Button>();
        Lives.GameOver = panel;
        Score = Mind.AddComponent<scoreKeep>();
        Mind.AddComponent<SocialTemp>();
        Mind.AddComponent<addsTemp>();

        var daddy = scene.Create("Daddy");
        Pause = daddy.AddComponent<pause>();
        // The button is a child of "Daddy", whereas the object named "Pause" below only holds the
        // text; the pause component itself sits on "Daddy".
        PauseButton = scene.Create("PauseButton", daddy);
        PauseText = scene.Create("Pause").AddComponent<Text>();
        LifeText = scene.Create("Life").AddComponent<Text>();
        scene.Create("Score").AddComponent<Text>();
        scene.Create("HighScore").AddComponent<Text>();

        var fade = scene.Create("LevelFade");
        fade.Transform.Position = new Vector3(0, 0, -12);
        Overlay = fade.AddComponent<SpriteRenderer>();
        Fade = fade.AddComponent<ScreenFade>();
        // The order matters because the array is read by index: entries 0 and 3 are runners with
        // an AweFade, entries 1 and 2 plain previews without one.
        Fade.spawnLevel = new[] { Runner("RunnerAlone"), Template("PreviewOne"), Template("PreviewTwo"), Runner("RunnerOverStage") };
        Title = scene.Create("LevelText").AddComponent<Text>();
        scene.Create("AdText").AddComponent<Text>();

        Stick = scene.Create("AnalogStick");
        TitleText = Button("Korvath");
        StartButton = Button("Start");
        // Must stay last: anything added after this frame would be missing when the components
        // start.
        Rig.Step();
    }

    /// <summary>
    /// Makes a title-menu object marked by the "butt" tag. Despite the method's name it gets no
    /// Button component, so it cannot be clicked through one.
    /// </summary>
    private SceneObject Button(string name)
    {
        var b = Rig.Scene.Create(name);
        b.Tag = "butt";
        return b;
    }

    /// <summary>
    /// All samples are zero, so the clip is silent but has a real length: 30 × 44100 = 1,323,000
    /// samples. The name is what Playing reports, which lets tests tell songs apart.
    /// </summary>
    private static AudioClip Song(string name) => new(name, new float[(int)(SongSeconds * 44100)]);

    /// <summary>
    /// Constructs the object directly instead of through scene.Create; a null tag leaves the
    /// default one.
    /// </summary>
    private static SceneObject Template(string name, string? tag = null)
    {
        var o = new SceneObject(name);
        if (tag is not null) o.Tag = tag;
        return o;
    }

    /// <summary>
    /// A template with an AweFade, which is what sets a runner apart from a plain preview.
    /// </summary>
    private static SceneObject Runner(string name)
    {
        var o = Template(name);
        o.AddComponent<AweFade>();
        return o;
    }

    public PlayerRig Rig { get; }
    public Scene Scene => Rig.Scene;
    public SceneObject Mind { get; }
    public AudioSource Music { get; }
    public masterSound Sound { get; }
    public soundSource Source { get; }
    public spawnLevels Director { get; }
    public PlayerScoreControls Lives { get; }
    public reset Panel { get; }
    public scoreKeep Score { get; }
    public pause Pause { get; }
    public SceneObject PauseButton { get; }
    public Text PauseText { get; }
    public Text LifeText { get; }
    public SpriteRenderer Overlay { get; }
    public ScreenFade Fade { get; }
    public Text Title { get; }
    public SceneObject Stick { get; }
    public SceneObject TitleText { get; }
    public SceneObject StartButton { get; }

    /// <summary>
    /// Gives the current song's name. The clip is read only while music is playing, so a source
    /// without a clip yields an empty string instead of failing.
    /// </summary>
    public string Playing => Music.IsPlaying ? Music.Clip!.Name : "";

    public SceneObject? Named(string name) => Scene.Find(name);

    /// <summary>
    /// Puts a tagged object into the live scene, unlike Template; it is there for the next step.
    /// </summary>
    public SceneObject Add(string name, string tag)
    {
        var o = Scene.Create(name);
        o.Tag = tag;
        return o;
    }

    /// <summary>Steps until the condition holds; fails after the given number of frames.</summary>
    public int StepUntil(Func<bool> done, int limit = 3600)
    {
        // The condition is tested before each step, so one that already holds returns 0 without
        // advancing the scene, and otherwise the result is the number of frames stepped.
        for (int i = 0; i < limit; i++)
        {
            if (done()) return i;
            Rig.Step();
        }
        // Throwing xunit's own exception makes a condition that is never met fail the test with a
        // message instead of hanging it.
        throw new Xunit.Sdk.XunitException($"still waiting after {limit} frames");
    }

    public void Step(int frames = 1) => Rig.Step(frames);

    public void Dispose() => Rig.Dispose();
}
