/*
 * Assembles the drive demo's bodies from simple shapes under a given parent, each with its rigid
 * body, colliders and movement component, which is what the caller gets back. Robot and the
 * in-between models share Figure, whose joints are named for the pose rig; car and jet are built
 * directly. The car, the jet and the in-between models are handed back switched off, while the
 * robot is left on. All of them face −Z.
 */
using System.Numerics;
using Railshift.Game.Player.Movement;
using Railshift.Kit.Characters;
using Railshift.Runtime.Animation;
using Railshift.Runtime.Objects;
using Railshift.Runtime.Physics;
using Railshift.Runtime.Rendering;
using static Railshift.Game.Art.Models.Parts;

namespace Railshift.Demos.Drive;

/// <summary>
/// Plain bodies for the drive demo, each with the physics and movement the real ones need: a jointed two-unit
/// robot on a capsule, a car on two rollers, a jet on a box, and the robot-like in-between models.
/// </summary>
internal static class StandInBodies
{
    private static readonly Rgba Blue = new(0.2f, 0.42f, 0.85f);
    private static readonly Rgba White = new(0.9f, 0.9f, 0.92f);
    private static readonly Rgba Dark = new(0.16f, 0.17f, 0.2f);
    private static readonly Rgba Red = new(0.82f, 0.16f, 0.14f);
    private static readonly Rgba Grey = new(0.62f, 0.65f, 0.7f);
    private static readonly Rgba Glow = new(0.5f, 0.9f, 1f);

    /// <summary>A controller for the in-between models: each change plays once.</summary>
    public static AnimatorController TransformationController()
    {
        var controller = new AnimatorController("Stand-in transformation");
        foreach (var state in (ReadOnlySpan<string>)["CarOn", "JetOn", "RobotOn"])
        {
            // One second long and not looping; no transitions between the states are added here.
            controller.AddState(state, length: 1f, loop: false);
        }

        return controller;
    }

    public static HeroCtrl Robot(SceneObject parent, Vector3 feet)
    {
        var robot = Group(parent, "Robot", feet);
        robot.Add(new RigidBody { Mass = 80f });
        // Centred at half its height, the capsule spans 0 to 2 above the group's origin, so the
        // position passed in is where the feet stand.
        robot.Add(new CapsuleCollider { Radius = 0.45f, Height = 2f, Centre = new Vector3(0f, 1f, 0f) });
        var model = Figure(robot, "Robot Model", Blue, White);
        // Animator and pose rig sit on the figure, the object directly above the joints, while
        // physics and HeroCtrl stay on the outer object.
        model.AddComponent<Animator>(a => a.Controller = HeroAnimation.CreateOnFoot());
        model.AddComponent<PoseRig>();
        return robot.AddComponent<HeroCtrl>();
    }

    /// <summary>An in-between model: the figure in the colours of what it becomes, animated by <paramref name="controller"/>.</summary>
    public static (SceneObject Model, Animator Animator) Transformation(SceneObject parent, string name, Rgba main, AnimatorController controller)
    {
        // The holder is what gets switched on and off and is returned as Model; the animator
        // returned with it belongs to the figure inside.
        var holder = Group(parent, name, Vector3.Zero);
        var model = Figure(holder, name + " Model", main, Grey);
        var animator = model.AddComponent<Animator>(a => a.Controller = controller);
        model.AddComponent<PoseRig>();
        holder.SetActive(false);
        return (holder, animator);
    }

    /// <summary>Legs, body, head and arms as the pose rig's joints, feet at the origin, about two units tall.</summary>
    private static SceneObject Figure(SceneObject parent, string name, Rgba main, Rgba trim)
    {
        // Joint groups sit at the pivots and their boxes hang from them, so turning a joint swings
        // the limb from hip or shoulder. Legs hang from the root but head and arms from the body,
        // so leaning the body carries those along and leaves the legs standing.
        var root = Group(parent, name, Vector3.Zero);
        foreach (var (side, joint) in (ReadOnlySpan<(float, string)>)[(-1f, nameof(PoseJoint.LeftLeg)), (1f, nameof(PoseJoint.RightLeg))])
        {
            // The hip is at 0.95 and the foot's centre 0.9 below it, at 0.05, which puts the sole
            // at about ground level. The joint's name comes from PoseJoint by nameof, so renaming
            // a member there carries over.
            var leg = Group(root, joint, new Vector3(side * 0.2f, 0.95f, 0f));
            Box(leg, "Leg", trim, new Vector3(0f, -0.45f, 0f), new Vector3(0.26f, 0.9f, 0.3f));
            Box(leg, "Foot", Dark, new Vector3(0f, -0.9f, -0.07f), new Vector3(0.3f, 0.12f, 0.44f));
        }

        var body = Group(root, nameof(PoseJoint.Body), new Vector3(0f, 0.95f, 0f));
        Box(body, "Hips", Dark, new Vector3(0f, 0.06f, 0f), new Vector3(0.6f, 0.18f, 0.32f));
        Box(body, "Chest", main, new Vector3(0f, 0.45f, 0f), new Vector3(0.78f, 0.6f, 0.42f));
        // The chest's front face is at -0.21 and this plate reaches -0.24, so it shows instead of
        // sinking into the chest. The visor stands out of the helmet in the same way.
        Box(body, "Core", Glow, new Vector3(0f, 0.5f, -0.22f), new Vector3(0.2f, 0.2f, 0.04f), emission: 1f);
        var head = Group(body, nameof(PoseJoint.Head), new Vector3(0f, 0.78f, 0f));
        Box(head, "Helmet", trim, new Vector3(0f, 0.16f, 0f), new Vector3(0.34f, 0.32f, 0.34f));
        Box(head, "Visor", Glow, new Vector3(0f, 0.18f, -0.17f), new Vector3(0.26f, 0.08f, 0.03f), emission: 1f);
        foreach (var (side, joint) in (ReadOnlySpan<(float, string)>)[(-1f, nameof(PoseJoint.LeftArm)), (1f, nameof(PoseJoint.RightArm))])
        {
            // The shoulder pivot is 0.95 + 0.66 = 1.61 above the feet, as arm positions are
            // relative to the body joint.
            var arm = Group(body, joint, new Vector3(side * 0.5f, 0.66f, 0f));
            Box(arm, "Shoulder", main, Vector3.Zero, new Vector3(0.26f, 0.24f, 0.3f));
            Box(arm, "Arm", trim, new Vector3(0f, -0.38f, 0f), new Vector3(0.18f, 0.6f, 0.2f));
        }

        return root;
    }

    /// <summary>A red car, wheels on the origin, nose towards −Z, riding on two rollers under its body.</summary>
    public static CarDriver Car(SceneObject parent)
    {
        var car = Group(parent, "Car", Vector3.Zero);
        car.Add(new RigidBody { Mass = 1100f });
        foreach (float z in (ReadOnlySpan<float>)[-1.1f, 1.1f])
        {
            // Radius equals height, so each ball touches the ground at the car's origin. The two
            // balls lie on the centre line, front and rear; the four visible tyres are placed
            // separately.
            Group(car, "Roller", new Vector3(0f, 0.55f, z)).Add(new SphereCollider { Radius = 0.55f });
        }

        Box(car, "Body", Red, new Vector3(0f, 0.7f, 0f), new Vector3(1.9f, 0.55f, 4.2f));
        Box(car, "Cabin", Red, new Vector3(0f, 1.22f, 0.35f), new Vector3(1.6f, 0.5f, 2f));
        // The cabin's front is at 0.35 - 1 = -0.65, so the glass, centred at -0.66, stands
        // slightly proud of it.
        Box(car, "Windscreen", new Rgba(0.25f, 0.35f, 0.45f), new Vector3(0f, 1.22f, -0.66f), new Vector3(1.5f, 0.42f, 0.05f));
        Box(car, "Stripe", White, new Vector3(0f, 0.98f, -1.3f), new Vector3(0.4f, 0.02f, 1.5f));
        foreach (float x in (ReadOnlySpan<float>)[-0.92f, 0.92f])
        {
            foreach (float z in (ReadOnlySpan<float>)[-1.35f, 1.35f])
            {
                Wheel(car, "Tyre", Dark, new Vector3(x, 0.38f, z), 0.38f, 0.3f);
            }

            // Once per side, after that side's two tyres: x * 0.8 brings the lamp in to about
            // 0.74, within the body's half width of 0.95.
            Box(car, "Headlight", new Rgba(1f, 0.95f, 0.7f), new Vector3(x * 0.8f, 0.78f, -2.11f), new Vector3(0.36f, 0.14f, 0.04f), emission: 1f);
        }

        car.SetActive(false);
        return car.AddComponent<CarDriver>();
    }

    /// <summary>A grey jet, nose towards −Z, on a box collider.</summary>
    public static JetFlight Jet(SceneObject parent)
    {
        var jet = Group(parent, "Jet", Vector3.Zero);
        // Kinematic and without gravity, so forces don't move the jet; its motion has to be set by
        // code.
        jet.Add(new RigidBody { IsKinematic = true, UseGravity = false });
        // Centred on the origin, so unlike the robot and car the jet's origin is its middle, not
        // its underside. The width matches the 7-unit wings, while the fin rises above the box.
        jet.Add(new BoxCollider { Size = new Vector3(7f, 1.2f, 7f) });
        Part(jet, "Fuselage", PrimitiveShape.Capsule, Grey, Vector3.Zero, new Vector3(1.1f, 3.4f, 1.1f), AlongZ);
        // The extra half turn about X swaps the cone end for end, so that its tip leads towards
        // −Z.
        Part(jet, "Nose", PrimitiveShape.Cone, Dark, new Vector3(0f, 0f, -3.9f), new Vector3(0.9f, 1.1f, 0.9f), AlongZ * Runtime.Mathematics.MathX.Euler(180f, 0f, 0f));
        Box(jet, "Canopy", new Rgba(0.25f, 0.4f, 0.55f), new Vector3(0f, 0.5f, -1.6f), new Vector3(0.6f, 0.4f, 1.4f));
        Box(jet, "Wings", Grey, new Vector3(0f, -0.05f, 0.4f), new Vector3(7f, 0.14f, 1.8f));
        Box(jet, "Tailplane", Grey, new Vector3(0f, 0.1f, 3f), new Vector3(2.8f, 0.1f, 0.8f));
        Box(jet, "Fin", Red, new Vector3(0f, 0.9f, 3f), new Vector3(0.12f, 1.5f, 1f));
        Part(jet, "Exhaust", PrimitiveShape.Cylinder, new Rgba(1f, 0.55f, 0.2f), new Vector3(0f, 0f, 3.5f), new Vector3(0.6f, 0.2f, 0.6f), AlongZ, emission: 1f);
        jet.SetActive(false);
        return jet.AddComponent<JetFlight>();
    }
}
