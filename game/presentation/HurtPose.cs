using Korvath.Engine.Core;
using Korvath.Engine.Rendering;

namespace Korvath.Game.Presentation;

/// <summary>
/// A body shown hurt for a moment: a picture drawn in the body's place (it is the body renderer's stand-in),
/// following the body and taking its tint, while the game goes on running the body unseen.
/// </summary>
public sealed class HurtPose
{
    private readonly SpriteRenderer _renderer;
    private SpriteRenderer? _body;
    private float _left;

    public HurtPose(SceneObject pose)
    {
        Object = pose;
        _renderer = pose.GetComponent<SpriteRenderer>() ?? pose.AddComponent<SpriteRenderer>();
        _renderer.Enabled = false;
    }

    public SceneObject Object { get; }
    /// <summary>The body it stands in for; null when free.</summary>
    public SpriteRenderer? Body => _body;

    /// <summary>Stands in for the body with the picture for the given seconds (again from now, if it already does).</summary>
    public void Cover(SpriteRenderer body, Sprite picture, float seconds)
    {
        if (_body is not null && _body != body) Release();
        _body = body;
        _renderer.Sprite = picture;
        _left = seconds;
        body.StandIn = _renderer;
        Follow();
    }

    public void Step(float delta)
    {
        if (_body is null) return;
        _left -= delta;
        if (_left <= 0 || !_body.Object.Exists || _body.StandIn != _renderer) Release();
        else Follow();
    }

    public void Release()
    {
        if (_body is not null && _body.StandIn == _renderer) _body.StandIn = null;
        _body = null;
        _renderer.Enabled = false;
    }

    private void Follow()
    {
        var body = _body!;
        Object.Transform.Position = body.Transform.Position;
        Object.Transform.Rotation = body.Transform.Rotation;
        _renderer.Color = body.Color;
        _renderer.SortingOrder = body.SortingOrder;
        // a body the game hides (off the title's picture) is not shown hurt either
        _renderer.Enabled = body.IsActiveAndEnabled;
    }
}
