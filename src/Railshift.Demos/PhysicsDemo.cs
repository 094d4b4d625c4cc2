/*
 * Builds one landscape from seven slices whose order matters, because later ones use what earlier
 * ones produced. The rail curve comes first, the terrain is shaped round samples of it, and the
 * yard, falling bodies and scenery then take the terrain's mesh or heights. Create carries the
 * track, terrain and mesh from slice to slice in captured local variables. The methods here only
 * place and configure objects; movement afterwards is left to components such as SplineFollower,
 * NavMeshAgent and BodyWaves.
 */
using System.Numerics;
using Railshift.Demos.PhysicsDemoParts;
using Railshift.Game.Art.Models;
using Railshift.Kit.Paths;
using Railshift.Runtime;
using Railshift.Runtime.Animation;
using Railshift.Runtime.Effects;
using Railshift.Runtime.Mathematics;
using Railshift.Runtime.Navigation;
using Railshift.Runtime.Objects;
using Railshift.Runtime.Physics;
using Railshift.Runtime.Rendering;
using Railshift.Runtime.Scenes;

namespace Railshift.Demos;

/// <summary>
/// Physics, navigation and paths together on one hilly landscape: boxes and balls fall in waves into a bowl of
/// the mesh terrain and come to rest; a small robot walks its waypoints round the crates of a yard on the
/// navigation grid, its path drawn on the ground; and a three-car train runs round a closed spline track.
/// The camera circles slowly so all three are seen from every side.
/// </summary>
public sealed class PhysicsDemo : IDemoScene
{
    /// <summary>The train models are full size; the demo's loop is a small one, so they run at this scale.</summary>
    public const float TrainScale = 0.45f;

    /// <summary>
    /// Height of the track's control points, 0.1 + 0.3 = 0.4. It is derived from the terrain's bed,
    /// so raising the bed raises the rails with it.
    /// </summary>
    public const float RailTop = DemoTerrain.BedLevel + 0.3f;

    /// <summary>
    /// Given to all three cars alike; with different speeds the gaps between them would drift.
    /// </summary>
    public const float TrainSpeed = 5f;

    public const int BodyCount = 14;

    /// <summary>The robot's round of the yard: each leg crosses the yard or passes an obstacle, so every path bends.</summary>
    public static readonly IReadOnlyList<Vector3> Waypoints = [new(-14f, 0f, -6f), new(-4f, 0f, 5.5f), new(-4f, 0f, -6f), new(-14f, 0f, 5.5f)];

    /// <summary>
    /// Bodies take these in turn by index. Kinds repeat every three bodies and colours every six,
    /// so balls only get the third and sixth colours.
    /// </summary>
    private static readonly Rgba[] BodyColours =
    [
        ModelPalette.ContainerOrange, ModelPalette.CarStripe, new(0.86f, 0.22f, 0.2f), ModelPalette.RobotBlue,
        new(0.92f, 0.92f, 0.95f), new(0.2f, 0.7f, 0.66f),
    ];

    public string Name => "physics";

    public string Description => "Bodies falling in waves onto a hilly mesh terrain, a navigation agent walking round obstacles, a train on a spline loop.";

    public SceneDefinition Create() => new("Physics Demo", builder =>
    {
        var world = builder.World;
        // Null until the Railway and Terrain slices fill these in. The null-forgiving marks below
        // hold only while the slices run in the order listed.
        SplineTrack? track = null;
        DemoTerrain? terrain = null;
        MeshData? ground = null;
        builder
            .Slice("Systems, sky and camera", () => SetUp(world, builder.Scene))
            .Slice("Railway", () => track = BuildRailway(world))
            .Slice("Terrain", () => (terrain, ground) = BuildTerrain(world, track!))
            .Slice("Yard and robot", () => BuildYard(world, ground!))
            .Slice("Train", () => BuildTrain(world, track!))
            .Slice("Falling bodies", () => BuildBodies(world, terrain!))
            .Slice("Scenery", () => BuildScenery(world, terrain!));
    });

    private static void SetUp(World world, Scene scene)
    {
        // The host normally brings these; a demo started on a bare world brings its own.
        _ = world.FindSystem<PhysicsSystem>() ?? world.AddSystem(new PhysicsSystem());
        // BuildYard looks this system up again to give it a grid and relies on finding it.
        _ = world.FindSystem<NavigationSystem>() ?? world.AddSystem(new NavigationSystem());

        scene.Lighting = new SceneLighting
        {
            SunDirection = Vector3.Normalize(new Vector3(-0.45f, -0.8f, -0.4f)),
            SunColour = new Rgba(1f, 0.95f, 0.85f),
            SunIntensity = 1.05f,
            Ambient = new Rgba(0.38f, 0.42f, 0.5f),
            SkyTop = new Rgba(0.22f, 0.45f, 0.8f),
            SkyHorizon = new Rgba(0.76f, 0.85f, 0.94f),
            FogColour = new Rgba(0.72f, 0.8f, 0.88f),
            FogDensity = 0.006f,
        };

        var camera = world.CreateObject("Main Camera");
        camera.Add(new Camera { FieldOfView = 50f, FarClip = 900f });
        camera.Add(new OrbitCamera { Centre = new Vector3(0f, 0.5f, 0f), Radius = 31f, Height = 15.5f, Speed = 4f, StartAngle = -15f });

        world.CreateObject("Caption").Add(new ScreenText
        {
            Text = "Rigid bodies falling in waves onto a mesh terrain · a navigation agent on its waypoints · a train on a spline loop",
            FontSize = 19f,
            Anchor = ScreenAnchor.BottomLeft,
            Alignment = ScreenAnchor.BottomLeft,
            Offset = new Vector2(24f, -20f),
        });
    }

    private static SplineTrack BuildRailway(World world)
    {
        var railway = world.CreateObject("Railway");
        var track = railway.AddComponent<SplineTrack>();
        // The curve must have its points before RailLoop.Build and the terrain make use of it.
        track.SetPoints(RailLoop.ControlPoints(RailTop), closed: true);
        // The gauge shrinks with the train models, 1.44 × 0.45 = 0.648, so wheels and rails keep
        // the same proportion.
        RailLoop.Build(railway, track, gauge: 1.44f * TrainScale);
        return track;
    }

    private static (DemoTerrain Terrain, MeshData Mesh) BuildTerrain(World world, SplineTrack track)
    {
        // HeightAt holds the ground at BedLevel within 1.4 of these track samples and blends it
        // into the hills by 3.2, so a changed loop takes its level bed along.
        var terrain = new DemoTerrain(RailLoop.Samples(track), RailLoop.Radii);
        var mesh = terrain.BuildMesh();
        var ground = world.CreateObject("Terrain");
        ground.Tag = "Terrain";
        // The same mesh is drawn, collided with and, through the return value, used for
        // navigation, so what is seen and what is walked on agree.
        ground.Add(new MeshRenderer(mesh, Rgba.White));
        ground.Add(new MeshCollider { Mesh = mesh });

        // The plain the terrain's edge sinks into, out to the haze.
        var plain = world.CreateObject("Plain");
        // The terrain comes down to 0 at its edge; lying 0.02 lower keeps the plain from sharing
        // that surface and flickering through it.
        plain.Transform.Position = new Vector3(0f, -0.02f, 0f);
        plain.Transform.LocalScale = new Vector3(900f, 1f, 900f);
        plain.Add(new MeshRenderer(PrimitiveShape.Plane, ModelPalette.Grass * 0.95f));
        return (terrain, mesh);
    }

    private static void BuildYard(World world, MeshData ground)
    {
        var yard = world.CreateObject("Yard");
        // 34 by 40 cells of 0.5 cover 17 by 20 units from the corner (-17, -10), which takes in
        // all four waypoints and the obstacles. Move a waypoint outside that area and the grid
        // must grow too.
        var grid = new NavigationGridBuilder(new Vector2(-17f, -10f), 0.5f, 34, 40) { AgentRadius = 0.55f, MaxSlopeDegrees = 30f };
        // The terrain object is never moved or scaled, so its mesh vertices are already world
        // positions and the identity matrix is right.
        grid.AddGround(ground, Matrix4x4.Identity);

        void Obstacle(string name, Rgba colour, Vector3 footprint, Vector3 size, float yaw = 0f)
        {
            // The footprint is the centre of the base, so the box is lifted by half its height: a
            // 1.6 high stack is centred at 0.8.
            var block = Parts.Box(yard, name, colour, footprint + new Vector3(0f, size.Y / 2f, 0f), size, MathX.Euler(0f, yaw, 0f));
            block.Add(new BoxCollider());
            // The grid gets the same footprint and yaw as the visible block, but half sizes: 2.4
            // becomes 1.2.
            grid.AddObstacle(NavigationObstacle.Box(footprint, new Vector2(size.X, size.Z) / 2f, yaw));
        }

        Obstacle("Crate stack", ModelPalette.Timber, new Vector3(-9f, 0f, 0f), new Vector3(2.4f, 1.6f, 2.4f), 8f);
        // Sits on the stack: its centre at 2.1 less half its height of 1 gives 1.6, the stack's
        // top. It lies within the stack's footprint, so the grid needs no obstacle of its own for
        // it.
        Parts.Box(yard, "Crate", ModelPalette.Timber * 1.15f, new Vector3(-9.2f, 2.1f, 0.1f), new Vector3(1.3f, 1f, 1.3f), MathX.Euler(0f, 30f, 0f));
        Obstacle("Barrier", ModelPalette.Concrete, new Vector3(-4f, 0f, 0f), new Vector3(3.5f, 0.9f, 0.6f));
        Obstacle("Crate", ModelPalette.Timber * 1.1f, new Vector3(-14f, 0f, 0f), new Vector3(1.8f, 1.8f, 1.8f), -12f);
        Obstacle("Container", ModelPalette.ContainerBlue, new Vector3(-10.5f, 0f, -7.2f), new Vector3(4.2f, 1.8f, 1.7f));

        foreach (var point in Waypoints)
        {
            Parts.Part(yard, "Waypoint pad", PrimitiveShape.Cylinder, ModelPalette.CarStripe, point + new Vector3(0f, 0.02f, 0f), new Vector3(1f, 0.04f, 1f), emission: 0.4f);
        }

        // Built only after the ground and all four obstacles are in, and in place before the agent
        // is created.
        world.FindSystem<NavigationSystem>()!.Grid = grid.Build();

        var robot = world.CreateObject("Robot");
        // In a closed round the last waypoint comes just before the first, and the crate at (-14,
        // 0, 0) lies straight between the two.
        robot.Transform.Position = Waypoints[^1];
        var model = RobotModel.Build(robot, "Model", RobotLook.Player, Vector3.Zero, scale: 0.65f);
        var agent = robot.AddComponent<NavMeshAgent>(a =>
        {
            a.Speed = 2.4f;
            a.Acceleration = 6f;
            a.AngularSpeed = 400f;
        });
        robot.AddComponent<WaypointPatrol>(p =>
        {
            p.Waypoints = Waypoints;
            p.Animator = model.GetComponent<Animator>();
        });
        // Made without a parent, so the markers are not carried along by the robot.
        world.CreateObject("Robot path").AddComponent<PathMarkers>(m => m.Agent = agent);
    }

    private static void BuildTrain(World world, SplineTrack track)
    {
        var train = world.CreateObject("Train");
        const float gap = 0.3f;
        var engine = Car(train, track, "Engine", TrainModels.Locomotive, 0.0);
        // Offsets are distances between car centres, negative for behind the engine: half the
        // engine, the gap and half the coach, all scaled. Lengths of 10 and 8 would give -(5 + 0.3
        // + 4) × 0.45 = -4.185.
        double coach = -(TrainModels.EngineLength / 2f + gap + (TrainModels.CoachLength / 2f)) * TrainScale;
        Car(train, track, "Passenger car", TrainModels.Coach, coach);
        // Counted on from the coach's offset in the same way, so a change in the coach's length
        // moves the wagon too.
        Car(train, track, "Cargo car", TrainModels.ContainerWagon, coach - ((TrainModels.CoachLength / 2f + gap + (TrainModels.WagonLength / 2f)) * TrainScale));

        // Exhaust from the engine's stack, left behind in the world as it runs.
        var exhaust = world.CreateObject("Exhaust", engine);
        // Car scales only the model beneath the engine object, not the object itself, so this
        // offset must be scaled by hand, to (0, 1.575, 1.08).
        exhaust.Transform.LocalPosition = new Vector3(0f, 3.5f, 2.4f) * TrainScale;
        // Gravity points upwards here, so the smoke keeps rising, while it grows from 0.35 to 1.6
        // and fades to zero alpha.
        exhaust.Add(new ParticleEmitter
        {
            Rate = 14f,
            MinLifetime = 1.6f,
            MaxLifetime = 2.4f,
            MinSpeed = 0.8f,
            MaxSpeed = 1.4f,
            Spread = 12f,
            Gravity = new Vector3(0f, 0.3f, 0f),
            StartColour = new Rgba(0.35f, 0.35f, 0.37f, 0.55f),
            EndColour = new Rgba(0.75f, 0.76f, 0.8f, 0f),
            StartSize = 0.35f,
            EndSize = 1.6f,
            Additive = false,
            Seed = 21,
        });
    }

    private static SceneObject Car(SceneObject train, SplineTrack track, string name, Func<SceneObject, string, Vector3, SceneObject> model, double offset)
    {
        var car = train.World.CreateObject(name, train);
        model(car, "Model", Vector3.Zero).Transform.LocalScale = new Vector3(TrainScale);
        // Track, speed and offset are all set before Place is called on the new follower, so keep
        // that call last.
        car.AddComponent<SplineFollower>(f =>
        {
            f.Track = track;
            f.FollowSpeed = TrainSpeed;
            f.Offset = offset;
        }).Place();
        return car;
    }

    private static void BuildBodies(World world, DemoTerrain terrain)
    {
        // BowlCentre is a plan position, so its Y is the world's Z.
        var centre = new Vector3(DemoTerrain.BowlCentre.X, 0f, DemoTerrain.BowlCentre.Y);
        var root = world.CreateObject("Falling bodies");
        var waves = root.AddComponent<BodyWaves>(w =>
        {
            // BodyWaves counts its start heights from this point, so setting it on the ground
            // makes 6 to 13 true heights above the bowl's middle.
            w.DropCentre = centre with { Y = terrain.HeightAt(centre.X, centre.Z) };
            w.DropRadius = 3.2f;
            w.MinHeight = 6f;
            w.MaxHeight = 13f;
            w.Interval = 12f;
            w.Seed = 2024;
        });

        var random = new Random(31);
        for (int i = 0; i < BodyCount; i++)
        {
            // Every third body is a ball: indices 2, 5, 8 and 11 of the 14, leaving ten crates.
            bool ball = i % 3 == 2;
            float size = ball ? 0.7f + (random.NextSingle() * 0.4f) : 0.6f + (random.NextSingle() * 0.6f);
            var body = world.CreateObject(ball ? "Ball" : "Crate", root);
            // Parked high above until the first wave places it.
            body.Transform.Position = centre + new Vector3(0f, 60f + (i * 2f), 0f);
            body.Transform.LocalScale = new Vector3(size);
            body.Add(new MeshRenderer(ball ? PrimitiveShape.Sphere : PrimitiveShape.Box, BodyColours[i % BodyColours.Length]));
            body.Add<Collider>(ball ? new SphereCollider() : new BoxCollider());
            // Bodies must join this list during setup, because the first wave places whatever it
            // holds on the first frame.
            waves.Bodies.Add(body.AddComponent<RigidBody>(b =>
            {
                // Mass grows with volume on top of a base of 1, which keeps the spread small: size
                // 0.6 gives about 1.43 and size 1.2 about 4.46, roughly three times as much, not
                // eight.
                b.Mass = 1f + (size * size * size * 2f);
                b.Friction = 0.6f;
                // Balls roll on for ages without it; crates tumble and settle by themselves.
                b.AngularDrag = ball ? 2.5f : 0.3f;
            }));
        }
    }

    private static void BuildScenery(World world, DemoTerrain terrain)
    {
        // Trees stand beyond the camera's circle, so they frame the far side and never fill the near one.
        var scenery = world.CreateObject("Scenery");
        // The fixed seed repeats the same layout on each run. Trees and rocks draw from one
        // sequence, so an extra draw anywhere shifts everything placed after it.
        var random = new Random(77);
        for (int i = 0; i < 48; i++)
        {
            // Each tree keeps to its own 7.5 degree slice of the circle: the random part is under
            // 0.8 of a slice, so neighbours stay at least 1.5 degrees apart.
            float angle = (i + (random.NextSingle() * 0.8f)) * MathF.Tau / 48f;
            float reach = 42f + (random.NextSingle() * 11f);
            float x = MathF.Cos(angle) * reach;
            float z = MathF.Sin(angle) * reach;
            // Sunk by 0.1 so the foot of the trunk does not show a gap on sloping ground.
            var at = new Vector3(x, terrain.HeightAt(x, z) - 0.1f, z);
            float size = 0.9f + (random.NextSingle() * 0.6f);
            float yaw = random.NextSingle() * 360f;
            if (i % 2 == 0)
            {
                NatureModels.Pine(scenery, at, size, yaw, ModelPalette.Pine);
            }
            else
            {
                NatureModels.Broadleaf(scenery, at, size, yaw, random.NextSingle() < 0.5f ? ModelPalette.Leaves : ModelPalette.LeavesLight);
            }
        }

        // Low rocks on the hills inside the circle keep them from looking bare without hiding anything.
        for (int i = 0; i < 14; i++)
        {
            float angle = random.NextSingle() * MathF.Tau;
            // A factor on the loop's half-widths, not a distance: 1.1 to 1.25 puts the rocks just
            // outside the track's oval, about where the outer hills begin to rise at 1.12.
            float reach = 1.1f + (random.NextSingle() * 0.15f);
            float x = MathF.Cos(angle) * RailLoop.Radii.X * reach;
            float z = MathF.Sin(angle) * RailLoop.Radii.Y * reach;
            NatureModels.Rock(scenery, new Vector3(x, terrain.HeightAt(x, z), z), 0.5f + (random.NextSingle() * 0.6f), random.NextSingle() * 360f, random.NextSingle() * 20f, ModelPalette.Rock);
        }
    }
}
