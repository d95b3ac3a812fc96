using System.Numerics;
using Korvath.Engine.Audio;
using Korvath.Engine.Core;
using Korvath.Engine.Rendering;

namespace Korvath.Game.Enemies;

/// <summary>
/// The AWE boss's pictures: a nine-picture march while it moves, and a seven-step flail swing, in full
/// swing (hurting) from its third step on, with the swing sound.
/// </summary>
public sealed class AWEanimation : Component
{
    private const float ClockRate = 10f;
    private const int WalkPictures = 9, SwingPictures = 7, SwingSteps = 8, SwingLands = 2;

    public Sprite[] move = Array.Empty<Sprite>();
    public Sprite[] attack = Array.Empty<Sprite>();
    public bool moving;
    public bool attacking;
    public Vector3 lastPos;
    public float GameTime;
    public int y;
    public int x;
    public float animationTime;
    public float uTime = 0.75f;
    public float aTime = 1f;
    public bool fullSwing;
    public AudioSource? audio;

    private SpriteRenderer? _renderer;

    protected override void Start()
    {
        _renderer = Object.GetComponent<SpriteRenderer>();
        audio = Object.GetComponent<AudioSource>();
        var prefs = Scene.Runtime.Prefs;
        if (audio is not null && prefs.HasKey(PrefKeys.MusicVol)) audio.Volume = prefs.GetFloat(PrefKeys.MusicVol);
    }

    protected override void Update()
    {
        float tick = ClockRate * Time.DeltaTime;
        GameTime += tick;
        moving = !Motion.Arrived(Transform.Position, lastPos);
        if (!moving || attacking) y = 0;
        else
        {
            GameTime += tick;
            Show(move, y % WalkPictures);
            if (GameTime > animationTime)
            {
                y = (y + 1) % WalkPictures;
                animationTime = GameTime + uTime;
            }
        }
        if (attacking)
        {
            GameTime += tick;
            Show(attack, x % SwingPictures);
            if (x == SwingPictures)
            {
                fullSwing = false;
                attacking = false;
            }
            else if (x == SwingLands)
            {
                // Started again on every frame of this step, so it is heard from the last of them.
                audio?.Play();
                fullSwing = true;
            }
            if (GameTime > animationTime)
            {
                x = (x + 1) % SwingSteps;
                animationTime = GameTime + aTime;
            }
        }
        if (!attacking) x = 0;
        lastPos = Transform.Position;
    }

    private void Show(Sprite[] pictures, int index) => BossMoves.Show(_renderer, pictures, index);
}
