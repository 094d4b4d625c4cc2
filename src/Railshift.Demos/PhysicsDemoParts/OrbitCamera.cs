using System.Numerics;
using Railshift.Runtime.Mathematics;
using Railshift.Runtime.Objects;

namespace Railshift.Demos.PhysicsDemoParts;

/// <summary>Circles its object round <see cref="Centre"/> at a steady height, always looking at the centre.</summary>
public sealed class OrbitCamera : Behaviour, ILateFrameHook
{
    public Vector3 Centre { get; set; }

    public float Radius { get; set; } = 30f;

    public float Height { get; set; } = 15f;

    /// <summary>Degrees per second of game time; positive turns counter-clockwise seen from above.</summary>
    public float Speed { get; set; } = 4f;

    /// <summary>Where on the circle the camera starts, in degrees from +Z towards +X.</summary>
    public float StartAngle { get; set; }

    protected override void OnCreated() => Place();

    public void OnLateFrame() => Place();

    private void Place()
    {
        float angle = (StartAngle + (Time.Now * Speed)) * MathX.Deg2Rad;
        Transform.Position = Centre + new Vector3(MathF.Sin(angle) * Radius, Height, MathF.Cos(angle) * Radius);
        Transform.LookAt(Centre);
    }
}
