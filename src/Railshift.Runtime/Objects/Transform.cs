using System.Numerics;
using Railshift.Runtime.Mathematics;

namespace Railshift.Runtime.Objects;

/// <summary>
/// Position, rotation and scale of a scene object relative to its parent. World values are derived from the
/// parent chain and kept until something in the chain changes, so they are never stale after a parent moves.
/// </summary>
/// <remarks>
/// Every change takes the next stamp of the world's transform clock (<see cref="Version"/>), so the largest
/// version up the chain grows whenever this transform or any above it moves, or one of them is put under
/// another parent. The kept world matrix and rotation are worked out again only when that largest version
/// differs from the one they were worked out at; a still scene pays a walk up the chain and no multiplication.
/// </remarks>
public sealed class Transform
{
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Matrix4x4 _world;
    private long _worldAt = -1;
    private Quaternion _worldRotation;
    private long _worldRotationAt = -1;

    internal Transform(SceneObject owner) => SceneObject = owner;

    public SceneObject SceneObject { get; }

    public Transform? Parent => SceneObject.Parent?.Transform;

    /// <summary>
    /// Grows on every change of this transform (not of its parents), including a change of parent; lets caches
    /// skip unchanged work. Setting a value it already has (a standing train placed on its track each frame) is
    /// no change.
    /// </summary>
    public long Version { get; private set; }

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            if (!Same(value, _localPosition))
            {
                _localPosition = value;
                Changed();
            }
        }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            var normalised = Quaternion.Normalize(value);
            if (!Same(normalised, _localRotation))
            {
                _localRotation = normalised;
                Changed();
            }
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            if (!Same(value, _localScale))
            {
                _localScale = value;
                Changed();
            }
        }
    }

    /// <summary>Local rotation as angles in degrees.</summary>
    public Vector3 LocalEulerAngles
    {
        get => MathX.ToEuler(_localRotation);
        set => LocalRotation = MathX.Euler(value);
    }

    public Vector3 Position
    {
        get => Parent is { } parent ? Vector3.Transform(_localPosition, parent.LocalToWorldMatrix) : _localPosition;
        set => LocalPosition = Parent is { } parent && Matrix4x4.Invert(parent.LocalToWorldMatrix, out var inverse)
            ? Vector3.Transform(value, inverse)
            : value;
    }

    public Quaternion Rotation
    {
        get
        {
            if (Parent is not { } parent)
            {
                return _localRotation;
            }

            long at = ChainVersion();
            if (at != _worldRotationAt)
            {
                _worldRotation = Quaternion.Normalize(parent.Rotation * _localRotation);
                _worldRotationAt = at;
            }

            return _worldRotation;
        }

        set => LocalRotation = Parent is { } parent ? Quaternion.Inverse(parent.Rotation) * value : value;
    }

    /// <summary>World rotation as angles in degrees.</summary>
    public Vector3 EulerAngles
    {
        get => MathX.ToEuler(Rotation);
        set => Rotation = MathX.Euler(value);
    }

    /// <summary>The scale along each axis in world space, ignoring shear from rotated parents.</summary>
    public Vector3 LossyScale => Parent is { } parent ? parent.LossyScale * _localScale : _localScale;

    public Vector3 Forward
    {
        get => MathX.Forward(Rotation);
        set => Rotation = MathX.LookRotation(value, MathX.WorldUp);
    }

    public Vector3 Right => MathX.Right(Rotation);

    public Vector3 Up => MathX.Up(Rotation);

    public Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);

    /// <summary>Row-vector matrix (System.Numerics convention): a local point times this gives the world point.</summary>
    public Matrix4x4 LocalToWorldMatrix
    {
        get
        {
            long at = ChainVersion();
            if (at != _worldAt)
            {
                _world = Parent is { } parent ? LocalMatrix * parent.LocalToWorldMatrix : LocalMatrix;
                _worldAt = at;
            }

            return _world;
        }
    }

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    public void SetLocalPose(Vector3 position, Quaternion rotation)
    {
        LocalPosition = position;
        LocalRotation = rotation;
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 world) =>
        Matrix4x4.Invert(LocalToWorldMatrix, out var inverse) ? Vector3.Transform(world, inverse) : world;

    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    /// <summary>Moves by an offset in world space.</summary>
    public void Translate(Vector3 worldOffset) => Position += worldOffset;

    /// <summary>Moves by an offset along this object's own axes.</summary>
    public void TranslateLocal(Vector3 localOffset) => Position += TransformDirection(localOffset);

    /// <summary>Rotates by angles in degrees about this object's own axes.</summary>
    public void Rotate(Vector3 localDegrees) => LocalRotation = _localRotation * MathX.Euler(localDegrees);

    /// <summary>Turns the forward axis towards a world point, keeping up towards world up.</summary>
    public void LookAt(Vector3 worldPoint) => LookAt(worldPoint, MathX.WorldUp);

    public void LookAt(Vector3 worldPoint, Vector3 up)
    {
        var direction = worldPoint - Position;
        if (direction.LengthSquared() > 1e-12f)
        {
            Rotation = MathX.LookRotation(direction, up);
        }
    }

    /// <summary>Its parent changed: as much a change of its world pose as a move.</summary>
    internal void ParentChanged() => Changed();

    private void Changed() => Version = SceneObject.World.NextTransformVersion();

    /// <summary>
    /// The largest version of this transform and those above it, up to (not including) <paramref name="stopAt"/>:
    /// it grows whenever the pose relative to <paramref name="stopAt"/> (or the world) may have changed.
    /// </summary>
    internal long VersionUpTo(Transform? stopAt)
    {
        long at = Version;
        for (var above = SceneObject.Parent; above is not null && !ReferenceEquals(above.Transform, stopAt); above = above.Parent)
        {
            at = Math.Max(at, above.Transform.Version);
        }

        return at;
    }

    private long ChainVersion() => VersionUpTo(null);

    // The very same bits: a value that only compares equal (−0 for 0) is still a change to what is stored.
    private static bool Same(Vector3 a, Vector3 b) =>
        BitConverter.SingleToInt32Bits(a.X) == BitConverter.SingleToInt32Bits(b.X) &&
        BitConverter.SingleToInt32Bits(a.Y) == BitConverter.SingleToInt32Bits(b.Y) &&
        BitConverter.SingleToInt32Bits(a.Z) == BitConverter.SingleToInt32Bits(b.Z);

    private static bool Same(Quaternion a, Quaternion b) =>
        Same(new Vector3(a.X, a.Y, a.Z), new Vector3(b.X, b.Y, b.Z)) && BitConverter.SingleToInt32Bits(a.W) == BitConverter.SingleToInt32Bits(b.W);

    /// <summary>Keeps the world pose while the parent changes.</summary>
    internal void CaptureWorld(out Vector3 position, out Quaternion rotation, out Vector3 scale)
    {
        position = Position;
        rotation = Rotation;
        scale = LossyScale;
    }

    internal void RestoreWorld(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        Position = position;
        Rotation = rotation;
        var parentScale = Parent?.LossyScale ?? Vector3.One;
        LocalScale = new Vector3(
            parentScale.X != 0 ? scale.X / parentScale.X : scale.X,
            parentScale.Y != 0 ? scale.Y / parentScale.Y : scale.Y,
            parentScale.Z != 0 ? scale.Z / parentScale.Z : scale.Z);
    }
}
