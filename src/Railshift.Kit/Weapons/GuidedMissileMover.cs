using System.Numerics;
using Railshift.Runtime.Mathematics;
using Railshift.Runtime.Objects;

namespace Railshift.Kit.Weapons;

/// <summary>
/// A missile that flies straight for <see cref="ArmingTime"/> (clear of its launcher) and then turns towards its
/// target at no more than <see cref="TurnRate"/>, so a quick target can still slip past it. Without a target, or
/// while the target is switched off, it keeps its heading.
/// </summary>
public sealed class GuidedMissileMover : ShotMover
{
    private float _flown;

    public SceneObject? Target { get; set; }

    /// <summary>Aim this far above the target's origin (its origin is usually at its feet).</summary>
    public Vector3 TargetOffset { get; set; } = new(0f, 1f, 0f);

    /// <summary>Degrees per second.</summary>
    public float TurnRate { get; set; } = 90f;

    /// <summary>Game seconds of straight flight before the missile starts to steer.</summary>
    public float ArmingTime { get; set; } = 0.25f;

    protected override void OnEnabled() => _flown = 0f;

    protected override void Steer(float delta)
    {
        _flown += delta;
        if (_flown < ArmingTime || Target is not { ActiveInHierarchy: true } target)
        {
            return;
        }

        var toTarget = target.Transform.Position + TargetOffset - Transform.Position;
        if (toTarget.LengthSquared() < 1e-6f)
        {
            return;
        }

        Transform.Rotation = MathX.RotateTowards(Transform.Rotation, MathX.LookRotation(toTarget), TurnRate * delta);
    }
}
