using System.Numerics;
using Railshift.Runtime.Animation;
using Railshift.Runtime.Objects;
using Railshift.Runtime.Rendering;
using static Railshift.Game.Art.Models.Parts;

namespace Railshift.Game.Art.Models;

/// <summary>The clothes of one person: jacket, trousers, helmet or hair.</summary>
public sealed record PersonLook(Rgba Jacket, Rgba Trousers, Rgba Headwear)
{
    /// <summary>A stranded ally in a rescue-orange jacket, easy to spot from the train.</summary>
    public static PersonLook Ally { get; } = new(new Rgba(0.95f, 0.45f, 0.12f), new Rgba(0.20f, 0.24f, 0.36f), new Rgba(0.95f, 0.85f, 0.2f));

    public static PersonLook Soldier { get; } = new(ModelPalette.Khaki, ModelPalette.Khaki * 0.8f, ModelPalette.Khaki * 0.7f);
}

/// <summary>People and their vehicles: jointed figures for the procedural poses, and a cargo truck.</summary>
public static class PeopleModels
{
    /// <summary>The states of a person's animator ("Walk", "Idle", "death" …); the same controller serves everyone.</summary>
    public static AnimatorController PersonController { get; } = BuildPersonController();

    public static AnimatorController TruckController { get; } = BuildTruckController();

    /// <summary>
    /// A person 1.8 tall facing −Z, feet on y = 0, in <paramref name="state"/>. The returned object is free to be
    /// moved; its child "Figure" carries the animator and the pose rig (which owns the figure's own pose).
    /// </summary>
    public static SceneObject Person(SceneObject parent, string name, PersonLook look, Vector3 position, string state = "Walk")
    {
        var person = Group(parent, name, position);
        var root = Figure(person, look);
        root.AddComponent<Animator>(a => a.Controller = PersonController).Play(state);
        root.AddComponent<PoseRig>();
        return person;
    }

    /// <summary>
    /// The jointed figure alone (child "Figure" of <paramref name="person"/>), for a caller that brings its own
    /// animator or clip player and then the pose rig.
    /// </summary>
    public static SceneObject Figure(SceneObject person, PersonLook look)
    {
        var root = Group(person, "Figure", Vector3.Zero);
        foreach (var (side, joint) in (ReadOnlySpan<(float, string)>)[(-1f, nameof(PoseJoint.LeftLeg)), (1f, nameof(PoseJoint.RightLeg))])
        {
            var leg = Group(root, joint, new Vector3(side * 0.14f, 0.9f, 0f));
            Box(leg, "Leg", look.Trousers, new(0f, -0.42f, 0f), new(0.2f, 0.84f, 0.22f));
            Box(leg, "Boot", ModelPalette.Soot, new(0f, -0.86f, -0.05f), new(0.22f, 0.1f, 0.32f));
        }

        var body = Group(root, nameof(PoseJoint.Body), new Vector3(0f, 0.9f, 0f));
        Box(body, "Torso", look.Jacket, new(0f, 0.33f, 0f), new(0.52f, 0.66f, 0.3f));
        Box(body, "Belt", ModelPalette.Soot, new(0f, 0.03f, 0f), new(0.54f, 0.08f, 0.32f));
        foreach (var (side, joint) in (ReadOnlySpan<(float, string)>)[(-1f, nameof(PoseJoint.LeftArm)), (1f, nameof(PoseJoint.RightArm))])
        {
            var arm = Group(body, joint, new Vector3(side * 0.34f, 0.6f, 0f));
            Box(arm, "Sleeve", look.Jacket, new(0f, -0.28f, 0f), new(0.16f, 0.6f, 0.18f));
            Box(arm, "Hand", ModelPalette.Skin, new(0f, -0.64f, 0f), new(0.13f, 0.13f, 0.13f));
        }

        var head = Group(body, nameof(PoseJoint.Head), new Vector3(0f, 0.72f, 0f));
        Box(head, "Face", ModelPalette.Skin, new(0f, 0.14f, 0f), new(0.26f, 0.28f, 0.26f));
        Box(head, "Helmet", look.Headwear, new(0f, 0.3f, 0.01f), new(0.3f, 0.1f, 0.3f));
        return root;
    }

    /// <summary>A small flatbed truck, nose towards −Z, tyres on y = 0; its load goes on "Bed".</summary>
    public static SceneObject Truck(SceneObject parent, string name, Vector3 position, Rgba paint)
    {
        var root = Group(parent, name, position);
        Box(root, "Chassis", ModelPalette.Soot, new(0f, 0.6f, 0f), new(2.0f, 0.3f, 6.0f));
        Box(root, "Cab", paint, new(0f, 1.55f, -2.1f), new(2.2f, 1.7f, 1.8f));
        Box(root, "Windscreen", ModelPalette.Glass, new(0f, 1.9f, -3.01f), new(1.9f, 0.7f, 0.05f));
        Box(root, "Bumper", ModelPalette.Steel, new(0f, 0.65f, -3.05f), new(2.2f, 0.25f, 0.15f));
        Group(root, "Bed", new(0f, 0.9f, 1.0f));
        Box(root, "Flatbed", ModelPalette.Timber, new(0f, 0.85f, 1.0f), new(2.2f, 0.2f, 3.9f));
        foreach (float x in (ReadOnlySpan<float>)[-1f, 1f])
        {
            Box(root, "Headlight", ModelPalette.LampGlow, new(x * 0.75f, 1.1f, -3.02f), new(0.3f, 0.2f, 0.05f), emission: 1f);
            foreach (float z in (ReadOnlySpan<float>)[-2.0f, 1.9f])
            {
                Wheel(root, "Tyre", ModelPalette.Tyre, new(x * 1.0f, 0.45f, z), 0.45f, 0.35f);
            }
        }

        root.AddComponent<Animator>(a => a.Controller = TruckController);
        return root;
    }

    private static AnimatorController BuildPersonController()
    {
        var controller = new AnimatorController("Person");
        controller.AddState("Walk", length: 1.0f);
        controller.AddState("Idle", length: 3f);
        controller.AddState("Run", length: 0.6f);
        controller.AddState("death", length: 1.6f, loop: false);
        return controller;
    }

    private static AnimatorController BuildTruckController()
    {
        // A truck has no limbs; the states only tell whether it drives.
        var controller = new AnimatorController("Truck");
        controller.AddState("Drive", length: 1f);
        controller.AddState("Idle", length: 1f);
        return controller;
    }
}
