using System.Numerics;
using Railshift.Runtime.Mathematics;
using Railshift.Runtime.Objects;

namespace Railshift.Runtime.Animation;

/// <summary>
/// Moves a model's joints (the child objects named after <see cref="PoseJoint"/>, and the rig's own object as
/// the root) into the pose that the animator or clip player on the same object shows, each time it advances.
/// Joints keep the pose they had at creation as their rest pose; a change of pose blends over
/// <see cref="BlendTime"/>. Put the rig on the model object, below whatever moves the character, because the
/// root joint's local pose is rewritten every frame.
/// </summary>
public sealed class PoseRig : Component
{
    private readonly Transform?[] _joints = new Transform?[PoseFrame.JointCount];
    private readonly (Vector3 Position, Quaternion Rotation)[] _rest = new (Vector3, Quaternion)[PoseFrame.JointCount];
    private readonly PoseFrame _target = new();
    private readonly PoseFrame _blendFrom = new();
    private readonly PoseFrame _applied = new();
    private IPoseSource? _source;
    private string? _poseName;
    private PoseFunction? _pose;
    private float _blendElapsed = float.PositiveInfinity;

    public PoseLibrary Library { get; set; } = PoseLibrary.Standard;

    /// <summary>Seconds over which one pose blends into the next.</summary>
    public float BlendTime { get; set; } = 0.2f;

    /// <summary>The joints found on the model (for checks and tools); null where the model has none.</summary>
    public Transform? JointTransform(PoseJoint joint) => _joints[(int)joint];

    protected internal override void OnCreated()
    {
        foreach (var joint in Enum.GetValues<PoseJoint>())
        {
            var transform = joint == PoseJoint.Root ? Transform : FindDescendant(SceneObject, joint.ToString())?.Transform;
            _joints[(int)joint] = transform;
            if (transform is not null)
            {
                _rest[(int)joint] = (transform.LocalPosition, transform.LocalRotation);
            }
        }
    }

    protected internal override void OnEnabled()
    {
        _source ??= SceneObject.GetComponent<IPoseSource>();
        if (_source is null)
        {
            Log.Warning($"{SceneObject.Name}: a pose rig needs an animator or clip player on the same object.");
            return;
        }

        _source.Advanced += Apply;
    }

    protected internal override void OnDisabled()
    {
        if (_source is not null)
        {
            _source.Advanced -= Apply;
        }
    }

    private void Apply()
    {
        var source = _source!;
        if (!string.Equals(source.PoseName, _poseName, StringComparison.Ordinal))
        {
            // Blend from wherever the joints are now, so a change in the middle of a blend does not jump.
            _applied.CopyTo(_blendFrom);
            _blendElapsed = _poseName is null ? float.PositiveInfinity : 0f;
            _poseName = source.PoseName;
            _pose = Library.Resolve(_poseName);
        }

        _target.Clear();
        _pose?.Invoke(source.PosePhase, _target);
        _blendElapsed += World.Time.Delta;
        if (_blendElapsed < BlendTime)
        {
            float t = _blendElapsed / BlendTime;
            _applied.Blend(_blendFrom, _target, t * t * (3f - (2f * t)));
        }
        else
        {
            _target.CopyTo(_applied);
        }

        for (int i = 0; i < _joints.Length; i++)
        {
            if (_joints[i] is { } joint)
            {
                var offset = _applied[(PoseJoint)i];
                joint.SetLocalPose(_rest[i].Position + offset.Shift, _rest[i].Rotation * MathX.Euler(offset.Degrees));
            }
        }
    }

    private static SceneObject? FindDescendant(SceneObject node, string name)
    {
        foreach (var child in node.Children)
        {
            if (child.Name == name)
            {
                return child;
            }

            if (FindDescendant(child, name) is { } deeper)
            {
                return deeper;
            }
        }

        return null;
    }
}
