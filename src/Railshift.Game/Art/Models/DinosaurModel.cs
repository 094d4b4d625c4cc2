/*
 * Assembles a dinosaur from boxes, spheres and roof prisms, and holds the two pose functions that
 * move it. Build hangs the moving parts on groups named after PoseJoint members, the same members
 * that Stride and Lunge write offsets for. Poses ties each function to a state name, and
 * Controller switches between those states on the attack flag. Both are static, so the dinosaurs
 * share one library and one controller, while each Build call creates its own objects and
 * components.
 */
using System.Numerics;
using Railshift.Runtime.Animation;
using Railshift.Runtime.Mathematics;
using Railshift.Runtime.Objects;
using Railshift.Runtime.Rendering;
using static Railshift.Game.Art.Models.Parts;

namespace Railshift.Game.Art.Models;

/// <summary>
/// A large green dinosaur, 7 tall and 12 long, facing −Z with its feet on y = 0: it strides on two legs with its
/// tail out behind, and its animator's "attack" state lunges with the jaws open.
/// </summary>
public static class DinosaurModel
{
    public static readonly Rgba Hide = new(0.30f, 0.46f, 0.22f);

    /// <summary>
    /// The keys must match the state names given to Controller below; a state renamed on one line
    /// only would lose its pose function.
    /// </summary>
    public static PoseLibrary Poses { get; } = new PoseLibrary(Stride).Add("walk", Stride).Add("attack", Lunge);

    public static AnimatorController Controller { get; } = CreatureController.Build("Dinosaur", "walk", "attack");

    public static SceneObject Build(SceneObject parent, string name, Vector3 position)
    {
        // The caller places the outer object, while the animator and rig sit on the inner "Model",
        // so the Root offset in Stride does not disturb the position set here.
        var dino = Group(parent, name, position);
        var model = Group(dino, "Model", Vector3.Zero);
        foreach (var (side, joint) in (ReadOnlySpan<(float, string)>)[(-1f, nameof(PoseJoint.LeftLeg)), (1f, nameof(PoseJoint.RightLeg))])
        {
            // The hip is the pivot, 3.6 up. The foot's centre is 3.45 below it and its half height
            // is 0.15, so the sole lands exactly on y = 0.
            var leg = Group(model, joint, new Vector3(side * 1.0f, 3.6f, 0.4f));
            Box(leg, "Thigh", Hide, new Vector3(0f, -1.0f, 0f), new Vector3(0.9f, 2.2f, 1.4f));
            Box(leg, "Shin", Hide * 0.9f, new Vector3(0f, -2.6f, 0.3f), new Vector3(0.6f, 1.6f, 0.7f));
            Box(leg, "Foot", Hide * 0.8f, new Vector3(0f, -3.45f, -0.3f), new Vector3(0.9f, 0.3f, 1.5f));
        }

        // Arms and head hang under this group and follow its turns; the legs hang under the model,
        // so a leaning body does not drag the feet along.
        var body = Group(model, nameof(PoseJoint.Body), new Vector3(0f, 4.2f, 0.3f));
        Part(body, "Torso", PrimitiveShape.Sphere, Hide, Vector3.Zero, new Vector3(2.6f, 2.6f, 4.6f));
        Part(body, "Belly", PrimitiveShape.Sphere, ModelPalette.GrassDry, new Vector3(0f, -0.5f, -0.4f), new Vector3(2.0f, 1.8f, 3.6f));
        for (int i = 0; i < 4; i++)
        {
            // Each segment is 1.5 long but only 1.3 behind the last, so they overlap. By i = 3 the
            // tail is 0.6 wide, 0.85 below the body's centre and shaded 0.80.
            Box(body, "Tail", Hide * (0.95f - (i * 0.05f)), new Vector3(0f, 0.2f - (i * 0.35f), 2.8f + (i * 1.3f)), new Vector3(1.5f - (i * 0.3f), 1.3f - (i * 0.25f), 1.5f), MathX.Euler(-8f, 0f, 0f));
        }

        for (int i = 0; i < 5; i++)
        {
            Mesh(body, "Plate", MeshShapes.Roof, ModelPalette.CarRed * 0.8f, new Vector3(0f, 1.2f - (i * 0.05f), -1.2f + (i * 0.9f)), new Vector3(0.15f, 0.6f, 0.7f), MathX.Euler(0f, 90f, 0f));
        }

        foreach (var (side, joint) in (ReadOnlySpan<(float, string)>)[(-1f, nameof(PoseJoint.LeftArm)), (1f, nameof(PoseJoint.RightArm))])
        {
            var arm = Group(body, joint, new Vector3(side * 0.9f, 0.2f, -2.0f));
            Box(arm, "Arm", Hide * 0.9f, new Vector3(0f, -0.5f, -0.2f), new Vector3(0.3f, 1.0f, 0.3f));
        }

        var head = Group(body, nameof(PoseJoint.Head), new Vector3(0f, 1.3f, -2.6f));
        Box(head, "Neck", Hide, new Vector3(0f, 0.3f, -0.2f), new Vector3(1.1f, 1.4f, 1.1f), MathX.Euler(25f, 0f, 0f));
        Box(head, "Skull", Hide, new Vector3(0f, 1.0f, -1.1f), new Vector3(1.3f, 1.0f, 2.0f));
        // The jaw is no joint of its own: its tilt is fixed, so the mouth is equally open while
        // walking and attacking.
        Box(head, "Jaw", Hide * 0.85f, new Vector3(0f, 0.35f, -1.2f), new Vector3(1.1f, 0.35f, 1.8f), MathX.Euler(-12f, 0f, 0f));
        Box(head, "Teeth", ModelPalette.RobotWhite, new Vector3(0f, 0.6f, -1.7f), new Vector3(1.0f, 0.12f, 0.9f));
        foreach (float x in (ReadOnlySpan<float>)[-1f, 1f])
        {
            Box(head, "Eye", ModelPalette.JetYellow, new Vector3(x * 0.6f, 1.2f, -1.4f), new Vector3(0.1f, 0.18f, 0.18f), emission: 0.8f);
        }

        model.AddComponent<Animator>(a => a.Controller = Controller);
        model.AddComponent<PoseRig>(r => r.Library = Poses);
        return dino;
    }

    private static void Stride(float phase, PoseFrame frame)
    {
        // One full sine per cycle, zero at both ends so the loop joins. At phase 0.25 the left leg
        // is at 22 and the right at -22; at 0.75 they have swapped.
        float swing = MathF.Sin(phase * MathF.Tau);
        // The absolute value gives two rises per cycle, one for each step, with the lowest point
        // as the legs pass each other.
        frame[PoseJoint.Root] = new JointOffset(Vector3.Zero, new Vector3(0f, 0.15f * MathF.Abs(swing), 0f));
        frame[PoseJoint.LeftLeg] = JointOffset.Turn(22f * swing);
        frame[PoseJoint.RightLeg] = JointOffset.Turn(-22f * swing);
        frame[PoseJoint.Body] = JointOffset.Turn(0f, 5f * swing, 3f * swing);
        frame[PoseJoint.Head] = JointOffset.Turn(4f * swing, -6f * swing);
    }

    private static void Lunge(float phase, PoseFrame frame)
    {
        // Half a sine: 0 at the start, 1 at phase 0.5 and 0 again at the end, so repeated lunges
        // join at the rest pose.
        float lunge = MathF.Sin(phase * MathF.PI);
        frame[PoseJoint.Body] = JointOffset.Turn(12f * lunge);
        // The head is a child of the body, so its 18 degrees come on top of the body's 12.
        frame[PoseJoint.Head] = JointOffset.Turn(18f * lunge);
        frame[PoseJoint.LeftArm] = JointOffset.Turn(40f * lunge);
        frame[PoseJoint.RightArm] = JointOffset.Turn(40f * lunge);
        frame[PoseJoint.LeftLeg] = JointOffset.Turn(-10f * lunge);
        frame[PoseJoint.RightLeg] = JointOffset.Turn(14f * lunge);
    }
}
