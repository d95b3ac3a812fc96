using System.Numerics;

namespace Korvath.Engine.Core;

/// <summary>Moving toward a point and the arrival test the game uses throughout.</summary>
public static class Motion
{
    /// <summary>Squared distance below which a mover has arrived: 1e-10 in single precision.</summary>
    public const float ArrivalThreshold = 9.9999994e-11f;

    /// <summary>Moves in a straight line by at most <paramref name="maxDistance"/>, landing exactly on the target when closer.</summary>
    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDistance)
    {
        var d = target - current;
        float sq = d.LengthSquared();
        if (sq == 0f || (maxDistance >= 0f && sq <= maxDistance * maxDistance)) return target;
        return current + d / MathF.Sqrt(sq) * maxDistance;
    }

    public static Vector2 MoveTowards(Vector2 current, Vector2 target, float maxDistance)
    {
        var d = target - current;
        float sq = d.LengthSquared();
        if (sq == 0f || (maxDistance >= 0f && sq <= maxDistance * maxDistance)) return target;
        return current + d / MathF.Sqrt(sq) * maxDistance;
    }

    public static bool Arrived(Vector3 a, Vector3 b) => (a - b).LengthSquared() < ArrivalThreshold;
    public static bool Arrived(Vector2 a, Vector2 b) => (a - b).LengthSquared() < ArrivalThreshold;
}
