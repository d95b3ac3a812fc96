/*
 * Keeps the player's health in hit and turns input into punches and slams on the animation
 * component. Each Update takes pickups, lands a waiting stun blow, moves the clock, draws the bar
 * and then reads touch or keys. A paused scene stops all of this, while pause stops only the input
 * and the landing of the blow. PlayerScoreControls watches hit for a fall and refills it directly.
 */
using Korvath.Engine.Audio;
using Korvath.Engine.Core;
using Korvath.Engine.Input;
using Korvath.Engine.Rendering;
using Korvath.Game.Hud;
using Korvath.Game.Presentation;
using Korvath.Game.Stage;

namespace Korvath.Game.Player;

/// <summary>
/// The player's health, the delayed stun hit heavy blows cause, health pickups, the health bar and the
/// punch input (a short tap, a held second finger, or the desktop keys).
/// </summary>
public sealed class Centre : Component
{
    private const float ClockRate = 10f;
    /// <summary>
    /// At ten clock units a second, a tap is shorter than 0.175 s and a stun lasts 1.5 s.
    /// </summary>
    private const float TapLength = 1.75f;
    private const float StunLength = 15f;
    public const int FullHealth = 25;

    public List<Sprite> health = new();
    public SceneObject? son;
    public SceneObject? curser;
    /// <summary>
    /// Touch state: 0 is idle, 1 is a single finger being timed, 3 is a held second finger that has
    /// already punched.
    /// </summary>
    public int move;
    public float theTime;
    public bool touch;
    public bool stunned;
    public float GameTime;
    public int hit = FullHealth;
    public bool stap;
    /// <summary>
    /// Serves twice: first as the time a waiting blow lands, then as the time the stun ends.
    /// </summary>
    public float stapTimer;
    public int healthP = 8;
    public bool pause;
    public AudioClip? healthPick;
    public SceneObject? masterMind;
    public SceneObject? punchButton;
    public AudioSource? audio;

    private animation? _body;
    private SpriteRenderer? _healthBar;

    protected override void Start()
    {
        audio = Object.GetComponent<AudioSource>();
        if (audio is not null && Scene.Runtime.Prefs.HasKey(PrefKeys.MusicVol)) audio.Volume = Scene.Runtime.Prefs.GetFloat(PrefKeys.MusicVol);
        son = Scene.Find(ObjectNames.Pawl);
        curser = Scene.Find(ObjectNames.Curser);
        masterMind = Scene.Find(ObjectNames.MasterMind);
        _body = son?.GetComponent<animation>();
    }

    protected override void Update()
    {
        if (SceneQueries.Paused(Scene)) return;
        pickUP();
        StunHit();
        GameTime += Time.DeltaTime * ClockRate;
        ShowHealth();
        if (pause) return;
        if (Input.TouchSupported || touch) TouchInput();
        else KeyInput();
    }

    private void StunHit()
    {
        // Keeps the wait before the blow from counting as stun, since stapTimer lies ahead of the
        // clock in both cases.
        bool waiting = false;
        // A blow asked for during a stun is dropped.
        if (stunned) stap = false;
        else if (stap)
        {
            if (GameTime > stapTimer && !pause)
            {
                int level = SceneQueries.Level(Scene);
                hit -= 3;
                // Comes on top of the 3 above: level 2 costs 3 + 5 = 8 and level 3 costs 9, while
                // levels 0 and 1 cost 3.
                if (level >= 2) hit -= level + 3;
                var sounds = Object.GetComponent<PlayerSounds>();
                if (sounds is not null) sounds.hurt = true;
                stap = false;
                stapTimer = GameTime + StunLength;
            }
            else waiting = true;
        }
        if (GameTime < stapTimer && !waiting) stunned = true;
        else if (GameTime > stapTimer) stunned = false;
    }

    private void ShowHealth()
    {
        _healthBar ??= Scene.Find(ObjectNames.PlayerHealth)?.GetComponent<SpriteRenderer>();
        if (_healthBar is null || health.Count == 0) return;
        _healthBar.Color = Color.White;
        // hit is the picture's index. The clamp is needed because a blow can take it below 0; a
        // short list shows its last picture.
        _healthBar.Sprite = health[Math.Clamp(hit, 0, health.Count - 1)];
    }

    private void TouchInput()
    {
        int count = Input.TouchCount;
        if (count == 1 && move != 1)
        {
            move = 1;
            theTime = GameTime;
        }
        if (count == 0)
        {
            // A finger down at 40 and up at 41.5 took 1.5 units and punches; up at 42 it does not.
            if (move == 1 && GameTime - theTime < TapLength && !(_body?.charging ?? false)) inputButton(false);
            if (move == 1) move = 0;
        }
        if (count >= 2)
        {
            var second = Input.GetTouch(1).Phase;
            if (second == TouchPhase.Stationary)
            {
                // move stays 3 while the finger is held, so one hold gives one punch.
                if (move != 3)
                {
                    inputButton(true);
                    move = 3;
                }
                return;
            }
            if (second == TouchPhase.Ended) move = 0;
        }
    }

    private void KeyInput()
    {
        var keys = KeyBindings.Of(Scene.Runtime.Prefs);
        // Tested before the slam, so pressing both keys in one frame only punches.
        if (keys.Pressed(Input, GameAction.Punch))
        {
            _body?.toPunch();
            var controller = Object.GetComponent<TrackBall>();
            if (controller is not null) controller.start = true;
        }
        else if (keys.Pressed(Input, GameAction.Slam) && _body is not null && !_body.charging) _body.charging = true;
    }

    /// <summary>A punch from touch input; <paramref name="are"/> also re-anchors the drag.</summary>
    public void inputButton(bool are)
    {
        punchButton?.GetComponent<MovingWiththeTimes>()?.activeted();
        _body?.toPunch();
        if (are)
        {
            var controller = Object.GetComponent<TrackBall>();
            if (controller is not null) controller.start = true;
        }
    }

    /// <summary>Consumes every pickup the player stands on, healing up to full.</summary>
    public void pickUP()
    {
        // Looked up ahead of the early return because inputButton uses it, even with no pickup
        // out.
        punchButton ??= Scene.Find(ObjectNames.PunchButton);
        if (!Scene.AnyWithTag(Tags.Health) || SceneQueries.Paused(Scene)) return;
        var p = Transform.Position;
        foreach (var pickup in Scene.FindAllWithTag(Tags.Health))
        {
            var h = pickup.Transform.Position;
            // For a pickup at (10, -4), X must lie between 9.5 and 10.5 and Y between -4.5 and
            // -3.75, limits excluded.
            if (p.X > h.X - 0.5f && p.X < h.X + 0.5f && p.Y > h.Y - 0.5f && p.Y < h.Y + 0.25f)
            {
                // 20 + 8 gives 25, not 28; at full health the pickup is still used up.
                hit = Math.Min(hit + healthP, FullHealth);
                if (audio is not null)
                {
                    audio.Clip = healthPick;
                    audio.Play();
                }
                Scene.Destroy(pickup);
            }
        }
    }
}
