/*
 * Picks the tree boss's picture each frame from one step counter, y, shared by walk and swing, and
 * raises swing for the steps that hurt. The boss's checkHit writes attack and reads swing. Once
 * swing is up the walk gives way and the strike plays on to its clearing step, even if attack
 * drops.
 */
using Korvath.Engine.Core;
using Korvath.Engine.Rendering;

namespace Korvath.Game.Enemies;

/// <summary>
/// The tree boss's pictures: a two-picture walk, and a six-step club swing that alternates between two
/// sets of pictures and hurts from its second step to its fourth.
/// </summary>
public sealed class TreeBossAnimation : Component
{
    private const float ClockRate = 10f;
    private const int SwingSteps = 6, SwingHurts = 1, SwingEnds = 4;

    public Sprite[] moving = Array.Empty<Sprite>();
    public Sprite[] attacking = Array.Empty<Sprite>();
    public bool move;
    public bool attack;
    public bool swing;
    public float speed = 0.01f;
    public float GameTime;
    public float animationTime;
    public int y;
    public bool tred = true;

    private SpriteRenderer? _renderer;

    protected override void Start() => _renderer = Object.GetComponent<SpriteRenderer>();

    protected override void Update()
    {
        GameTime += ClockRate * Time.DeltaTime;
        if (move && !swing)
        {
            tred = y % 2 != 0;
            Show(moving, tred ? 1 : 0);
            if (GameTime > animationTime)
            {
                y++;
                animationTime = GameTime + speed;
            }
        }
        if (!attack && !swing) return;
        int f = y % SwingSteps;
        // The second set starts at index 6: y = 8 gives f = 2, drawn as picture 2 or 8.
        Show(attacking, tred ? f : f + SwingSteps);
        if (f == SwingHurts) swing = true;
        else if (f == SwingEnds) swing = false;
        // With a positive speed, a walk step taken above has already pushed animationTime past
        // GameTime, so y never advances twice in one frame.
        if (GameTime > animationTime)
        {
            tred = !tred;
            y++;
            animationTime = GameTime + speed;
        }
    }

    private void Show(Sprite[] pictures, int index) => BossMoves.Show(_renderer, pictures, index);
}
