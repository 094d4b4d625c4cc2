using System.Numerics;
using Railshift.Runtime.Animation;
using Railshift.Runtime.Objects;
using Railshift.Runtime.Rendering;
using static Railshift.Game.Art.Models.Parts;

namespace Railshift.Game.Art.Models;

/// <summary>The colours of one robot: its plates, its trim and its glowing eyes.</summary>
public sealed record RobotLook(Rgba Main, Rgba Trim, Rgba Joint, Rgba Eye)
{
    /// <summary>The player's robot.</summary>
    public static RobotLook Player { get; } = new(ModelPalette.RobotBlue, ModelPalette.RobotWhite, ModelPalette.DarkSteel, ModelPalette.Visor);

    /// <summary>The friendly robots that rescued allies and delivered cargo turn into.</summary>
    public static RobotLook Ally { get; } = new(new Rgba(0.22f, 0.62f, 0.34f), ModelPalette.RobotWhite, ModelPalette.DarkSteel, new Rgba(1f, 0.9f, 0.3f));

    /// <summary>Half robot, half car: the in-between shape of a transformation.</summary>
    public static RobotLook Changing { get; } = new(ModelPalette.CarRed, ModelPalette.RobotBlue, ModelPalette.DarkSteel, ModelPalette.Visor);
}

/// <summary>
/// A walking robot of boxes, facing −Z with its feet on y = 0, jointed for the procedural poses: the returned
/// object carries the animator and pose rig, with "Body", "Head", the arms and the legs as named joints.
/// </summary>
public static class RobotModel
{
    /// <summary>An animator with the robot's states; the same controller serves every robot.</summary>
    public static AnimatorController Controller { get; } = BuildController();

    public static SceneObject Build(SceneObject parent, string name, RobotLook look, Vector3 position, float scale = 1f)
    {
        var root = Group(parent, name, position);
        root.Transform.LocalScale = new Vector3(scale);

        foreach (var (side, joint) in (ReadOnlySpan<(float, string)>)[(-1f, nameof(PoseJoint.LeftLeg)), (1f, nameof(PoseJoint.RightLeg))])
        {
            var leg = Group(root, joint, new Vector3(side * 0.32f, 1.5f, 0f));
            Box(leg, "Thigh", look.Trim, new(0f, -0.27f, 0f), new(0.32f, 0.56f, 0.36f));
            Part(leg, "Knee", PrimitiveShape.Sphere, look.Joint, new(0f, -0.6f, 0f), new(0.3f, 0.3f, 0.3f));
            Box(leg, "Shin", look.Main, new(0f, -0.95f, 0f), new(0.36f, 0.66f, 0.4f));
            Box(leg, "Foot", look.Joint, new(0f, -1.4f, -0.08f), new(0.44f, 0.2f, 0.64f));
        }

        var body = Group(root, nameof(PoseJoint.Body), new Vector3(0f, 1.5f, 0f));
        Box(body, "Hips", look.Joint, new(0f, 0.1f, 0f), new(0.92f, 0.26f, 0.46f));
        Box(body, "Chest", look.Main, new(0f, 0.66f, 0f), new(1.18f, 0.86f, 0.64f));
        Box(body, "Chest plate", look.Trim, new(0f, 0.72f, -0.33f), new(0.72f, 0.46f, 0.06f));
        Part(body, "Core", PrimitiveShape.Cylinder, look.Eye, new(0f, 0.72f, -0.37f), new(0.22f, 0.04f, 0.22f), AlongZ, emission: 1f);
        Box(body, "Backpack", look.Joint, new(0f, 0.7f, 0.42f), new(0.7f, 0.6f, 0.24f));
        foreach (float x in (ReadOnlySpan<float>)[-0.2f, 0.2f])
        {
            Part(body, "Thruster", PrimitiveShape.Cylinder, ModelPalette.Steel, new(x, 0.34f, 0.46f), new(0.16f, 0.24f, 0.16f));
        }

        foreach (var (side, joint) in (ReadOnlySpan<(float, string)>)[(-1f, nameof(PoseJoint.LeftArm)), (1f, nameof(PoseJoint.RightArm))])
        {
            var arm = Group(body, joint, new Vector3(side * 0.76f, 0.92f, 0f));
            Box(arm, "Shoulder", look.Trim, new(side * 0.06f, 0f, 0f), new(0.44f, 0.42f, 0.52f));
            Box(arm, "Upper arm", look.Joint, new(side * 0.06f, -0.45f, 0f), new(0.24f, 0.56f, 0.26f));
            Box(arm, "Forearm", look.Main, new(side * 0.06f, -0.95f, -0.02f), new(0.32f, 0.5f, 0.34f));
            Box(arm, "Hand", look.Joint, new(side * 0.06f, -1.28f, -0.02f), new(0.22f, 0.2f, 0.26f));
        }

        var head = Group(body, nameof(PoseJoint.Head), new Vector3(0f, 1.16f, 0f));
        Part(head, "Neck", PrimitiveShape.Cylinder, look.Joint, new(0f, 0f, 0f), new(0.22f, 0.16f, 0.22f));
        Box(head, "Skull", look.Trim, new(0f, 0.27f, 0f), new(0.56f, 0.42f, 0.5f));
        Box(head, "Visor", ModelPalette.Soot, new(0f, 0.29f, -0.25f), new(0.46f, 0.14f, 0.04f));
        foreach (float x in (ReadOnlySpan<float>)[-0.11f, 0.11f])
        {
            Box(head, "Eye", look.Eye, new(x, 0.29f, -0.275f), new(0.1f, 0.07f, 0.02f), emission: 1f);
        }

        Part(head, "Antenna", PrimitiveShape.Cylinder, look.Joint, new(0.18f, 0.64f, 0.05f), new(0.03f, 0.34f, 0.03f));
        Part(head, "Antenna tip", PrimitiveShape.Sphere, ModelPalette.SignalRed, new(0.18f, 0.82f, 0.05f), new(0.08f, 0.08f, 0.08f), emission: 1f);

        root.AddComponent<Animator>(a => a.Controller = Controller);
        root.AddComponent<PoseRig>();
        return root;
    }

    private static AnimatorController BuildController()
    {
        var controller = new AnimatorController("Robot");
        controller.AddState("Idle", length: 3f);
        controller.AddState("Walk", length: 0.9f);
        controller.AddState("Run", length: 0.6f);
        controller.AddState("Fly", length: 2f);
        controller.AddState("Shoot", length: 0.4f, loop: false);
        controller.AddState("Die", length: 1.6f, loop: false);
        // The transformation models play these while they change shape, then settle, so the next change plays afresh.
        foreach (var change in (ReadOnlySpan<string>)["CarOn", "JetOn", "RobotOn"])
        {
            controller.AddState(change, length: 1f, loop: false).To("Idle").WhenClipEnds();
        }
        return controller;
    }
}
