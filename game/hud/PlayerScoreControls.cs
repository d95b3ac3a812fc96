using System.Numerics;
using Korvath.Engine.Audio;
using Korvath.Engine.Core;
using Korvath.Engine.Rendering;
using Korvath.Engine.UI;
using Korvath.Game.Player;
using Korvath.Game.Stage;

namespace Korvath.Game.Hud;

/// <summary>
/// The player's lives: a fall costs a life and refills health one point every 0.15 s with the body
/// blinking; the third fall puts up the game-over panel instead.
/// </summary>
public sealed class PlayerScoreControls : Component
{
    private const float ClockRate = 10f;
    /// <summary>
    /// At ten clock units a second, a refill from 0 to 25 takes about 3.75 s.
    /// </summary>
    private const float RefillStep = 1.5f;
    private const int FullHealth = 25;
    private const int LastLife = 3;

    public SceneObject? Player;
    public SceneObject? son;
    public SceneObject? GameOver;
    public Text? life;
    /// <summary>Deaths so far in this game, 0 to 3.</summary>
    public int lives;
    /// <summary>The player is down (refilling, or out of lives).</summary>
    public bool dead;
    public float GameTime;
    public float smallTim;
    public bool flash;
    /// <summary>Game over was chosen on the panel.</summary>
    public bool over;
    /// <summary>The game-over panel clone, once made.</summary>
    public SceneObject? set;

    private TrackBall? _track;
    private Centre? _centre;
    private SpriteRenderer? _body;

    protected override void Start()
    {
        Player = Scene.FindWithTag(Tags.Player);
        son = Player is { Children.Count: > 0 } ? Player.Children[0] : null;
        life ??= Scene.Find(ObjectNames.Life)?.GetComponent<Text>();
        _track = Player?.GetComponent<TrackBall>();
        _centre = Player?.GetComponent<Centre>();
        _body = son?.GetComponent<SpriteRenderer>();
    }

    protected override void Update()
    {
        GameTime += Time.DeltaTime * ClockRate;
        ShowLives();
        if (_centre is null || _track is null) return;
        if (over) GiveUp();
        if (dead && !SceneQueries.Paused(Scene)) Down();
        else if (!dead && _centre.hit <= 0) Fall();
    }

    /// <summary>
    /// Shows the lives in reserve: 2, 1, 0 and 0 for 0, 1, 2 and 3 deaths.
    /// </summary>
    private void ShowLives() => life?.SetNumber(lives <= 1 ? 2 - lives : 0);

    private void GiveUp()
    {
        var music = Object.GetComponent<masterSound>();
        if (music is not null) music.boss = music.stageMusic = false;
        // Only a beaten boss hides its bar; one given up has gone by now.
        if (Scene.Find(ObjectNames.BossHealth)?.GetComponent<SpriteRenderer>() is { } bar) bar.Color = Color.Clear;
        Object.GetComponent<spawnLevels>()?.reset();
        lives = 0;
        _centre!.hit = FullHealth;
        dead = false;
        Tint(1);
        over = false;
        // A pause pressed between the give-up and this frame, the stick still up, would open the next start paused.
        if (Scene.Find(ObjectNames.Daddy)?.GetComponent<pause>() is { } hold) hold.pauseGame = false;
        _track!.pasue = true;
        _centre.pause = true;
    }

    private void Down()
    {
        if (lives < LastLife)
        {
            // The exact match is reached because health rises by one here and pickups are capped
            // at the same 25. A fall that leaves -4 takes 29 steps.
            if (_centre!.hit == FullHealth)
            {
                _track!.pasue = false;
                _centre.pause = false;
                Tint(1);
                dead = false;
            }
            else if (GameTime > smallTim)
            {
                Tint(flash ? 1 : 0);
                flash = !flash;
                smallTim = GameTime + RefillStep;
                _centre.hit += 1;
                var audio = Player!.GetComponent<AudioSource>();
                var sounds = Player.GetComponent<PlayerSounds>();
                // Asked for only while the player's source is idle, so that each point gained does
                // not restart the sound.
                if (sounds is not null && !(audio?.IsPlaying ?? false)) sounds.heal = true;
            }
        }
        else if (set is null || !set.Exists)
        {
            // The live clone kept in set stops a new panel from being added on each frame.
            if (GameOver is not null) set = Scene.Clone(GameOver, Vector3.Zero, Transform.Rotation);
        }
    }

    private void Fall()
    {
        _track!.pasue = true;
        _centre!.pause = true;
        Tint(0);
        dead = true;
        flash = false;
        lives += 1;
    }

    private void Tint(float alpha)
    {
        if (_body is not null) _body.Color = new Color(1, 1, 1, alpha);
    }
}
