using System.Numerics;

namespace Railshift.Runtime.Animation;

/// <summary>
/// The built-in procedural poses of the box-built models. Positive pitch swings a hanging limb forward; a
/// negative roll lifts the left arm sideways and a positive roll the right.
/// </summary>
public static class StandardPoses
{
    private const float Tau = MathF.PI * 2f;

    /// <summary>Standing, breathing slowly.</summary>
    public static void Idle(float phase, PoseFrame frame)
    {
        float breath = MathF.Sin(phase * Tau);
        frame[PoseJoint.Body] = new JointOffset(new Vector3(1.5f * breath, 0f, 0f), new Vector3(0f, 0.01f * breath, 0f));
        frame[PoseJoint.Head] = JointOffset.Turn(2f * breath);
        frame[PoseJoint.LeftArm] = JointOffset.Turn(2f * breath, 0f, -4f);
        frame[PoseJoint.RightArm] = JointOffset.Turn(-2f * breath, 0f, 4f);
    }

    /// <summary>One stride each way per clip: legs and arms swing in opposition and the body bobs twice.</summary>
    public static void Walk(float phase, PoseFrame frame) => Stride(phase, frame, legSwing: 30f, armSwing: 24f, lean: 4f, bob: 0.05f, armBend: 0f);

    public static void Run(float phase, PoseFrame frame) => Stride(phase, frame, legSwing: 48f, armSwing: 42f, lean: 14f, bob: 0.1f, armBend: 25f);

    private static void Stride(float phase, PoseFrame frame, float legSwing, float armSwing, float lean, float bob, float armBend)
    {
        float swing = MathF.Sin(phase * Tau);
        float lift = 0.5f - (0.5f * MathF.Cos(phase * Tau * 2f));
        frame[PoseJoint.Root] = new JointOffset(Vector3.Zero, new Vector3(0f, bob * lift, 0f));
        frame[PoseJoint.Body] = JointOffset.Turn(-lean, 6f * swing);
        frame[PoseJoint.Head] = JointOffset.Turn(lean * 0.5f, -4f * swing);
        frame[PoseJoint.LeftLeg] = JointOffset.Turn(legSwing * swing);
        frame[PoseJoint.RightLeg] = JointOffset.Turn(-legSwing * swing);
        frame[PoseJoint.LeftArm] = JointOffset.Turn(armBend - (armSwing * swing), 0f, -6f);
        frame[PoseJoint.RightArm] = JointOffset.Turn(armBend + (armSwing * swing), 0f, 6f);
    }

    /// <summary>Both arms held forward at the aim, kicked up by the recoil at the start of the clip.</summary>
    public static void Shoot(float phase, PoseFrame frame)
    {
        float recoil = MathF.Pow(1f - phase, 4f);
        frame[PoseJoint.Body] = JointOffset.Turn(-3f + (6f * recoil), -10f);
        frame[PoseJoint.Head] = JointOffset.Turn(0f, 8f);
        frame[PoseJoint.RightArm] = JointOffset.Turn(88f + (14f * recoil), 0f, 4f);
        frame[PoseJoint.LeftArm] = JointOffset.Turn(78f + (10f * recoil), -25f, 10f);
        frame[PoseJoint.LeftLeg] = JointOffset.Turn(12f);
        frame[PoseJoint.RightLeg] = JointOffset.Turn(-10f);
    }

    /// <summary>The knees give, then the body topples onto its back and stays there, arms flung out on the ground.</summary>
    public static void Die(float phase, PoseFrame frame)
    {
        float buckle = Ease(phase / 0.3f);
        float fall = MathF.Pow(Math.Clamp((phase - 0.2f) / 0.65f, 0f, 1f), 2f);
        float standing = 1f - fall;
        // Lying on its back, half the body's depth would sink into the ground without the lift.
        frame[PoseJoint.Root] = new JointOffset(new Vector3(90f * fall, 0f, 0f), new Vector3(0f, (0.15f * fall) - (0.25f * buckle * standing), 0f));
        frame[PoseJoint.Body] = JointOffset.Turn(-15f * buckle * standing);
        frame[PoseJoint.Head] = JointOffset.Turn(-8f * fall, 35f * fall);
        frame[PoseJoint.LeftLeg] = JointOffset.Turn((55f * buckle * standing) + (6f * fall), 0f, -8f * fall);
        frame[PoseJoint.RightLeg] = JointOffset.Turn((40f * buckle * standing) + (2f * fall), 0f, 10f * fall);
        frame[PoseJoint.LeftArm] = JointOffset.Turn(25f * buckle * standing, 0f, -80f * fall);
        // Out along the ground with its front towards the head, so whatever the hand holds lies flat too.
        frame[PoseJoint.RightArm] = JointOffset.Turn((35f * buckle * standing) + (90f * fall), 0f, 90f * fall);
    }

    /// <summary>Leaning into the flight, arms spread, legs trailing and drifting.</summary>
    public static void Fly(float phase, PoseFrame frame)
    {
        float drift = MathF.Sin(phase * Tau);
        frame[PoseJoint.Body] = JointOffset.Turn(-30f, 0f, 3f * drift);
        frame[PoseJoint.Head] = JointOffset.Turn(18f);
        frame[PoseJoint.LeftArm] = JointOffset.Turn(-10f, 0f, -65f + (5f * drift));
        frame[PoseJoint.RightArm] = JointOffset.Turn(-10f, 0f, 65f - (5f * drift));
        frame[PoseJoint.LeftLeg] = JointOffset.Turn(-25f + (8f * drift));
        frame[PoseJoint.RightLeg] = JointOffset.Turn(-25f - (8f * drift));
    }

    /// <summary>Holding still in the air: upright, arms a little out for balance, legs hanging, a slow bob.</summary>
    public static void Hover(float phase, PoseFrame frame)
    {
        float bob = MathF.Sin(phase * Tau);
        frame[PoseJoint.Root] = new JointOffset(Vector3.Zero, new Vector3(0f, 0.06f * bob, 0f));
        frame[PoseJoint.Body] = JointOffset.Turn(-6f, 0f, 2f * bob);
        frame[PoseJoint.Head] = JointOffset.Turn(4f);
        frame[PoseJoint.LeftArm] = JointOffset.Turn(8f, 0f, -28f - (4f * bob));
        frame[PoseJoint.RightArm] = JointOffset.Turn(8f, 0f, 28f + (4f * bob));
        frame[PoseJoint.LeftLeg] = JointOffset.Turn(10f + (4f * bob), 0f, -4f);
        frame[PoseJoint.RightLeg] = JointOffset.Turn(-6f - (4f * bob), 0f, 4f);
    }

    /// <summary>A backhand throw: the arm winds across the chest with the body turned away, then swings out ahead.</summary>
    public static void Throw(float phase, PoseFrame frame)
    {
        float wind = Ease(phase / 0.4f);
        float swing = Ease((phase - 0.4f) / 0.2f);
        float settle = Ease((phase - 0.7f) / 0.3f);
        float twist = ((28f * wind) - (52f * swing)) * (1f - settle);
        frame[PoseJoint.Body] = JointOffset.Turn(-6f * (1f - settle), twist);
        frame[PoseJoint.Head] = JointOffset.Turn(0f, -twist * 0.6f);
        frame[PoseJoint.RightArm] = JointOffset.Turn((85f * wind) * (1f - settle), ((70f * wind) - (110f * swing)) * (1f - settle), (10f + (30f * swing)) * (1f - settle));
        frame[PoseJoint.LeftArm] = JointOffset.Turn(20f * (1f - settle), 0f, -20f * (1f - settle));
        frame[PoseJoint.LeftLeg] = JointOffset.Turn(14f * wind * (1f - settle));
        frame[PoseJoint.RightLeg] = JointOffset.Turn(-12f * wind * (1f - settle));
    }

    /// <summary>A changing machine: one full spin while it rises and folds its limbs in, then settles.</summary>
    public static void Transform(float phase, PoseFrame frame)
    {
        float fold = MathF.Sin(phase * MathF.PI);
        frame[PoseJoint.Root] = new JointOffset(new Vector3(0f, 360f * Ease(phase), 0f), new Vector3(0f, 0.6f * fold, 0f));
        frame[PoseJoint.Body] = JointOffset.Turn(20f * fold);
        frame[PoseJoint.Head] = JointOffset.Turn(-30f * fold);
        frame[PoseJoint.LeftArm] = JointOffset.Turn(-40f * fold, 0f, -90f * fold);
        frame[PoseJoint.RightArm] = JointOffset.Turn(-40f * fold, 0f, 90f * fold);
        frame[PoseJoint.LeftLeg] = JointOffset.Turn(70f * fold);
        frame[PoseJoint.RightLeg] = JointOffset.Turn(70f * fold);
    }

    private static float Ease(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return t * t * (3f - (2f * t));
    }
}
