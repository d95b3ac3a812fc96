using System.Numerics;

namespace Korvath.Engine.Core;

/// <summary>
/// Position, rotation and scale of a scene object, local to its parent. World values are derived on
/// read, so moving a parent moves its children without any bookkeeping.
/// </summary>
public sealed class Transform
{
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;

    internal Transform(SceneObject owner) => Object = owner;

    public SceneObject Object { get; }
    public Transform? Parent => Object.Parent?.Transform;

    public Vector3 LocalPosition { get => _localPosition; set => _localPosition = value; }
    public Quaternion LocalRotation { get => _localRotation; set => _localRotation = value; }
    public Vector3 LocalScale { get => _localScale; set => _localScale = value; }

    public Vector3 Position
    {
        get
        {
            var p = Parent;
            return p is null ? _localPosition : p.TransformPoint(_localPosition);
        }
        set
        {
            var p = Parent;
            _localPosition = p is null ? value : p.InverseTransformPoint(value);
        }
    }

    public Quaternion Rotation
    {
        get
        {
            var p = Parent;
            return p is null ? _localRotation : p.Rotation * _localRotation;
        }
        set
        {
            var p = Parent;
            _localRotation = p is null ? value : Quaternion.Inverse(p.Rotation) * value;
        }
    }

    /// <summary>The product of the scales down the hierarchy (rotation ignored, as sprites only mirror).</summary>
    public Vector3 LossyScale
    {
        get
        {
            var p = Parent;
            return p is null ? _localScale : p.LossyScale * _localScale;
        }
    }

    /// <summary>True when the world rotation maps +x onto -x: a half turn about the vertical axis, which mirrors sprites.</summary>
    public bool Mirrored => Vector3.Transform(Vector3.UnitX, Rotation).X < 0f;

    /// <summary>Turns a point local to this transform into world space.</summary>
    public Vector3 TransformPoint(Vector3 local)
    {
        World(out var position, out var rotation, out var scale);
        return position + Vector3.Transform(local * scale, rotation);
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        World(out var position, out var rotation, out var s);
        var local = Vector3.Transform(world - position, Quaternion.Inverse(rotation));
        return new Vector3(s.X == 0 ? 0 : local.X / s.X, s.Y == 0 ? 0 : local.Y / s.Y, s.Z == 0 ? 0 : local.Z / s.Z);
    }

    /// <summary>
    /// World position, rotation and scale in one walk up the hierarchy, by the same sums as the properties:
    /// reading them one by one would walk it again for each, at every level.
    /// </summary>
    private void World(out Vector3 position, out Quaternion rotation, out Vector3 scale)
    {
        var p = Parent;
        if (p is null)
        {
            position = _localPosition;
            rotation = _localRotation;
            scale = _localScale;
            return;
        }
        p.World(out var parentPosition, out var parentRotation, out var parentScale);
        position = parentPosition + Vector3.Transform(_localPosition * parentScale, parentRotation);
        rotation = parentRotation * _localRotation;
        scale = parentScale * _localScale;
    }

    /// <summary>A half turn about the vertical axis: (0, 1, 0, 0).</summary>
    public static readonly Quaternion HalfTurn = new(0, 1, 0, 0);
}
