using System.Numerics;
using Railshift.Kit.Characters;
using Railshift.Runtime.Mathematics;
using Railshift.Runtime.Objects;
using Railshift.Runtime.Physics;

namespace Railshift.Kit.Cameras;

/// <summary>
/// A camera that rides behind a vehicle, swinging round after it as it turns, looking a little ahead of it. For
/// a car it keeps to the ground's plane; for an aircraft it can follow the climb and part of the bank. It never
/// dips into the ground and pulls in when something stands between it and the vehicle.
/// </summary>
public sealed class ChaseCamera : Behaviour, ILateFrameHook
{
    private Vector3 _pivot;
    private Vector3 _heading;
    private float _distance;
    private bool _snap = true;

    public SceneObject? Target { get; set; }

    /// <summary>Distance behind the target along its heading.</summary>
    public float Distance { get; set; } = 9f;

    /// <summary>Height above the target.</summary>
    public float Height { get; set; } = 3.2f;

    /// <summary>Height above the target's origin of the point the camera looks at.</summary>
    public float LookHeight { get; set; } = 1.2f;

    /// <summary>How far ahead of the target the camera looks.</summary>
    public float LookAhead { get; set; } = 4f;

    public float MinDistance { get; set; } = 2f;

    /// <summary>Follow the target's climb and dive, not only its heading on the ground plane.</summary>
    public bool FollowPitch { get; set; }

    /// <summary>Share of the target's bank the camera leans with (0 stays level).</summary>
    public float RollFollow { get; set; }

    /// <summary>How tightly the camera keeps up with the target's position (per second).</summary>
    public float FollowSharpness { get; set; } = 20f;

    /// <summary>How quickly the camera swings round behind a turning target (per second).</summary>
    public float TurnSharpness { get; set; } = 3.5f;

    public float RecoverSharpness { get; set; } = 3f;

    public float GroundClearance { get; set; } = 0.8f;

    public int ObstacleLayers { get; set; } = Layers.DefaultRaycastMask;

    /// <summary>Room kept round the line of sight so the lens does not graze what stands beside it (metres).</summary>
    public float ProbeRadius { get; set; } = CameraProbe.DefaultRadius;

    /// <summary>The next frame starts right behind the target, with no smoothing from where it was.</summary>
    public void SnapBehindTarget() => _snap = true;

    protected override void OnEnabled() => _snap = true;

    public void OnLateFrame()
    {
        if (Target is not { IsDestroyed: false } target)
        {
            return;
        }

        var targetTransform = target.Transform;
        var forward = FollowPitch ? targetTransform.Forward : Heading.Flat(targetTransform.Forward);
        if (_snap)
        {
            _snap = false;
            _pivot = targetTransform.Position;
            _heading = forward != Vector3.Zero ? forward : MathX.WorldForward;
            // The first frame takes whatever room there is.
            _distance = float.PositiveInfinity;
        }

        float step = Time.Delta;
        _pivot = Vector3.Lerp(_pivot, targetTransform.Position, CameraClearance.Blend(FollowSharpness, step));
        if (forward != Vector3.Zero)
        {
            var swung = Vector3.Lerp(_heading, forward, CameraClearance.Blend(TurnSharpness, step));
            _heading = swung.LengthSquared() > 1e-8f ? Vector3.Normalize(swung) : forward;
        }

        var look = _pivot + (MathX.WorldUp * LookHeight);
        var position = _pivot + (MathX.WorldUp * Height) - (_heading * Distance);
        if (World.FindSystem<PhysicsSystem>() is { } physics)
        {
            var toCamera = position - look;
            float length = toCamera.Length();
            var away = toCamera / length;
            float free = CameraProbe.FreeDistance(physics, look, away, length, GroundClearance, MinDistance, ObstacleLayers, target, ProbeRadius);
            // Pull in at once so nothing hides the target; back out gently.
            _distance = free < _distance ? free : MathX.Lerp(_distance, free, CameraClearance.Blend(RecoverSharpness, step));
            position = CameraClearance.AboveGround(physics, look + (away * _distance), look.Y, GroundClearance, ObstacleLayers, target);
        }

        var rotation = MathX.LookRotation(look + (_heading * LookAhead) - position, MathX.WorldUp);
        if (RollFollow != 0f)
        {
            rotation *= MathX.Euler(0f, 0f, MathX.ToEuler(targetTransform.Rotation).Z * RollFollow);
        }

        Transform.SetPositionAndRotation(position, rotation);
    }
}
