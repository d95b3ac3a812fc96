using Korvath.Engine.Core;
using Korvath.Engine.Rendering;
using Korvath.Game.Player;

namespace Korvath.Game.Hud;

/// <summary>
/// Pushes the camera to the right when the player walks more than 2 units ahead of it, and holds it
/// while any enemy is out or the stage has no "spawnerEnd" object. It never moves left or vertically.
/// </summary>
public sealed class cameraScroll : Component
{
    private const float ViewHalfHeight = 6f;
    private const float StreetStep = 0.075f;
    private const float Lead = 2f;

    public SceneObject? player;
    public SceneObject? EndOfLevel;
    /// <summary>Scroll step of the current frame, world units per frame.</summary>
    public float speed = StreetStep;
    /// <summary>The camera scrolled this frame.</summary>
    public bool moving;
    /// <summary>The street may scroll: no enemy is out and a "spawnerEnd" object stands.</summary>
    public bool canIMove = true;

    private Camera? _view;
    private TrackBall? _controller;

    protected override void Start()
    {
        player = Scene.FindWithTag(Tags.Player);
        EndOfLevel = Scene.FindWithTag(Tags.SpawnerEnd);
        _view = Object.GetComponent<Camera>();
    }

    protected override void Update()
    {
        if (_view is not null) _view.HalfHeight = ViewHalfHeight;
        if (EndOfLevel is null || !EndOfLevel.Exists) EndOfLevel = Scene.FindWithTag(Tags.SpawnerEnd);
        if (Scene.AnyWithTag(Tags.Enemy) || EndOfLevel is null)
        {
            canIMove = false;
            return;
        }
        canIMove = true;
        if (player is null || !player.Exists) return;
        _controller ??= player.GetComponent<TrackBall>();
        speed = _controller is null || !_controller.controlTouch || moving ? StreetStep : _controller.movingSpeed;
        var c = Transform.Position;
        if (player.Transform.Position.X > c.X + Lead)
        {
            Transform.Position = c with { X = c.X + speed };
            moving = true;
        }
        else moving = false;
    }
}
