using System.Numerics;
using Korvath.Engine.Audio;
using Korvath.Engine.Core;

namespace Korvath.App.Scenes;

/// <summary>Walks its object with w a s d or the arrows, a fixed distance per step, faces its way, and plays its sound on space.</summary>
public sealed class PlaceholderWalker : Component
{
    public float Step = 0.1f;
    public AudioSource? Sound;

    protected override void Update()
    {
        var move = Vector2.Zero;
        if (Input.GetKey("d") || Input.GetKey("right")) move.X += 1;
        if (Input.GetKey("a") || Input.GetKey("left")) move.X -= 1;
        if (Input.GetKey("w") || Input.GetKey("up")) move.Y += 1;
        if (Input.GetKey("s") || Input.GetKey("down")) move.Y -= 1;
        var p = Transform.Position;
        Transform.Position = new Vector3(Math.Clamp(p.X + move.X * Step, -9f, 9f), Math.Clamp(p.Y + move.Y * Step, -4f, 4f), p.Z);
        if (move.X != 0) Transform.Rotation = move.X < 0 ? Engine.Core.Transform.HalfTurn : Quaternion.Identity;
        if (Input.GetKeyDown("space")) Sound?.Play();
    }
}
