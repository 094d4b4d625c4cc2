using System.Numerics;
using Railshift.Runtime.Animation;
using Railshift.Runtime.Objects;

namespace Railshift.Demos.Presentation;

/// <summary>
/// Walks its object round a circle while its animator shows "Walk"; after <see cref="DieAfter"/> seconds it sets
/// the animator's "Dead" bool (the controller then plays "Die") and stops where it fell.
/// </summary>
public sealed class SoldierRoutine : Behaviour, IFrameHook
{
    public Animator? Animator { get; set; }

    public Vector3 Centre { get; set; }

    public float Radius { get; set; } = 3f;

    /// <summary>Walking pace along the circle in units per second (negative walks the other way round).</summary>
    public float Speed { get; set; } = 1.4f;

    /// <summary>Seconds until the soldier falls; infinity walks for ever.</summary>
    public float DieAfter { get; set; } = float.PositiveInfinity;

    /// <summary>Angle round the circle where the walk starts, in degrees.</summary>
    public float StartAngle { get; set; }

    public static AnimatorController Controller()
    {
        var controller = new AnimatorController("soldier");
        controller.AddState("Walk", length: 1.1f);
        controller.AddState("Die", length: 1.3f, loop: false);
        controller.FromAnyStateTo("Die").WhenTrue("Dead");
        return controller;
    }

    public void OnFrame()
    {
        if (Time.Now >= DieAfter)
        {
            Animator?.SetBool("Dead", true);
            return;
        }

        float angle = (StartAngle * Runtime.Mathematics.MathX.Deg2Rad) + (Time.Now * Speed / Radius);
        var offset = new Vector3(MathF.Cos(angle), 0f, -MathF.Sin(angle)) * Radius;
        // The way round the circle is the derivative of the offset.
        var ahead = new Vector3(-MathF.Sin(angle), 0f, -MathF.Cos(angle)) * MathF.Sign(Speed);
        Transform.Position = Centre + offset;
        Transform.Forward = ahead;
    }
}
