/*
 * Sets up a battle scene in three steps: the field with its physics, navigation grids and pond,
 * then the running target with its camera, then the enemies and tracer guns aimed around it. The
 * steps are public static methods that share the pond and size constants, and BuildEnemies needs
 * the runner that BuildRunner returns. Unit counts, positions and routes come from ArenaRoster,
 * while their tunings come from the content catalogs.
 */
using System.Numerics;
using Railshift.Demos.Arena;
using Railshift.Game;
using Railshift.Game.Art.Models;
using Railshift.Game.Enemies;
using Railshift.Game.Levels;
using Railshift.Game.Weapons;
using Railshift.Kit.Cameras;
using Railshift.Runtime;
using Railshift.Runtime.Mathematics;
using Railshift.Runtime.Navigation;
using Railshift.Runtime.Objects;
using Railshift.Runtime.Physics;
using Railshift.Runtime.Rendering;
using Railshift.Runtime.Scenes;

namespace Railshift.Demos;

/// <summary>
/// Every enemy kind alive at once on a lit field, fighting a stand-in robot that runs a circuit past them while
/// the camera chases it: soldiers that chase and fire, a patrol on its round, a helicopter on its circuit, a
/// truck and a turret firing volleys, sharks and a patrol boat in the pond, the dinosaur roaming, drones and
/// tracers overhead. Tunings come from the enemy and weapon catalogs.
/// </summary>
public sealed class ArenaDemo : IDemoScene
{
    /// <summary>
    /// ArenaRoster writes these coordinates out again for the shark ring and the boat's run, so
    /// moving the pond means changing them there too.
    /// </summary>
    public static readonly Vector3 PondCentre = new(-40f, 0f, 30f);
    public const float PondRadius = 20f;
    /// <summary>
    /// Shared by the drawn water, the sharks' grid and every enemy placement, so that they agree on
    /// one surface.
    /// </summary>
    public const float WaterLevel = 0.05f;
    /// <summary>
    /// Half the side of the square that has a collider and navigation cells; the drawn grass
    /// reaches further.
    /// </summary>
    public const float HalfSize = 100f;

    public string Name => "arena";

    public string Description => "Every enemy kind at once (soldiers, patrol, helicopter, truck, turret, sharks, boat, dinosaur, drones, tracers) fighting a running robot.";

    public SceneDefinition Create() => new("Arena Demo", builder =>
    {
        var world = builder.World;
        // Filled by the second slice and read by the third, so those slices must keep their order.
        SceneObject? runner = null;
        builder
            .Slice("Systems, light and ground", () => BuildField(world, builder.Scene))
            .Slice("Target and camera", () => runner = BuildRunner(world))
            .Slice("Enemies", () => BuildEnemies(world, runner!));
    });

    /// <summary>
    /// Measures on the ground plane only, and the rim itself is outside: (-20, 30) lies exactly 20
    /// from the centre, so it is out with no margin and in with a margin of 1. A negative margin
    /// shrinks the circle.
    /// </summary>
    public static bool InPond(float x, float z, float margin = 0f) =>
        Vector2.Distance(new Vector2(x, z), new Vector2(PondCentre.X, PondCentre.Z)) < PondRadius + margin;

    /// <summary>The game's catalogs: the ones the game's set-up read, or the build's content folder's.</summary>
    private static GameContent Catalogs(World world)
    {
        // Reusing the loaded catalog avoids reading the content folder a second time.
        if (world.Services.Find<LevelCatalog>() is { } levels)
        {
            return levels.Content;
        }

        var problems = new ContentProblems();
        var content = ContentReader.Read(GameSetup.FindContentFolder(), problems);
        // Problems are logged as warnings and do not stop the demo; whatever content was read is
        // still returned.
        foreach (var problem in problems.All)
        {
            world.Log.Warning(problem.ToString());
        }

        return content;
    }

    /// <summary>Systems, sun and sky, the grass with its pond, and the ground and water grids.</summary>
    public static void BuildField(World world, Scene scene)
    {
        // Both systems are added only if the world lacks them, so building the field in a world
        // that has them keeps the existing ones.
        _ = world.FindSystem<PhysicsSystem>() ?? world.AddSystem(new PhysicsSystem());
        var navigation = world.FindSystem<NavigationSystem>() ?? world.AddSystem(new NavigationSystem());
        scene.Lighting = new SceneLighting
        {
            SunDirection = Vector3.Normalize(new Vector3(-0.4f, -0.75f, -0.5f)),
            SunColour = new Rgba(1f, 0.93f, 0.82f),
            SunIntensity = 1.05f,
            Ambient = new Rgba(0.36f, 0.4f, 0.48f),
            SkyTop = new Rgba(0.2f, 0.42f, 0.78f),
            SkyHorizon = new Rgba(0.78f, 0.84f, 0.9f),
            FogColour = new Rgba(0.74f, 0.8f, 0.86f),
            FogDensity = 0.0025f,
        };

        var ground = world.CreateObject("Ground");
        ground.Transform.LocalScale = new Vector3(2f * HalfSize + 400f, 1f, 2f * HalfSize + 400f);
        ground.Add(new MeshRenderer(PrimitiveShape.Plane, ModelPalette.Grass));
        var slab = world.CreateObject("Ground Slab");
        // Two units thick and centred at -1, the slab has its top at height 0, level with the
        // drawn grass.
        slab.Transform.Position = new Vector3(0f, -1f, 0f);
        slab.AddComponent<BoxCollider>(b => b.Size = new Vector3(2f * HalfSize, 2f, 2f * HalfSize));
        var pond = world.CreateObject("Pond");
        // Shore at 0.01 and water at 0.05 sit just above the grass at 0, so the flat surfaces do
        // not coincide and flicker.
        Parts.Part(pond, "Shore", PrimitiveShape.Cylinder, ModelPalette.Sand, PondCentre + new Vector3(0f, 0.01f, 0f), new Vector3(2f * (PondRadius + 3f), 0.02f, 2f * (PondRadius + 3f)));
        Parts.Part(pond, "Water", PrimitiveShape.Cylinder, ModelPalette.Water, PondCentre + new Vector3(0f, WaterLevel, 0f), new Vector3(2f * PondRadius, 0.02f, 2f * PondRadius));
        var woods = world.CreateObject("Woods");
        for (int i = 0; i < 16; i++)
        {
            // Sixteen trees stand 22.5° apart on a circle of radius 92, just inside the field's
            // edge.
            float angle = i * MathF.Tau / 16f;
            var at = new Vector3(MathF.Cos(angle) * 92f, 0f, MathF.Sin(angle) * 92f);
            _ = i % 2 == 0 ? NatureModels.Pine(woods, at, 1.4f, i * 40f, ModelPalette.Pine) : NatureModels.Broadleaf(woods, at, 1.3f, i * 40f, ModelPalette.Leaves);
        }

        // Cells of one unit start at the corner (-100, -100), so 200 by 200 of them cover exactly
        // the slab.
        var origin = new Vector2(-HalfSize, -HalfSize);
        int cells = (int)(2f * HalfSize);
        // NaN marks a cell without ground, which keeps walkers at least 21 from the pond's centre.
        navigation.Grid = new NavigationGridBuilder(origin, 1f, cells, cells).AddGround((x, z) => InPond(x, z, margin: 1f) ? float.NaN : 0f).Build();
        // The sharks' area is the reverse: water height within 18 of the centre and NaN elsewhere.
        // The ring between 18 and 21 belongs to neither grid, which keeps swimmers off the shore.
        navigation.SetArea(SharkKind.WaterArea, new NavigationGridBuilder(origin, 1f, cells, cells).AddGround((x, z) => InPond(x, z, margin: -2f) ? WaterLevel : float.NaN).Build());
    }

    /// <summary>The stand-in target, named "Player" as the guns look for it, with an inactive car form and the chase camera.</summary>
    public static SceneObject BuildRunner(World world)
    {
        // The robot's pose rig owns the model's own pose, so the runner moves a holder round it.
        var runner = Parts.Group(world.CreateObject("Runner Rig"), "Player", ArenaRunner.Circuit[0]);
        RobotModel.Build(runner, "Robot", RobotLook.Player, Vector3.Zero, scale: 0.9f);
        runner.Tag = "Player";
        runner.AddComponent<CapsuleCollider>(c =>
        {
            c.Radius = 0.6f;
            c.Height = 2.6f;
            // Half the height, so the capsule runs from the runner's feet at 0 up to 2.6.
            c.Centre = new Vector3(0f, 1.3f, 0f);
        });
        // On creation it looks for an Animator among its children to play "Run", so the robot
        // model has to be built first. It heads for the circuit's second point, as the runner
        // already stands on the first.
        runner.AddComponent<ArenaRunner>();
        // The car form the guns also look for; it stays parked out of play.
        world.CreateObject("Car", runner.Parent).SetActive(false);

        var camera = world.CreateObject("Main Camera");
        camera.Add(new Camera { FieldOfView = 55f, FarClip = 900f });
        camera.AddComponent<ChaseCamera>(c =>
        {
            c.Target = runner;
            c.Distance = 46f;
            c.Height = 30f;
            c.LookHeight = 2f;
            c.LookAhead = 10f;
            c.TurnSharpness = 1.2f;
        });
        world.CreateObject("Caption").Add(new ScreenText
        {
            Text = "Arena · soldiers chase and fire · patrol · helicopter circuit · truck and turret volleys · sharks and boat in the pond · dinosaur · drones · tracers",
            FontSize = 18f,
            Anchor = ScreenAnchor.BottomLeft,
            Alignment = ScreenAnchor.BottomLeft,
            Offset = new Vector2(20f, -16f),
        });
        return runner;
    }

    public static void BuildEnemies(World world, SceneObject runner, bool crowd = false)
    {
        var catalog = Catalogs(world);
        var group = world.CreateObject("Enemies");
        // Found by name as the runner's sibling, as BuildRunner places it; null if the runner has
        // no parent or no such sibling.
        var car = runner.Parent?.FindChild("Car");
        foreach (var (kind, count, place) in ArenaRoster.Units(crowd))
        {
            // A kind missing from the catalog costs only its own units; the loop goes on with the
            // next.
            if (catalog.Enemy(kind) is not { } entry)
            {
                world.Log.Warning($"Arena: the enemy catalog has no \"{kind}\".");
                continue;
            }

            // An entry that names no weapon gets a profile built with null for it.
            var profile = EnemyProfile.From(entry, entry.Weapon is { } weapon ? catalog.Weapon(weapon) : null);

            for (int i = 0; i < count; i++)
            {
                // Placement depends on the index alone, so each run gives the same layout. In the
                // crowd, helicopter 5 gets radius 12 * (5 / 4) = 12 and height 26 + 2 * 6 = 38.
                var (position, yaw, route, pingPong, height) = place(i);
                EnemyKinds.Build(profile, new EnemyPlacement(group, position, yaw, runner, runner, car)
                {
                    Route = route,
                    PingPong = pingPong,
                    WaterLevel = WaterLevel,
                    Height = height,
                });
            }
        }

        // Without this weapon entry the guns are left out and no warning is logged.
        if (catalog.Weapon("arena_tracer") is { } tracerEntry)
        {
            var tracer = WeaponProfile.From(tracerEntry);
            foreach (var (position, yaw) in ArenaRoster.TracerGuns)
            {
                var gun = world.CreateObject("Tracer Gun", group);
                gun.Transform.SetPositionAndRotation(position, MathX.Euler(-12f, yaw, 0f));
                gun.AddComponent<ShootTracer>(g =>
                {
                    g.tracerObj = ShotTemplates.Of(world).For(tracer);
                    // The field's name is the catalog key and its present value the fallback, so
                    // renaming the field changes which setting is read.
                    g.shootInterval = tracer.Get(nameof(ShootTracer.shootInterval), g.shootInterval);
                    g.initShootTime = tracer.Get(nameof(ShootTracer.initShootTime), g.initShootTime);
                    g.Lifetime = tracer.Lifetime;
                });
            }
        }
    }
}
