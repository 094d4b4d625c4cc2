/*
 * Puts together a scene where one player rig can be a robot, a car or a jet. Create returns a
 * definition whose three slices set up physics and light, lay the ground and assemble the player.
 * BuildPlayer makes a camera, a control set and a body for each form, then hands them to one
 * Controller, which TransformOnButton and the readout also refer to. The car's and jet's cameras
 * and controls start inactive, and that has to agree with the isRobot flag given to the
 * Controller.
 */
using System.Numerics;
using Railshift.Demos.Drive;
using Railshift.Game.Player;
using Railshift.Kit.Cameras;
using Railshift.Kit.Characters;
using Railshift.Kit.Controls;
using Railshift.Runtime;
using Railshift.Runtime.Objects;
using Railshift.Runtime.Physics;
using Railshift.Runtime.Rendering;
using Railshift.Runtime.Scenes;
using Railshift.Runtime.Ui;

namespace Railshift.Demos;

/// <summary>
/// The transforming player on open ground: the robot walks, runs and jumps under its orbiting camera, and the
/// transform button (T) changes it into the car, the jet and back, each with its own camera and controls.
/// The bodies are plain stand-ins; the game scene has the real models.
/// </summary>
public sealed class DriveDemo : IDemoScene
{
    /// <summary>
    /// Only X and Z count here: BuildPlayer replaces Y with a height taken from the ground at this
    /// spot.
    /// </summary>
    private static readonly Vector3 Start = new(0.6f, 0f, 0.4f);

    public string Name => "drive";

    public string Description => "The robot on foot, the car and the jet on hilly ground; T changes body.";

    public SceneDefinition Create() => new("Drive", builder => builder
        .Slice("Sky and physics", () => SetUp(builder.World, builder.Scene))
        .Slice("Ground", () => DriveGround.Build(builder.World))
        .Slice("Player", () => BuildPlayer(builder.World)));

    private static void SetUp(World world, Scene scene)
    {
        // A world that already has a physics system keeps it, so a second one is not added beside
        // it.
        if (world.FindSystem<PhysicsSystem>() is null)
        {
            world.AddSystem(new PhysicsSystem());
        }

        scene.Lighting = new SceneLighting
        {
            SunDirection = Vector3.Normalize(new Vector3(-0.5f, -0.8f, -0.35f)),
            FogDensity = 0.0035f,
        };
    }

    private static void BuildPlayer(World world)
    {
        // Cameras first: the robot takes the object tagged "MainCamera" when it is created.
        var robotCamera = CameraObject(world, "Robot Camera", active: true);
        var carCamera = CameraObject(world, "Car Camera", active: false);
        var jetCamera = CameraObject(world, "Jet Camera", active: false);

        var hud = world.CreateCanvas("HUD").SceneObject;
        var robotControls = ControlSets.Robot(hud);
        var carControls = ControlSets.Car(hud);
        var jetControls = ControlSets.Jet(hud);
        // The robot's control set is left as created; switching the other two off keeps three sets
        // from being up at once.
        carControls.Root.SetActive(false);
        jetControls.Root.SetActive(false);

        var rig = world.CreateObject("Player Rig");
        // Feet start 0.05 above the ground height under Start, so the robot begins just clear of
        // the surface and not inside it.
        var feet = Start with { Y = DriveGround.HeightAt(Start.X, Start.Z) + 0.05f };
        var robot = StandInBodies.Robot(rig, feet);
        robot.SceneObject.Tag = Controller.PlayerTag;
        var car = StandInBodies.Car(rig);
        var jet = StandInBodies.Jet(rig);
        // Both transformation models below are given this same animation controller object.
        var changes = StandInBodies.TransformationController();
        var (transformer, toCar) = StandInBodies.Transformation(rig, "Transformer", new Rgba(0.82f, 0.16f, 0.14f), changes);
        var (transformation, toJetOrRobot) = StandInBodies.Transformation(rig, "Transformation", new Rgba(0.6f, 0.63f, 0.68f), changes);

        // Targets are set only now because cameras and bodies depend on each other: the cameras
        // had to exist before the robot, and the bodies must exist before they can be followed.
        robotCamera.AddComponent<FollowCamera>(c => c.Target = robot.SceneObject);
        carCamera.AddComponent<ChaseCamera>(c => c.Target = car.SceneObject);
        jetCamera.AddComponent<ChaseCamera>(c =>
        {
            // The car's chase camera keeps the component's defaults; the jet's overrides them
            // here.
            c.Target = jet.SceneObject;
            c.Distance = 15f;
            c.Height = 4f;
            c.LookHeight = 0.5f;
            c.LookAhead = 12f;
            c.FollowPitch = true;
            c.RollFollow = 0.35f;
            c.TurnSharpness = 5f;
        });

        var controller = rig.AddComponent<Controller>(c =>
        {
            c.robotModel = robot.SceneObject;
            c.robotCamera = robotCamera;
            c.robotControll = robotControls.Root;
            c.carModel = car.SceneObject;
            c.carCamera = carCamera;
            c.carControll = carControls.Root;
            c.jetModel = jet.SceneObject;
            c.jetCamera = jetCamera;
            c.jetControll = jetControls.Root;
            c.transfomerModel = transformer;
            c.transformation2 = transformation;
            c.transformAnimator01 = toCar;
            c.transformAnimator02 = toJetOrRobot;
            // Must match the starting state set above: robot camera active, car and jet cameras
            // and controls off.
            c.isRobot = true;
        });
        rig.AddComponent<TransformOnButton>(t => t.Controller = controller);

        var readout = world.CreateObject("Readout");
        // No text is given here; DriveReadout receives this component as its Text.
        var line = readout.AddComponent<ScreenText>(t =>
        {
            t.FontSize = 22f;
            t.Offset = new Vector2(24f, 20f);
        });
        readout.AddComponent<DriveReadout>(r =>
        {
            r.Controller = controller;
            r.Robot = robot;
            r.Car = car;
            r.Jet = jet;
            r.Text = line;
        });
        world.CreateObject("Caption").AddComponent<ScreenText>(t =>
        {
            t.Text = "WASD / stick: move · right-drag: look · Space: jump (jet: throttle) · T: robot → car → jet";
            t.FontSize = 18f;
            // The readout starts at 20 with a font size of 22, reaching about 42, so 52 leaves the
            // two texts clear of each other.
            t.Offset = new Vector2(24f, 52f);
            t.Colour = new Rgba(1f, 1f, 1f, 0.85f);
        });
    }

    // Every body's camera carries the main-camera tag: only the one in play is active.
    private static SceneObject CameraObject(World world, string name, bool active)
    {
        var camera = world.CreateObject(name);
        camera.Tag = HeroCtrl.CameraTag;
        camera.Add(new Camera { FieldOfView = 60f, FarClip = 900f });
        camera.SetActive(active);
        return camera;
    }
}
