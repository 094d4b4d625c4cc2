namespace Railshift.Runtime.Animation;

/// <summary>
/// The joints a procedural pose moves. Each limb joint is a child object named like the member (for example
/// "LeftLeg") placed at the pivot (hip, shoulder, neck) with the limb's parts below it. <see cref="Root"/> is the
/// rig's own object, whose origin should be at the model's feet.
/// </summary>
public enum PoseJoint
{
    Root,
    Body,
    Head,
    LeftArm,
    RightArm,
    LeftLeg,
    RightLeg,
}
