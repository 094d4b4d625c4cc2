/*
 * Builds a demo scene in four slices: physics and light, the town, the set pieces and the robot.
 * The town and the crowd are laid out around one shared square centre, while the actors, the
 * riders and the ship stand at absolute positions. All the units go through one helper, which
 * wraps its arguments in a spawn request and hands it to the builder registered for that kind. The
 * robot slice makes the pilot first and connects it to the follow camera last, because the pilot
 * must run ahead of the robot but needs a camera that is made later.
 */
using System.Numerics;
using Railshift.Demos.SetPieces;
using Railshift.Game.Art.Models;
using Railshift.Game.Enemies.SetPieces;
using Railshift.Game.Levels;
using Railshift.Game.Player;
using Railshift.Kit.Cameras;
using Railshift.Kit.Characters;
using Railshift.Kit.Controls;
using Railshift.Runtime;
using Railshift.Runtime.Animation;
using Railshift.Runtime.Mathematics;
using Railshift.Runtime.Objects;
using Railshift.Runtime.Physics;
using Railshift.Runtime.Rendering;
using Railshift.Runtime.Scenes;
using Railshift.Runtime.Ui;

namespace Railshift.Demos;

/// <summary>
/// The robot flying over a harbour town: crowds crossing the square (they turn aside at walls and each other,
/// and fall when something runs into them), set-piece actors in their four modes (an idle soldier, a walking
/// robot, a soldier firing rockets, a gunship firing pairs), trucks and a car riding once round the town on the
/// "Waypoints" route, and a ship at anchor. The robot takes off by itself; F lands or flies, G throws the shield.
/// </summary>
public sealed class SetPiecesDemo : IDemoScene
{
    /// <summary>
    /// The paving, the ring of houses and the crowd are offsets from this point. The ground plane
    /// repeats the same coordinates as literals, and the actors, routes and robot start use
    /// absolute positions, so moving the square means moving those too.
    /// </summary>
    private static readonly Vector3 SquareCentre = new(0f, 0f, -30f);

    public string Name => "setpieces";

    public string Description => "The robot flying over a town with crowds, set-piece actors, riders on a route and a ship.";

    public SceneDefinition Create() => new("Set pieces", builder => builder
        .Slice("Sky and physics", () => SetUp(builder.World, builder.Scene))
        .Slice("Town", () => BuildTown(builder.World))
        .Slice("Set pieces", () => BuildSetPieces(builder.World))
        .Slice("Robot", () => BuildRobot(builder.World)));

    private static void SetUp(World world, Scene scene)
    {
        // A world that already has a physics system keeps it; adding one without asking would give
        // the world two.
        if (world.FindSystem<PhysicsSystem>() is null)
        {
            world.AddSystem(new PhysicsSystem());
        }

        scene.Lighting = new SceneLighting
        {
            SunDirection = Vector3.Normalize(new Vector3(-0.45f, -0.85f, -0.3f)),
            FogDensity = 0.003f,
        };
    }

    private static void BuildTown(World world)
    {
        var town = world.CreateObject("Town");
        var ground = Parts.Part(town, "Ground", PrimitiveShape.Plane, ModelPalette.Grass, new Vector3(0f, 0f, -30f), new Vector3(260f, 1f, 180f));
        // With a height of 1 and its centre 0.5 down, the collider's top face lies at y = 0, level
        // with the visible plane and with the flat ground height that Place reports to the units.
        ground.AddComponent<BoxCollider>(b =>
        {
            b.Size = new Vector3(1f, 1f, 1f);
            b.Centre = new Vector3(0f, -0.5f, 0f);
        });
        // Lifted 0.02 above the grass, since two planes at the same height would flicker through
        // each other.
        Parts.Part(town, "Square", PrimitiveShape.Plane, ModelPalette.Concrete, SquareCentre + new Vector3(0f, 0.02f, 0f), new Vector3(48f, 1f, 48f));
        // The water runs from z = 60 to 180 and the ground from -120 to 60, so they meet at z =
        // 60. The quay below is centred on that line and hides the step between them.
        Parts.Part(town, "Harbour", PrimitiveShape.Plane, ModelPalette.Water, new Vector3(0f, -0.3f, 120f), new Vector3(260f, 1f, 120f));
        Parts.Box(town, "Quay", ModelPalette.Concrete, new Vector3(0f, -0.4f, 60f), new Vector3(260f, 1.2f, 3f));

        (Rgba Walls, Rgba Roof)[] colours =
        [
            (ModelPalette.Plaster, ModelPalette.RoofTile), (ModelPalette.Brick, ModelPalette.RoofSlate),
            (new Rgba(0.95f, 0.84f, 0.62f), ModelPalette.RoofSlate), (new Rgba(0.78f, 0.86f, 0.92f), ModelPalette.RoofTile),
        ];
        // A ring of houses round the square, fronts inwards, with a gap to the south for the robot's way in.
        for (int i = 0; i < 11; i++)
        {
            // Twelve slots 30 degrees apart, of which the loop fills eleven: i = 0 stands at 15
            // degrees and i = 10 at 315. The slot at 345 degrees, near x = -8.5 and z = -61.9,
            // stays empty and is the gap. Angle 0 points along -Z from the centre.
            float angle = (i + 0.5f) / 12f * MathF.Tau;
            var at = SquareCentre + new Vector3(MathF.Sin(angle) * 33f, 0f, -MathF.Cos(angle) * 33f);
            float yaw = Heading.Yaw(SquareCentre - at);
            var house = BuildingModels.House(town, at, yaw, colours[i % 4].Walls, colours[i % 4].Roof);
            house.AddComponent<BoxCollider>(b =>
            {
                b.Size = new Vector3(6.6f, 3.9f, 5.4f);
                b.Centre = new Vector3(0f, 1.95f, 0f);
            });
        }
    }

    private static void BuildSetPieces(World world)
    {
        var root = world.CreateObject("Set Pieces");
        // The fixed seed gives the same crowd on each run. Each member draws x, z, yaw and speed
        // in that order, so an extra draw in the loop changes everyone after it.
        var random = new Random(7);
        for (int i = 0; i < 16; i++)
        {
            // Offsets run from -17 to just under 17 on each axis, which keeps the crowd well
            // inside the paving's 24 either way.
            var at = SquareCentre + new Vector3((random.NextSingle() - 0.5f) * 34f, 0f, (random.NextSingle() - 0.5f) * 34f);
            // Picks a soldier for i = 5 and i = 11, and townsfolk for the other fourteen.
            string model = i % 6 == 5 ? "soldier" : "townsfolk";
            Place(root, "crowd", model, $"Townsman {i}", at, random.NextSingle() * 360f, 1.2f + random.NextSingle(), i);
        }

        // Four actors of the same kind, told apart by the mode flag in their tuning. The patrol
        // robot alone is given a speed.
        Place(root, "actor", "soldier", "Guard", new Vector3(-9f, 0f, -14f), 200f, 0f, 0, Mode("idle"));
        Place(root, "actor", "robot", "Patrol Robot", new Vector3(8f, 0f, -16f), 90f, 1.2f, 1, Mode("walking"));
        Place(root, "actor", "soldier", "Rocketeer", new Vector3(-14f, 0f, -44f), 10f, 0f, 2, Mode("shooting"));
        Place(root, "actor", ActorKind.Gunship, "Gunship", new Vector3(22f, 16f, -46f), -20f, 0f, 3, Mode("helicopter"));

        // One lap round the outside of the town, and the riders are gone.
        var route = new GroupRoute([new(-48f, 12f), new(-48f, -78f), new(48f, -78f), new(48f, 12f), new(-40f, 12f)], RouteMode.Loop);
        string[] models = ["truck", "car", "truck"];
        for (int i = 0; i < models.Length; i++)
        {
            // The riders queue at z = 24, 36 and 48, facing the first waypoint at z = 12, so they
            // join the shared route in single file, 12 apart.
            Place(root, "rider", models[i], $"Rider {i}", new Vector3(-48f, 0f, 24f + (i * 12f)), 180f, 9f, i, route: route);
        }

        var anchorage = new GroupRoute([new(-60f, 110f), new(80f, 120f)], RouteMode.PingPong);
        // The height of -0.5 equals the water level that Place puts in its spawn level; change the
        // two together. The speed of 0 goes with a ship at anchor, although it is handed a route.
        Place(root, "ship", "coaster", "Coaster", new Vector3(26f, -0.5f, 86f), 70f, 0f, 0, route: anchorage);
    }

    /// <summary>
    /// Makes a new table for each unit, so none is shared. Mode("idle") holds idle = 1 as a flag
    /// and rocketSpeed = 26 as a number; the rocket speed is present in every mode.
    /// </summary>
    private static Dictionary<string, TuningValue> Mode(string mode) =>
        new() { [mode] = new TuningValue(1, IsFlag: true), ["rocketSpeed"] = new TuningValue(26, IsFlag: false) };

    /// <summary>One unit built by its kind, as a level's group would build it (the demo's ground is flat at 0).</summary>
    private static void Place(
        SceneObject root, string kind, string model, string name, Vector3 at, float yaw, float speed, int index,
        Dictionary<string, TuningValue>? tuning = null, GroupRoute? route = null)
    {
        var entry = new EnemyKindEntry(name, kind, model, Health: 100, speed, Weapon: null, tuning ?? []);
        var level = new SpawnLevel(0, (_, _) => 0f, WaterLevel: -0.5f);
        // The kind must be registered under exactly this name: if the lookup gives null, the build
        // stops here with a null reference exception.
        SpawnKinds.Game.Find(kind)!.Build(new SpawnRequest(root, entry, null, name, at, MathX.Euler(0f, yaw, 0f), route, index, level));
    }

    /// <summary>
    /// The order matters: the pilot comes before the robot, the model before the animator taken
    /// from it, and the hero before the flight gear that is fitted to it.
    /// </summary>
    private static void BuildRobot(World world)
    {
        // Made first, so its presses are down before the robot's buttons look in the same frame.
        var pilot = world.CreateObject("Demo Pilot").AddComponent<DemoPilot>();
        var camera = world.CreateObject("Robot Camera");
        camera.Tag = HeroCtrl.CameraTag;
        camera.Add(new Camera { FieldOfView = 58f, FarClip = 900f });
        var hud = world.CreateCanvas("HUD").SceneObject;
        ControlSets.Robot(hud);

        var robot = world.CreateObject("Robot");
        robot.Tag = Controller.PlayerTag;
        robot.Transform.Position = new Vector3(0f, 0.05f, -4f);
        robot.AddComponent<RigidBody>(b =>
        {
            b.Mass = 80f;
            b.FreezeRotation = true;
        });
        // The centre is half the height, so the capsule's foot is at the robot's origin, which
        // starts 0.05 above the ground instead of cutting into it.
        robot.AddComponent<CapsuleCollider>(c =>
        {
            c.Radius = 0.6f;
            c.Height = 3.4f;
            c.Centre = new Vector3(0f, 1.7f, 0f);
        });
        var model = RobotModel.Build(robot, "Robot Mesh", RobotLook.Player, Vector3.Zero);
        var onFoot = HeroAnimation.CreateOnFoot("Robot on foot");
        var animator = model.GetComponent<Animator>()!;
        animator.Controller = onFoot;
        var follow = camera.AddComponent<FollowCamera>(f =>
        {
            f.Target = robot;
            f.Distance = 8.5f;
            f.PivotHeight = 2.4f;
        });
        var hero = robot.AddComponent<HeroCtrl>(h =>
        {
            h.a = animator;
            h.cam = camera;
            h.animCtrl.baseC = onFoot;
            h.groundedDistance = 2.2f;
        });
        RobotFlightGear.Equip(robot, model, hero, camera, seed: 90);
        // The pilot's camera is null until here; it checks for that and leaves the view's tilt
        // alone when there is none.
        pilot.Camera = follow;

        world.CreateObject("Caption").AddComponent<ScreenText>(t =>
        {
            t.Text = "F: fly / land · G: throw the shield · WASD / stick: move · right-drag: look";
            t.FontSize = 20f;
            t.Offset = new Vector2(24f, 20f);
        });
    }
}
