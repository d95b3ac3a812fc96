using System.Numerics;
using Korvath.Engine.Core;
using Korvath.Engine.Rendering;
using Korvath.Game.Player;

namespace Korvath.Game.Enemies;

/// <summary>A Frie's shot: flies straight along x, strikes the player when it passes through the body, and goes when it has hit or left the view's neighbourhood.</summary>
public sealed class bullet : Component
{
    private const float ClockRate = 10f, PictureInterval = 0.5f, Step = 0.2f, Push = 0.4f, Range = 8f;
    private const float HalfWidth = 0.55f, Low = 1.05f, High = 1.5f;

    /// <summary>The shot's pictures; the first two are shown.</summary>
    public Sprite[] shots = new Sprite[3];
    public float animationTime;
    public float GameTime;
    public int x;
    /// <summary>Flies toward +x; false: toward -x.</summary>
    public bool left;
    public SceneObject? thePlayer;
    /// <summary>The camera, whose view the shot leaves.</summary>
    public SceneObject? masterMind;

    private TrackBall? _controller;
    private Centre? _centre;
    private SpriteRenderer? _renderer;

    protected override void Start()
    {
        masterMind = Scene.Find(ObjectNames.MainCamera);
        thePlayer = Scene.FindWithTag(Tags.Player);
        _controller = Scene.Find(ObjectNames.Player)?.GetComponent<TrackBall>();
        _centre = thePlayer?.GetComponent<Centre>();
        _renderer = Object.GetComponent<SpriteRenderer>();
    }

    protected override void Update()
    {
        if (_controller?.pasue ?? false) return;
        GameTime += ClockRate * Time.DeltaTime;
        if ((x == 0 || x == 1) && _renderer is not null && x < shots.Length && shots[x] is { } picture) _renderer.Sprite = picture;
        if (animationTime < GameTime && x <= 2)
        {
            x++;
            animationTime = GameTime + PictureInterval;
        }
        var b = Transform.Position;
        b = b with { X = b.X + (left ? Step : -Step) };
        Transform.Position = b;

        if (thePlayer is not null && thePlayer.Exists && _centre is not null)
        {
            var p = thePlayer.Transform.Position;
            if (b.X > p.X - HalfWidth && b.X < p.X + HalfWidth && b.Y > p.Y + Low && b.Y < p.Y + High && !_centre.stunned)
            {
                _centre.stap = true;
                thePlayer.Transform.Position = new Vector3(p.X + (left ? Push : -Push), p.Y, 0);
                Scene.Destroy(Object);
            }
        }
        float cx = masterMind?.Transform.Position.X ?? 0f;
        if (b.X > cx + Range || b.X < cx - Range) Scene.Destroy(Object);
    }
}
