using System.Numerics;
using Railshift.Game.Art.Effects;
using Railshift.Game.Art.Models;
using Railshift.Game.Player;
using Railshift.Game.Player.Movement;
using Railshift.Kit.Cameras;
using Railshift.Kit.Characters;
using Railshift.Kit.Controls;
using Railshift.Kit.MiniMap;
using Railshift.Runtime.Animation;
using Railshift.Runtime.Mathematics;
using Railshift.Runtime.Objects;
using Railshift.Runtime.Physics;
using Railshift.Runtime.Rendering;

namespace Railshift.Game.Scenes.Game;

/// <summary>The player as the level manager sees it.</summary>
/// <param name="Main">Everything of the player; shown when the fly-over ends.</param>
/// <param name="Rig">The transforming rig: child 0 is the robot, child 1 of that is what launchers aim at.</param>
internal sealed record PlayerParts(SceneObject Main, SceneObject Rig);

/// <summary>
/// Builds the transforming machine: the robot (starting body, tagged "Player"), the car and the jet, each with its
/// wreck as child 0 and the behaviour that moves it, the two in-between transformation models with their bursts,
/// a camera per body beside them (so the robot's camera keeps watching while the robot changes), and the
/// controller that switches between them. The bodies' on-screen controls are made by the HUD and handed in.
/// </summary>
internal static class PlayerRigBuilder
{
    public static PlayerParts Build(Runtime.World world, ControlSet robotControls, ControlSet carControls, ControlSet jetControls, MiniMap map)
    {
        var main = world.CreateObject("Player");
        main.SetActive(false);
        var rig = Parts.Group(main, "Player Rig", Vector3.Zero);

        var robot = Body(rig, "Robot", seed: 51);
        robot.Tag = Controller.PlayerTag;
        robot.AddComponent<RigidBody>(b =>
        {
            b.Mass = 80f;
            b.FreezeRotation = true;
        });
        robot.AddComponent<CapsuleCollider>(c =>
        {
            c.Radius = 0.6f;
            c.Height = 3.4f;
            c.Centre = new Vector3(0f, 1.7f, 0f);
        });
        Parts.Group(robot, "Aim Point", new Vector3(0f, 2.2f, 0f));
        var robotMesh = RobotModel.Build(robot, "Robot Mesh", RobotLook.Player, Vector3.Zero);

        var car = Body(rig, "Car", seed: 53);
        car.AddComponent<RigidBody>(b =>
        {
            b.Mass = 900f;
            b.FreezeRotation = true;
        });
        // Two balls under the body slide over the ground where a box would catch on every facet.
        foreach (float z in (ReadOnlySpan<float>)[-1.3f, 1.3f])
        {
            car.AddComponent<SphereCollider>(c =>
            {
                c.Radius = 0.6f;
                c.Centre = new Vector3(0f, 0.6f, z);
            });
        }

        CarModel.Build(car, "Car Mesh", Vector3.Zero);
        car.AddComponent<CarDriver>();
        car.SetActive(false);

        var jet = Body(rig, "Jet", seed: 57);
        jet.AddComponent<RigidBody>(b =>
        {
            b.Mass = 1200f;
            b.UseGravity = false;
            b.FreezeRotation = true;
        });
        jet.AddComponent<BoxCollider>(c => c.Size = new Vector3(7.6f, 1.4f, 8.4f));
        JetModel.Build(jet, "Jet Mesh", Vector3.Zero);
        jet.AddComponent<JetFlight>();
        jet.SetActive(false);

        var (transformer, toCar) = Transformation(rig, "Transformer", RobotLook.Changing, new Rgba(1f, 0.45f, 0.2f), seed: 61);
        var changeLook = new RobotLook(ModelPalette.JetGrey, ModelPalette.JetYellow, ModelPalette.DarkSteel, ModelPalette.Visor);
        var (transformation, toJetOrRobot) = Transformation(rig, "Transformation", changeLook, new Rgba(1f, 0.85f, 0.3f), seed: 63);

        var robotCamera = BodyCamera(rig, "Robot Camera", new Vector3(1.2f, 4.2f, 8.5f));
        robotCamera.Tag = HeroCtrl.CameraTag;
        robotCamera.AddComponent<FollowCamera>(f =>
        {
            f.Target = robot;
            f.Distance = 8.5f;
            f.PivotHeight = 2.4f;
        });
        var carCamera = BodyCamera(rig, "Car Camera", new Vector3(0f, 3.6f, 10f));
        carCamera.AddComponent<ChaseCamera>(c =>
        {
            c.Target = car;
            c.Distance = 10f;
            c.Height = 3.6f;
        });
        carCamera.SetActive(false);
        var jetCamera = BodyCamera(rig, "Jet Camera", new Vector3(0f, 4.5f, 17f));
        jetCamera.AddComponent<ChaseCamera>(c =>
        {
            c.Target = jet;
            c.Distance = 17f;
            c.Height = 4.5f;
            c.FollowPitch = true;
            c.RollFollow = 0.3f;
        });
        jetCamera.SetActive(false);

        var onFoot = HeroAnimation.CreateOnFoot("Robot on foot");
        var animator = robotMesh.GetComponent<Animator>()!;
        animator.Controller = onFoot;
        var hero = robot.AddComponent<HeroCtrl>(h =>
        {
            h.a = animator;
            h.cam = robotCamera;
            h.animCtrl.baseC = onFoot;
            // The ray starts at the capsule's centre, 1.7 above the feet; it must reach a little below them.
            h.groundedDistance = 2.2f;
        });
        RobotFlightGear.Equip(robot, robotMesh, hero, robotCamera, seed: 71);

        carControls.Root.SetActive(false);
        jetControls.Root.SetActive(false);
        var controller = rig.AddComponent<Controller>(c =>
        {
            c.robotModel = robot;
            c.robotCamera = robotCamera;
            c.robotControll = robotControls.Root;
            c.carModel = car;
            c.carCamera = carCamera;
            c.carControll = carControls.Root;
            c.jetModel = jet;
            c.jetCamera = jetCamera;
            c.jetControll = jetControls.Root;
            c.transfomerModel = transformer;
            c.transformation2 = transformation;
            c.transformAnimator01 = toCar;
            c.transformAnimator02 = toJetOrRobot;
            c.map = map;
            c.isRobot = true;
        });
        rig.AddComponent<TransformOnButton>(t => t.Controller = controller);
        foreach (var body in (ReadOnlySpan<SceneObject>)[robot, car, jet])
        {
            MiniMap.AddMarker(body, MarkerKind.Friendly);
        }

        return new PlayerParts(main, rig);
    }

    // A body with its wreck (fire and smoke, shown when it dies) as child 0.
    private static SceneObject Body(SceneObject rig, string name, int seed)
    {
        var body = Parts.Group(rig, name, Vector3.Zero);
        BurstEffects.Wreck(body, name + " Wreck", seed);
        return body;
    }

    // The follow behaviour moves it; the start pose only matters for its first frame.
    private static SceneObject BodyCamera(SceneObject rig, string name, Vector3 position)
    {
        var camera = Parts.Group(rig, name, position, MathX.LookRotation(-position, MathX.WorldUp));
        camera.Add(new Runtime.Rendering.Camera { FieldOfView = 58f, FarClip = 900f });
        return camera;
    }

    /// <summary>An in-between model: a robot that spins and folds (its animator plays the change) inside a burst of sparks.</summary>
    private static (SceneObject Model, Animator Animator) Transformation(SceneObject rig, string name, RobotLook look, Rgba burst, int seed)
    {
        var holder = Parts.Group(rig, name, Vector3.Zero);
        var model = RobotModel.Build(holder, name + " Mesh", look, Vector3.Zero, 1.1f);
        BurstEffects.Blast(holder, name + " Burst", new Vector3(0f, 1.8f, 0f), burst, hideWhenDone: false, seed);
        holder.SetActive(false);
        return (holder, model.GetComponent<Animator>()!);
    }
}
