using System.Numerics;
using Railshift.Kit.Characters;
using Railshift.Runtime.Input;
using Railshift.Runtime.Mathematics;
using Railshift.Runtime.Objects;
using Railshift.Runtime.Physics;

namespace Railshift.Kit.Cameras;

/// <summary>
/// A third-person camera orbiting a walking body: "Mouse X" turns it round the body and "Mouse Y" tilts it
/// (the bindings give both to the right-mouse drag, the look pad and the right stick). It follows a point
/// above the body's feet smoothly, pulls in when something stands between them and never dips into the ground.
/// </summary>
public sealed class FollowCamera : Behaviour, ILateFrameHook
{
    private Vector3 _pivot;
    private float _distance;
    private bool _snap = true;

    public SceneObject? Target { get; set; }

    /// <summary>Distance from the pivot when nothing is in the way.</summary>
    public float Distance { get; set; } = 6f;

    /// <summary>Closest the camera comes when something is in the way.</summary>
    public float MinDistance { get; set; } = 1f;

    /// <summary>Height of the pivot above the target's origin (its feet).</summary>
    public float PivotHeight { get; set; } = 1.6f;

    /// <summary>Compass heading of the view in degrees (as the Y angle of <see cref="MathX.Euler(float, float, float)"/>).</summary>
    public float Yaw { get; set; }

    /// <summary>Degrees the view looks down at the pivot (negative looks up).</summary>
    public float Pitch { get; set; } = 16f;

    public float MinPitch { get; set; } = -20f;

    public float MaxPitch { get; set; } = 65f;

    /// <summary>Degrees of turn per unit of the horizontal look axis.</summary>
    public float YawSpeed { get; set; } = 3f;

    /// <summary>Degrees of tilt per unit of the vertical look axis.</summary>
    public float PitchSpeed { get; set; } = 2f;

    /// <summary>How tightly the pivot follows the target across the ground (per second); higher is stiffer.</summary>
    public float FollowSharpness { get; set; } = 14f;

    /// <summary>How tightly it follows the target up and down; softer, so a jump shows as a jump.</summary>
    public float VerticalSharpness { get; set; } = 5f;

    /// <summary>How quickly the camera backs out again once the way is clear (per second).</summary>
    public float RecoverSharpness { get; set; } = 4f;

    /// <summary>Space kept between the camera and the ground or an obstacle.</summary>
    public float GroundClearance { get; set; } = 0.5f;

    public int ObstacleLayers { get; set; } = Layers.DefaultRaycastMask;

    /// <summary>Room kept round the line of sight so the lens does not graze what stands beside it (metres).</summary>
    public float ProbeRadius { get; set; } = CameraProbe.DefaultRadius;

    public string LookAxisX { get; set; } = "Mouse X";

    public string LookAxisY { get; set; } = "Mouse Y";

    /// <summary>The point the camera orbits and looks at, as smoothed.</summary>
    public Vector3 Pivot => _pivot;

    /// <summary>The next frame starts behind the target, at the full distance, with no smoothing from where it was.</summary>
    public void SnapBehindTarget() => _snap = true;

    protected override void OnEnabled() => _snap = true;

    public void OnLateFrame()
    {
        if (Target is not { IsDestroyed: false } target)
        {
            return;
        }

        var goal = target.Transform.Position + (MathX.WorldUp * PivotHeight);
        if (_snap)
        {
            _snap = false;
            Yaw = Heading.Yaw(target.Transform.Forward);
            _pivot = goal;
            _distance = Distance;
        }

        if (World.FindSystem<InputSystem>() is { } input)
        {
            Yaw -= input.Axis(LookAxisX) * YawSpeed;
            Pitch -= input.Axis(LookAxisY) * PitchSpeed;
        }

        Yaw = MathF.IEEERemainder(Yaw, 360f);
        Pitch = Math.Clamp(Pitch, MinPitch, MaxPitch);
        float step = Time.Delta;
        var across = Vector3.Lerp(_pivot, goal, CameraClearance.Blend(FollowSharpness, step));
        _pivot = across with { Y = MathX.Lerp(_pivot.Y, goal.Y, CameraClearance.Blend(VerticalSharpness, step)) };

        var back = -MathX.Forward(MathX.Euler(-Pitch, Yaw, 0f));
        var position = _pivot + (back * Distance);
        if (World.FindSystem<PhysicsSystem>() is { } physics)
        {
            float free = CameraProbe.FreeDistance(physics, _pivot, back, Distance, GroundClearance, MinDistance, ObstacleLayers, target, ProbeRadius);
            // Pull in at once so nothing hides the target; back out gently.
            _distance = free < _distance ? free : MathX.Lerp(_distance, free, CameraClearance.Blend(RecoverSharpness, step));
            position = CameraClearance.AboveGround(physics, _pivot + (back * _distance), _pivot.Y, GroundClearance, ObstacleLayers, target);
        }

        Transform.SetPositionAndRotation(position, MathX.LookRotation(_pivot - position, MathX.WorldUp));
    }
}
