/*
 * Builds a scene in a fresh Sandbox with a camera, a tagged player, a child body that carries the
 * sprites and animation, and a health bar, then steps once so the components' starts have run
 * before a test looks. Tests drive it through Hold, Press and Step, which feed the sandbox's input
 * and advance its frames, and read the outcome from the exposed components, Shown, Position and
 * Playing. AddBoss and SetLevel extend the same scene. The rig owns the sandbox, so disposing the
 * rig ends both.
 */
using System.Numerics;
using Korvath.Engine.Audio;
using Korvath.Engine.Core;
using Korvath.Engine.Hosting;
using Korvath.Engine.Rendering;
using Korvath.Game.Hud;
using Korvath.Game.Player;

namespace Game.Tests.Player;

/// <summary>
/// The player's objects as the game's scene wires them, with numbered one-pixel sprites so a test can
/// tell which frame is shown, and a boss or a stage number on request.
/// </summary>
public sealed class PlayerRig : IDisposable
{
    /// <param name="deterministic">Web outcomes show a fixed number of steps after their requests, as in a headless run.</param>
    public PlayerRig(bool touchControls = false, bool deterministic = false)
    {
        Sandbox = new Sandbox(deterministic: deterministic);
        var scene = Sandbox.Scene;
        Camera = scene.Create("MainCamera");
        Player = scene.Create("Player");
        Player.Tag = "Player";
        // The z repeats the y, and the spot lies inside the field set below: x from -9.5 to 9.5, y
        // from -5.7 to -2.5.
        Player.Transform.Position = new Vector3(-6.96f, -4.8f, -4.8f);
        Controller = Player.AddComponent<TrackBall>();
        Controller.controlTouch = touchControls;
        Controller.minY = -5.7f;
        Controller.maxY = -2.5f;
        Controller.minX = -9.5f;
        Controller.maxX = 9.5f;
        Health = Player.AddComponent<Centre>();
        Sounds = Player.AddComponent<PlayerSounds>();
        Sounds.punch = Clip("punch");
        Sounds.ouch = Clip("ouch");
        Sounds.health = Clip("heal");
        Health.healthPick = Clip("pickup");
        Player.AddComponent<AudioSource>();
        Body = scene.Create("Pawl", Player);
        Renderer = Body.AddComponent<SpriteRenderer>();
        Anim = Body.AddComponent<animation>();
        Anim.walk1 = Frame("walk1"); Anim.walk2 = Frame("walk2"); Anim.walk3 = Frame("walk3");
        Anim.walk4 = Frame("walk4"); Anim.walk5 = Frame("walk5"); Anim.walk6 = Frame("walk6");
        Anim.walk7 = Frame("walk7"); Anim.walk8 = Frame("walk8"); Anim.walk9 = Frame("walk9");
        Anim.punch1 = Frame("punch1"); Anim.punch2 = Frame("punch2"); Anim.punch3 = Frame("punch3"); Anim.punch4 = Frame("punch4");
        Anim.punch5 = Frame("punch5"); Anim.punch6 = Frame("punch6"); Anim.punch7 = Frame("punch7"); Anim.punch8 = Frame("punch8");
        // Both upper bounds are inclusive: eleven slam frames, Slam0 to Slam10, and 26 health
        // frames, added in the order of their numbers.
        for (int i = 0; i <= 10; i++) Anim.Slam.Add(Frame("Slam" + i));
        for (int i = 0; i <= 25; i++) Health.health.Add(Frame("health" + i));
        HealthBar = scene.Create("PlayerHealth").AddComponent<SpriteRenderer>();
        // The first step must see no held key, whatever the input started with.
        Sandbox.Input.Held.Clear();
        Sandbox.Step(); // run the starts
    }

    private static readonly Texture Pixel = Texture.Solid(Color.White);
    /// <summary>
    /// The sprites share one texture, so only the name tells them apart.
    /// </summary>
    private static Sprite Frame(string name) => Sprite.Whole(Pixel, 15, name);
    private static AudioClip Clip(string name) => new(name, new float[4410]);

    /// <summary>The clip the player's source plays now, or "" when silent.</summary>
    public string Playing
    {
        get
        {
            // The constructor adds the source, so the lookup relies on it being there.
            var a = Player.GetComponent<AudioSource>()!;
            return a.IsPlaying ? a.Clip!.Name : "";
        }
    }

    public Sandbox Sandbox { get; }
    public Scene Scene => Sandbox.Scene;
    public SceneObject Camera { get; }
    public SceneObject Player { get; }
    public SceneObject Body { get; }
    public TrackBall Controller { get; }
    public Centre Health { get; }
    public PlayerSounds Sounds { get; }
    public animation Anim { get; }
    public SpriteRenderer Renderer { get; }
    public SpriteRenderer HealthBar { get; }
    public string Shown => Renderer.Sprite?.Name ?? "";
    public Vector3 Position => Player.Transform.Position;

    public SceneObject AddBoss(Vector3 at, bool turned = false)
    {
        var boss = Scene.Create("Ravuv");
        boss.Tag = "Boss";
        boss.Transform.Position = at;
        if (turned) boss.Transform.Rotation = Transform.HalfTurn;
        return boss;
    }

    /// <summary>
    /// Reuses the MasterMind object and its spawnLevels when they exist, so a second call changes
    /// the level instead of adding a rival component.
    /// </summary>
    public void SetLevel(int level)
    {
        var mind = Scene.Find("MasterMind") ?? Scene.Create("MasterMind");
        (mind.GetComponent<Korvath.Game.Stage.spawnLevels>() ?? mind.AddComponent<Korvath.Game.Stage.spawnLevels>()).level = level;
    }

    /// <summary>Holds keys for some frames, then lets go.</summary>
    public void Hold(int frames, params string[] keys)
    {
        foreach (var k in keys) Sandbox.Input.Held.Add(k);
        Sandbox.Step(frames);
        // Lets go of everything held, including keys a test added to Held itself.
        Sandbox.Input.Held.Clear();
    }

    public void Press(string key)
    {
        Sandbox.Input.Pressed.Add(key);
        Sandbox.Step();
        // Without this the key would count as pressed again on the next step.
        Sandbox.Input.Pressed.Clear();
    }

    public void Step(int frames = 1) => Sandbox.Step(frames);

    public void Dispose() => Sandbox.Dispose();
}
