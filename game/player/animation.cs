/*
 * Runs one of three step counters each update, slam before punch before walk: z, x and y, timed
 * against GameTime. Start finds the player object and its TrackBall, whose moving flag lets the
 * walk advance, while TrackBall reads punching and charging back and stops its own movement for
 * them. toPunch only sets state; the pictures and the punches flag follow when Update reaches
 * RunPunch.
 */
using System.Numerics;
using Korvath.Engine.Core;
using Korvath.Engine.Rendering;
using Korvath.Game.Hud;

namespace Korvath.Game.Player;

/// <summary>
/// The player's body on "Pawl": stands beside the player object, faces its way, and plays the walk cycle,
/// the two-handed punch combo and the charged slam, raising the flags that hit detection reads.
/// </summary>
public sealed class animation : Component
{
    private const float ClockRate = 10f;
    /// <summary>
    /// Half a unit of a clock running at ten a second, so a punch or slam step lasts at least 0.05
    /// seconds; the walk's 0.75 makes 0.075.
    /// </summary>
    private const float FrameInterval = 0.5f;

    public SceneObject? father;
    public Sprite? walk1, walk2, walk3, walk4, walk5, walk6, walk7, walk8, walk9;
    public Sprite? punch1, punch2, punch3, punch4, punch5, punch6, punch7, punch8;
    public List<Sprite> Slam = new();
    public int y;
    public int x;
    public int z;
    public bool punches;
    public float uTime = 0.75f;
    public float animationTime;
    public bool lookLeft = true;
    public bool punching;
    public bool charging;
    public bool go;
    public float punchTime;
    public bool switchHands;
    public bool ready;
    public float GameTime;

    private SpriteRenderer? _renderer;
    private TrackBall? _controller;
    private PlayerSounds? _sounds;

    protected override void Start()
    {
        father = Scene.FindWithTag(Tags.Player);
        _renderer = Object.GetComponent<SpriteRenderer>();
        _controller = father?.GetComponent<TrackBall>();
        _sounds = father?.GetComponent<PlayerSounds>();
    }

    /// <summary>The punch request, also bound to the on-screen punch button.</summary>
    public void toPunch()
    {
        // A press during a punch counts only while ready is up, which steps 4 and 8 raise. It
        // jumps straight to the other hand's first step, 11 when switchHands is set and 0 when
        // not, without waiting for step 6.
        if (punching)
        {
            if (ready)
            {
                ready = false;
                x = switchHands ? 11 : 0;
            }
            return;
        }
        punching = true;
        y = 0;
        x = 0;
    }

    /// <summary>
    /// True means the body may run, despite the name: during an intro an enemy must be out,
    /// otherwise the player must not be paused.
    /// </summary>
    public bool introPause() =>
        Scene.AnyWithTag(Tags.Intro) ? Scene.AnyWithTag(Tags.Enemy) : !(_controller?.pasue ?? false);

    protected override void Update()
    {
        // The clock also runs while paused, so a step's wait can be over by the time play resumes.
        GameTime += Time.DeltaTime * ClockRate;
        if (!introPause()) return;
        Transform.Rotation = lookLeft ? Quaternion.Identity : Engine.Core.Transform.HalfTurn;
        if (father is not null)
        {
            var p = father.Transform.Position;
            float offset = punching ? 0.3f : 0.4f;
            // z takes the player's y less 0.1, which puts the body just in front of things
            // standing on the same line; its own y is left alone.
            Transform.Position = new Vector3(p.X + (lookLeft ? offset : -offset), Transform.Position.Y, p.Y - 0.1f);
        }
        if (charging) RunSlam();
        else if (punching) RunPunch();
        else RunWalk();
    }

    private void RunWalk()
    {
        Show((y % 9) switch { 0 => walk1, 1 => walk2, 2 => walk3, 3 => walk4, 4 => walk5, 5 => walk6, 6 => walk7, 7 => walk8, _ => walk9 });
        if (GameTime > animationTime && (_controller?.moving ?? false))
        {
            y++;
            animationTime = GameTime + uTime;
        }
    }

    private void RunPunch()
    {
        // Both hands end at 6: one counts up from 0, the other down from 11. punches goes up at 0
        // and 11 and down one step later; a step without a case keeps the last picture.
        switch (x)
        {
            case 0: Show(punch1); punches = true; Sound(); break;
            case 1: punches = false; break;
            case 3: Show(punch2); break;
            case 4: Show(punch3); switchHands = true; ready = true; break;
            case 5: Show(punch4); break;
            case 6: Show(punch5); punching = false; x = 0; break;
            case 7: Show(punch8); break;
            case 8: Show(punch7); ready = true; break;
            case 10: punches = false; break;
            case 11: Show(punch6); Sound(); switchHands = false; punches = true; break;
        }
        if (GameTime > punchTime)
        {
            if (x <= 5) x++;
            else x--;
            punchTime = GameTime + FrameInterval;
        }
    }

    private void RunSlam()
    {
        // Rewinds the punch and the walk, so neither resumes halfway once the slam is over.
        x = 0;
        y = 0;
        // Steps 8 to 12 have no case and hold picture 7. go is up from step 0 until step 7, and
        // step 16 ends the slam and rewinds z.
        switch (z % 20)
        {
            case 0: Show(SlamFrame(0)); go = true; break;
            case >= 1 and <= 6: Show(SlamFrame(z % 20)); break;
            case 7: Show(SlamFrame(7)); go = false; break;
            case 13: Show(SlamFrame(8)); break;
            case 14: Show(SlamFrame(9)); break;
            case 15: Show(SlamFrame(10)); break;
            case 16: charging = false; go = false; z = 0; break;
        }
        if (GameTime > punchTime)
        {
            z++;
            punchTime = GameTime + FrameInterval;
        }
    }

    private Sprite? SlamFrame(int i) => i < Slam.Count ? Slam[i] : null;

    private void Sound()
    {
        if (_sounds is not null) _sounds.punching = true;
    }

    private void Show(Sprite? sprite)
    {
        // A missing sprite leaves the last one showing instead of blanking the body.
        if (_renderer is not null && sprite is not null) _renderer.Sprite = sprite;
    }
}
