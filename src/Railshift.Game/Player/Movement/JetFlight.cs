using System.Numerics;
using Railshift.Kit.Characters;
using Railshift.Runtime.Input;
using Railshift.Runtime.Mathematics;
using Railshift.Runtime.Objects;
using Railshift.Runtime.Physics;

namespace Railshift.Game.Player.Movement;

/// <summary>
/// Arcade flight of the jet body: it always flies forward at cruise speed (faster while the throttle button is
/// held); "Vertical" pitches it up and down, "Horizontal" banks it and the bank turns it, "Mouse X" yaws it a
/// little. Let go and it levels out. It keeps above the terrain by looking at the ground below and ahead and
/// pulling up, and never climbs past a ceiling.
/// </summary>
/// <remarks>
/// The jet moves every frame rather than every physics step, so it glides smoothly at speed; a rigid body on it
/// is made kinematic (it pushes, and triggers and rays see it, but nothing pushes it). Nose towards −Z.
/// </remarks>
public sealed class JetFlight : Behaviour, IFrameHook
{
    private PhysicsSystem? _physics;

    public float CruiseSpeed { get; set; } = 34f;

    /// <summary>Speed while the throttle button is held.</summary>
    public float BoostSpeed { get; set; } = 60f;

    /// <summary>How quickly the speed follows the throttle and the dive (per second).</summary>
    public float SpeedResponse { get; set; } = 1.2f;

    /// <summary>Speed gained diving straight down (lost climbing), on top of the throttle's.</summary>
    public float DiveSpeedGain { get; set; } = 14f;

    /// <summary>Degrees per second of pitch at full stick.</summary>
    public float PitchRate { get; set; } = 55f;

    public float MaxPitch { get; set; } = 60f;

    /// <summary>Degrees per second the nose returns to level with the stick centred.</summary>
    public float LevelOffRate { get; set; } = 18f;

    public float MaxBank { get; set; } = 65f;

    /// <summary>How quickly the bank follows the stick (per second).</summary>
    public float BankResponse { get; set; } = 3f;

    /// <summary>Degrees per second of turn at full bank.</summary>
    public float TurnRate { get; set; } = 60f;

    /// <summary>Degrees of yaw per unit of the yaw axis (a mouse axis: movement per frame).</summary>
    public float YawPerUnit { get; set; } = 0.6f;

    /// <summary>Height above the ground, below and ahead, under which the jet pulls up.</summary>
    public float MinAltitude { get; set; } = 10f;

    /// <summary>The jet is never lower than this above the ground beneath it.</summary>
    public float MinClearance { get; set; } = 3f;

    /// <summary>Nose-up angle the jet pulls up to when too low.</summary>
    public float PullUpPitch { get; set; } = 22f;

    /// <summary>Seconds of flight ahead at which the ground is watched.</summary>
    public float LookAheadSeconds { get; set; } = 1.5f;

    /// <summary>Highest world height the jet climbs to.</summary>
    public float Ceiling { get; set; } = 320f;

    /// <summary>Where there is no ground under it (past the edge of the land) the jet keeps above this world height.</summary>
    public float LowestGround { get; set; }

    /// <summary>Stick up (positive "Vertical") climbs unless inverted.</summary>
    public bool InvertPitch { get; set; }

    public int GroundLayers { get; set; } = Layers.DefaultRaycastMask;

    public string PitchAxis { get; set; } = "Vertical";

    public string BankAxis { get; set; } = "Horizontal";

    public string YawAxis { get; set; } = "Mouse X";

    public string ThrottleButton { get; set; } = "Jump";

    public float Speed { get; private set; }

    /// <summary>Nose-up angle in degrees.</summary>
    public float Pitch { get; private set; }

    /// <summary>Bank in degrees; negative is right wing down.</summary>
    public float Bank { get; private set; }

    /// <summary>Compass heading in degrees (as the Y angle of <see cref="MathX.Euler(float, float, float)"/>).</summary>
    public float Yaw { get; private set; }

    protected override void OnCreated() => _physics = World.FindSystem<PhysicsSystem>();

    // A jet that appears (out of a transformation) flies off level along the heading it was placed with.
    protected override void OnEnabled()
    {
        Yaw = Heading.Yaw(MathX.Forward(Heading.Upright(Transform.Rotation)));
        Pitch = 0f;
        Bank = 0f;
        Speed = CruiseSpeed;
        GetComponent<RigidBody>()?.IsKinematic = true;
    }

    public void OnFrame()
    {
        float step = Time.Delta;
        if (step <= 0f)
        {
            return;
        }

        var input = World.FindSystem<InputSystem>();
        float pitchInput = (input?.Axis(PitchAxis) ?? 0f) * (InvertPitch ? -1f : 1f);
        float bankInput = input?.Axis(BankAxis) ?? 0f;
        bool boost = input?.IsButtonHeld(ThrottleButton) ?? false;

        Pitch = MathF.Abs(pitchInput) > 0.05f
            ? Pitch + (pitchInput * PitchRate * step)
            : MathX.MoveTowards(Pitch, 0f, LevelOffRate * step);
        Bank = MathX.Lerp(Bank, -bankInput * MaxBank, 1f - MathF.Exp(-BankResponse * step));
        Yaw += (Bank / MaxBank * TurnRate * step) - ((input?.Axis(YawAxis) ?? 0f) * YawPerUnit);
        Yaw = MathF.IEEERemainder(Yaw, 360f);

        var position = Transform.Position;
        float groundBelow = GroundHeight(position);
        KeepAboveTerrain(position, groundBelow, step);
        Pitch = Math.Clamp(Pitch, -MaxPitch, MaxPitch);

        float goal = (boost ? BoostSpeed : CruiseSpeed) - (MathF.Sin(Pitch * MathX.Deg2Rad) * DiveSpeedGain);
        Speed = MathX.Lerp(Speed, goal, 1f - MathF.Exp(-SpeedResponse * step));

        var rotation = MathX.Euler(Pitch, Yaw, Bank);
        position += MathX.Forward(rotation) * (Speed * step);
        position.Y = MathF.Max(position.Y, GroundHeight(position) + MinClearance);
        Transform.SetPositionAndRotation(position, rotation);
    }

    /// <summary>Pulls the nose up when the ground below or ahead comes within <see cref="MinAltitude"/>; pushes it down above the ceiling.</summary>
    private void KeepAboveTerrain(Vector3 position, float groundBelow, float step)
    {
        var ahead = position + (Heading.Flat(Transform.Forward) * (Speed * LookAheadSeconds));
        float floor = MathF.Max(groundBelow, GroundHeight(ahead with { Y = position.Y })) + MinAltitude;
        if (position.Y < floor && Pitch < PullUpPitch)
        {
            Pitch = MathX.MoveTowards(Pitch, PullUpPitch, PitchRate * 2f * step);
        }
        else if (position.Y > Ceiling && Pitch > 0f)
        {
            Pitch = MathX.MoveTowards(Pitch, 0f, PitchRate * 2f * step);
        }
    }

    /// <summary>Height of the ground under a point, or <see cref="LowestGround"/> where there is none.</summary>
    private float GroundHeight(Vector3 point)
    {
        const float Above = 60f;
        if (_physics is { } physics &&
            RayProbe.Cast(physics, point + (MathX.WorldUp * Above), -MathX.WorldUp, Above + Ceiling + 1000f, GroundLayers, SceneObject, out var hit))
        {
            return hit.Point.Y;
        }

        return LowestGround;
    }
}
