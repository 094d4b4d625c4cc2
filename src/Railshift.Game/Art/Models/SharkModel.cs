/*
 * Builds a shark from jointed groups and supplies the two poses that move it. Build puts an
 * Animator and a PoseRig on the inner "Model" group, both using the static Controller and Poses
 * that all sharks share. Swim and Bite write joint turns for a given phase into a frame. The
 * joints are found by name, so the groups must keep their PoseJoint names.
 */
using System.Numerics;
using Railshift.Runtime.Animation;
using Railshift.Runtime.Mathematics;
using Railshift.Runtime.Objects;
using Railshift.Runtime.Rendering;
using static Railshift.Game.Art.Models.Parts;

namespace Railshift.Game.Art.Models;

/// <summary>
/// A grey shark 4 long facing −Z, its origin at the water line: the body swims just under the surface and the
/// dorsal fin cuts through it. Its animator has "swim" and "bite" (while its "attack" parameter is set).
/// </summary>
public static class SharkModel
{
    public static readonly Rgba SharkGrey = new(0.42f, 0.47f, 0.52f);

    /// <summary>Swimming sways the body and tail; biting throws the head up and open.</summary>
    public static PoseLibrary Poses { get; } = new PoseLibrary(Swim).Add("swim", Swim).Add("bite", Bite);

    /// <summary>
    /// The state names must match the names under which Poses registers its functions.
    /// </summary>
    public static AnimatorController Controller { get; } = CreatureController.Build("Shark", "swim", "bite");

    public static SceneObject Build(SceneObject parent, string name, Vector3 position)
    {
        var shark = Group(parent, name, position);
        // Lowers the body while the root stays at the water line. The torso is 0.9 high, so its
        // top just reaches y = 0 and the fin stands above it.
        var model = Group(shark, "Model", new Vector3(0f, -0.45f, 0f));
        var body = Group(model, nameof(PoseJoint.Body), Vector3.Zero);
        Part(body, "Torso", PrimitiveShape.Sphere, SharkGrey, Vector3.Zero, new Vector3(1.1f, 0.9f, 3.4f));
        Part(body, "Belly", PrimitiveShape.Sphere, ModelPalette.RobotWhite, new Vector3(0f, -0.18f, -0.2f), new Vector3(0.9f, 0.55f, 2.8f));
        Mesh(body, "Dorsal Fin", MeshShapes.Wedge, SharkGrey * 0.9f, new Vector3(0f, 0.35f, 0.1f), new Vector3(0.9f, 1.0f, 0.12f), MathX.Euler(0f, 90f, 0f));
        foreach (float x in (ReadOnlySpan<float>)[-1f, 1f])
        {
            Box(body, "Pectoral Fin", SharkGrey * 0.85f, new Vector3(x * 0.7f, -0.25f, -0.4f), new Vector3(0.8f, 0.06f, 0.4f), MathX.Euler(0f, x * 25f, x * -20f));
        }

        // The tail borrows the LeftLeg joint, which is why both poses drive that joint to move it.
        // Its pivot lies near the torso's rear end, so the stalk and fin swing from there.
        var tail = Group(body, nameof(PoseJoint.LeftLeg), new Vector3(0f, 0f, 1.6f));
        Box(tail, "Tail Stalk", SharkGrey, new Vector3(0f, 0f, 0.4f), new Vector3(0.35f, 0.4f, 0.9f));
        Mesh(tail, "Tail Fin", MeshShapes.Wedge, SharkGrey * 0.85f, new Vector3(0f, -0.3f, 0.9f), new Vector3(0.6f, 1.2f, 0.1f), MathX.Euler(0f, 90f, 0f));
        var head = Group(body, nameof(PoseJoint.Head), new Vector3(0f, 0f, -1.5f));
        Box(head, "Jaw", ModelPalette.RobotWhite * 0.9f, new Vector3(0f, -0.22f, -0.15f), new Vector3(0.6f, 0.12f, 0.4f));
        foreach (float x in (ReadOnlySpan<float>)[-1f, 1f])
        {
            Box(head, "Eye", ModelPalette.Soot, new Vector3(x * 0.3f, 0.1f, -0.1f), new Vector3(0.08f, 0.08f, 0.08f));
        }

        model.AddComponent<Animator>(a => a.Controller = Controller);
        model.AddComponent<PoseRig>(r => r.Library = Poses);
        return shark;
    }

    private static void Swim(float phase, PoseFrame frame)
    {
        // One full sway as phase runs from 0 to 1. At phase 0.25 the body turns 6 degrees, the
        // tail −28 and the head −4, so both ends swing against the body.
        float sway = MathF.Sin(phase * MathF.Tau);
        frame[PoseJoint.Body] = JointOffset.Turn(0f, 6f * sway);
        frame[PoseJoint.LeftLeg] = JointOffset.Turn(0f, -28f * sway);
        frame[PoseJoint.Head] = JointOffset.Turn(0f, -4f * sway);
    }

    private static void Bite(float phase, PoseFrame frame)
    {
        // The absolute value makes two snaps per cycle, peaking at phases 0.25 and 0.75 and
        // returning to rest at 0.5. The tail thrashes at twice the cycle's rate.
        float snap = MathF.Abs(MathF.Sin(phase * MathF.Tau));
        frame[PoseJoint.Body] = JointOffset.Turn(-12f * snap);
        frame[PoseJoint.Head] = JointOffset.Turn(-25f * snap);
        frame[PoseJoint.LeftLeg] = JointOffset.Turn(0f, 35f * MathF.Sin(phase * MathF.Tau * 2f));
    }
}
