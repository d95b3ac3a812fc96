using Korvath.Engine.Core;
using Korvath.Engine.Rendering;

namespace Korvath.Game.Enemies;

/// <summary>
/// The Ravuv's pictures: the walk cycle, and the arm that goes out step by step, loops fully out while
/// it is asked to stay out, and comes back step by step. Reports the arm's state to <see cref="RavuvAI"/>.
/// </summary>
public sealed class RavuvAnimation : Component
{
    private const float ClockRate = 10f;
    private const int ArmSteps = 11;
    // The first picture of the pair shown at each arm step; the last three run back from 20 to 16.
    private static readonly int[] ArmPair = { 0, 2, 4, 6, 8, 10, 12, 14, 20, 18, 16 };

    public Sprite[] moving = Array.Empty<Sprite>();
    public Sprite[] attacking = Array.Empty<Sprite>();
    public bool move;
    public bool full;
    public bool attack;
    public bool retract;
    public float speed = 0.01f;
    public float GameTime;
    public float animationTime;
    public int y;
    public int x;
    public bool eos;
    public bool tred = true;

    private SpriteRenderer? _renderer;
    private RavuvAI? _ai;

    protected override void Start()
    {
        _renderer = Object.GetComponent<SpriteRenderer>();
        _ai = Object.GetComponent<RavuvAI>();
    }

    protected override void Update()
    {
        if (BossMoves.ControllerPaused(Scene)) return;
        GameTime += ClockRate * Time.DeltaTime;
        if (move && !retract)
        {
            int k = y % 3;
            Show(moving, tred ? 2 * k : 2 * k + 1);
            if (GameTime > animationTime && !attack)
            {
                full = false;
                y++;
                tred = !tred;
                animationTime = GameTime + speed;
            }
        }
        if (!attack && !retract)
        {
            x = 0;
            return;
        }
        y = 0;
        int f = x % ArmSteps;
        // Past the last step, or below the first while it comes back, the arm is drawn fully out.
        int pair = f >= 0 ? ArmPair[f] : ArmPair[8];
        Show(attacking, tred ? pair : pair + 1);
        if (f == 0) retract = !retract;
        if (f == ArmSteps - 1) eos = true;
        if (GameTime > animationTime && !(_ai?.stop ?? false))
        {
            if (move) tred = !tred;
            x += attack ? 1 : -1;
            if (eos)
            {
                x -= 3;
                full = true;
            }
            eos = false;
            animationTime = GameTime + speed;
        }
    }

    private void Show(Sprite[] pictures, int index) => BossMoves.Show(_renderer, pictures, index);
}
