using System.Numerics;

namespace Korvath.Content.Characters.Rig;

/// <summary>Where a pose puts every joint on the canvas (pixels, y down), for painting and props.</summary>
internal readonly record struct Joints(
    Vector2 Hip, Vector2 Neck, Vector2 Head, Vector2 Up, Vector2 Forward,
    Vector2 ShoulderNear, Vector2 ElbowNear, Vector2 HandNear,
    Vector2 ShoulderFar, Vector2 ElbowFar, Vector2 HandFar,
    Vector2 HipNear, Vector2 KneeNear, Vector2 AnkleNear,
    Vector2 HipFar, Vector2 KneeFar, Vector2 AnkleFar)
{
    /// <summary>Unit vector of a world angle in the limb convention (0 down, 90 forward).</summary>
    public static Vector2 Dir(float degrees)
    {
        float a = degrees * MathF.PI / 180f;
        return new Vector2(MathF.Sin(a), MathF.Cos(a));
    }

    /// <summary>A point of the trunk's frame: f along the facing, u up along the spine, from the hip.</summary>
    public Vector2 Trunk(float f, float u) => Hip + Forward * f + Up * u;
}
