/*
 * Sets up a fixed camp scene in five slices, each of which creates its own objects in the world it
 * is given. Nothing is passed from slice to slice; they agree only through Camp and through world
 * coordinates written out by hand. After the build, the motion comes from behaviours that read the
 * game clock: soldiers, fire light, blasts, laser and fader. Several of these look up a partner
 * component on their own object, so the order in which components are added matters.
 */
using System.Numerics;
using Railshift.Demos.Presentation;
using Railshift.Kit.Audio;
using Railshift.Kit.Fading;
using Railshift.Kit.MiniMap;
using Railshift.Runtime;
using Railshift.Runtime.Animation;
using Railshift.Runtime.Audio;
using Railshift.Runtime.Effects;
using Railshift.Runtime.Rendering;
using Railshift.Runtime.Scenes;
using static Railshift.Game.Art.Models.Parts;

namespace Railshift.Demos;

/// <summary>
/// The look-and-sound kit in one place at dusk: two box soldiers (one walks round the camp, the other walks and
/// then falls), a campfire with smoke, sparks and a flickering light, a blue lamp, a sweeping laser, the sun's
/// lens flare, the mini-map with its markers, the screen fader and the music loop.
/// </summary>
public sealed class PresentationDemo : IDemoScene
{
    /// <summary>
    /// Centre of the trodden earth, the fire, the smoke, the sparks and both soldiers' circles. The
    /// lamp, turret, board, crates and camera have coordinates of their own and stay put if this
    /// moves.
    /// </summary>
    private static readonly Vector3 Camp = new(0f, 0f, -2f);

    public string Name => "presentation";

    public string Description => "Animated soldiers, particles, lights, a beam, lens flare, mini-map, fader and music.";

    public SceneDefinition Create() => new("Presentation", builder => builder
        .Slice("Sky, camera and sound", () => SetUp(builder.World, builder.Scene))
        .Slice("Ground", () => BuildGround(builder.World))
        .Slice("Camp", () => BuildCamp(builder.World))
        .Slice("Soldiers", () => BuildSoldiers(builder.World))
        .Slice("Heads-up display", () => BuildHud(builder.World)));

    private static void SetUp(World world, Scene scene)
    {
        // A low sun ahead and to the right of the camera, so its flare is in view.
        var towardsSun = Vector3.Normalize(new Vector3(0.42f, 0.2f, -1f));
        // SunDirection is the way the light travels, hence the minus sign. The flare below uses
        // the same vector unnegated, so glare and shading agree.
        scene.Lighting = new SceneLighting
        {
            SunDirection = -towardsSun,
            SunColour = new Rgba(1f, 0.72f, 0.5f),
            SunIntensity = 0.85f,
            Ambient = new Rgba(0.3f, 0.32f, 0.42f),
            SkyTop = new Rgba(0.16f, 0.24f, 0.48f),
            SkyHorizon = new Rgba(0.98f, 0.62f, 0.42f),
            FogColour = new Rgba(0.62f, 0.5f, 0.5f),
            FogDensity = 0.012f,
        };

        var camera = world.CreateObject("Main Camera");
        camera.Transform.LocalPosition = new Vector3(0.5f, 2.7f, 7.5f);
        // Aiming depends on where the camera stands, so the position is set first.
        camera.Transform.LookAt(new Vector3(0f, 1.2f, -2.5f));
        camera.Add(new Camera { FieldOfView = 52f, FarClip = 1200f });

        var sun = world.CreateObject("Sun flare");
        // At 900 units the flare stays inside the far clip of 1200. The normalised direction rises
        // by about 0.18 per unit, which puts the flare some 166 units up. It is placed once, which
        // suits a camera that does not move.
        sun.Transform.Position = camera.Transform.Position + (towardsSun * 900f);
        sun.Add(new LensFlare { Brightness = 1f, Size = 0.2f, Colour = new Rgba(1f, 0.8f, 0.55f) });

        var sounds = SoundLibrary.Of(world);
        var music = world.CreateObject("Music");
        music.Add(new AudioSource { Clip = sounds.MusicLoopClip, Loop = true, Category = AudioCategory.Music, Volume = 0.6f, PlayOnEnable = true });
    }

    private static void BuildGround(World world)
    {
        var ground = Group(world, "Ground", Vector3.Zero);
        Part(ground, "Field", PrimitiveShape.Plane, new Rgba(0.3f, 0.42f, 0.22f), Vector3.Zero, new Vector3(400f, 1f, 400f));
        // The disc is 0.01 thick and centred at 0.005, so its top lies just above the field
        // instead of in the same plane.
        Part(ground, "Trodden earth", PrimitiveShape.Cylinder, new Rgba(0.42f, 0.34f, 0.24f), Camp + new Vector3(0f, 0.005f, 0f), new Vector3(9f, 0.01f, 9f));
        // The fixed seed repeats the same layout. Each rock draws angle, distance and size in that
        // order, so one more draw in the loop would shift the rocks after it.
        var random = new Random(5);
        for (int i = 0; i < 40; i++)
        {
            float angle = random.NextSingle() * MathF.Tau;
            float distance = 14f + (random.NextSingle() * 60f);
            // The ring runs from 14 to 74 units round (0, 0, -20), not round the camp. Rocks are
            // centred at ground height, so the lower half of each is buried.
            var at = new Vector3(MathF.Cos(angle) * distance, 0f, (MathF.Sin(angle) * distance) - 20f);
            float size = 0.6f + (random.NextSingle() * 1.6f);
            Part(ground, "Rock", PrimitiveShape.Sphere, new Rgba(0.46f, 0.44f, 0.42f), at, new Vector3(size * 1.4f, size * 0.7f, size));
        }

        foreach (var (x, z) in new[] { (-6f, -8f), (5.5f, -9f), (-9f, -3f), (8f, -4f), (-4f, -14f) })
        {
            // A centre at 0.5 rests the unit box on the ground. The turn comes from x, so the
            // crates differ: x = -6 gives -78 degrees.
            Part(ground, "Crate", PrimitiveShape.Box, new Rgba(0.5f, 0.36f, 0.2f), new Vector3(x, 0.5f, z), Vector3.One, Runtime.Mathematics.MathX.Euler(0f, x * 13f, 0f));
        }
    }

    private static void BuildCamp(World world)
    {
        // Campfire: logs, flames, smoke, a flickering light, and sparks that burst every few seconds.
        var fire = Group(world, "Campfire", Camp);
        for (int i = 0; i < 4; i++)
        {
            // An 80 degree tilt lays the log nearly flat. Each log passes through the middle, so
            // four steps of 45 degrees make a full star.
            Part(fire, "Log", PrimitiveShape.Cylinder, new Rgba(0.3f, 0.2f, 0.12f), new Vector3(0f, 0.12f, 0f), new Vector3(0.16f, 1.1f, 0.16f), Runtime.Mathematics.MathX.Euler(80f, i * 45f, 0f));
        }

        fire.Add(Presentation.CampfireFlames.Create(seed: 11, maxSpeed: 1.8f));
        // The light hangs above the flames: at ground level it would only graze the ground.
        var glow = Group(world, "Fire light", new Vector3(0f, 0.9f, 0f), fire);
        glow.Add(new LightSource { Colour = new Rgba(1f, 0.6f, 0.3f), Range = 10f });
        // Finds its LightSource on creation and does nothing without one, so the light goes on
        // first. It sets the intensity every frame, here between about 2.25 and 3.75.
        glow.Add(new FireFlicker { BaseIntensity = 3f });
        fire.Add(new AudioSource { Clip = SoundLibrary.Of(world).RainLoopClip, Loop = true, Spatial = true, Volume = 0.35f, PlayOnEnable = true });

        var smoke = Group(world, "Smoke", Camp + new Vector3(0f, 1.1f, 0f));
        smoke.Add(new ParticleEmitter
        {
            Rate = 10f,
            MinLifetime = 2.5f,
            MaxLifetime = 3.5f,
            MinSpeed = 0.6f,
            MaxSpeed = 1f,
            Spread = 14f,
            Gravity = new Vector3(-0.25f, 0.1f, 0f),
            StartColour = new Rgba(0.3f, 0.3f, 0.33f, 0.45f),
            EndColour = new Rgba(0.6f, 0.58f, 0.6f, 0f),
            StartSize = 0.5f,
            EndSize = 2.4f,
            Additive = false,
            Seed = 12,
        });

        var sparks = Group(world, "Sparks", Camp + new Vector3(0f, 0.4f, 0f));
        // Emits nothing by itself; the BlastCycle below releases 90 particles at each blast.
        sparks.Add(new ParticleEmitter
        {
            Emitting = false,
            MinLifetime = 0.6f,
            MaxLifetime = 1.3f,
            MinSpeed = 3f,
            MaxSpeed = 7.5f,
            Spread = 70f,
            Gravity = new Vector3(0f, -9.81f, 0f),
            Drag = 1.1f,
            StartColour = new Rgba(1f, 0.95f, 0.7f, 1f),
            EndColour = new Rgba(1f, 0.35f, 0.05f, 0f),
            StartSize = 0.2f,
            EndSize = 0.06f,
            Seed = 13,
        });
        sparks.Add(new LightSource { Colour = new Rgba(1f, 0.8f, 0.5f), Range = 12f, Intensity = 0f });
        // Needs the emitter and light already on this object, and drives the light's intensity
        // from then on. The first blast comes just after 5.4 s, later ones about 3 s apart.
        sparks.Add(new BlastCycle { Interval = 3f, FirstAt = 5.4f });

        // A blue lamp on a post, lighting the crates beside it.
        var lamp = Group(world, "Lamp", new Vector3(-5f, 0f, -5f));
        Part(lamp, "Post", PrimitiveShape.Cylinder, new Rgba(0.2f, 0.2f, 0.24f), new Vector3(0f, 1.2f, 0f), new Vector3(0.12f, 2.4f, 0.12f));
        var bulb = Part(lamp, "Bulb", PrimitiveShape.Sphere, new Rgba(0.55f, 0.85f, 1f), new Vector3(0f, 2.5f, 0f), new Vector3(0.3f, 0.3f, 0.3f), emission: 1f);
        // A range of 7 reaches the crates at (-6, -8) and (-9, -3), but not the one at (-4, -14).
        bulb.Add(new LightSource { Colour = new Rgba(0.4f, 0.75f, 1f), Intensity = 2.4f, Range = 7f });

        // A turret sweeping a laser across a target board.
        var turret = Group(world, "Turret", new Vector3(6.5f, 0f, -1.5f));
        Part(turret, "Base", PrimitiveShape.Cylinder, new Rgba(0.35f, 0.37f, 0.4f), new Vector3(0f, 0.4f, 0f), new Vector3(1.1f, 0.8f, 1.1f));
        Part(turret, "Head", PrimitiveShape.Box, new Rgba(0.5f, 0.52f, 0.56f), new Vector3(0f, 1.05f, 0f), new Vector3(0.8f, 0.5f, 0.8f));
        Part(turret, "Barrel", PrimitiveShape.Cylinder, new Rgba(0.15f, 0.15f, 0.17f), new Vector3(-0.6f, 1.1f, -0.3f), new Vector3(0.16f, 0.8f, 0.16f), Runtime.Mathematics.MathX.Euler(0f, 0f, 90f));
        // The barrel is 0.8 long, laid along X and centred at -0.6, so its tip is at -1, where the
        // beam starts.
        var muzzle = Group(world, "Muzzle", new Vector3(-1f, 1.1f, -0.3f), turret);
        var board = Part(world.CreateObject("Target"), "Board", PrimitiveShape.Box, new Rgba(0.85f, 0.82f, 0.75f), new Vector3(3f, 1.2f, -9f), new Vector3(2.2f, 2f, 0.15f));
        var beam = world.CreateObject("Laser");
        beam.Add(new LineEffect { Width = 0.09f, Colour = new Rgba(1f, 0.15f, 0.1f), EndColour = new Rgba(1f, 0.55f, 0.2f, 0.7f) });
        // The board's front face is at z = -8.925 and the beam ends at -8.9, just clear of it.
        // Swings of 0.8 and 0.5 stay within the board's half-sizes of 1.1 and 1.
        beam.Add(new BeamSweep { Muzzle = muzzle, Target = board.Transform.Position + new Vector3(0f, 0f, 0.1f), Sweep = new Vector3(0.8f, 0.5f, 0f) });

        MiniMap.AddMarker(turret, MarkerKind.Vehicle);
        MiniMap.AddMarker(board, MarkerKind.Objective);
    }

    private static void BuildSoldiers(World world)
    {
        var controller = SoldierRoutine.Controller();

        // One patrols round the fire for ever; the other walks and then falls.
        Soldier(world, "Patrol", radius: 3.2f, speed: 1.3f, startAngle: 285f, dieAfter: float.PositiveInfinity, controller);
        // In 3 s at 1.2 units per second he covers 3.6 units, about 45 degrees of his circle, and
        // falls near (1.2, 0, 2.4), between fire and camera.
        Soldier(world, "Casualty", radius: 4.6f, speed: -1.2f, startAngle: 330f, dieAfter: 3f, controller);

        // Farther enemies only the mini-map shows, pinned to its rim.
        foreach (var (x, z) in new[] { (90f, -60f), (-120f, -20f), (30f, 140f) })
        {
            var far = world.CreateObject("Far enemy");
            far.Transform.Position = new Vector3(x, 0f, z);
            MiniMap.AddMarker(far);
        }
    }

    private static void Soldier(World world, string name, float radius, float speed, float startAngle, float dieAfter, AnimatorController controller)
    {
        var soldier = world.CreateObject(name);
        var model = BoxSoldier.Build(soldier);
        var animator = model.AddComponent<Animator>(a => a.Controller = controller);
        // The rig must follow the animator, as BoxSoldier.Build requires. Both sit on the model,
        // while SoldierRoutine moves the outer object that carries it.
        model.AddComponent<PoseRig>();
        soldier.Add(new SoldierRoutine { Animator = animator, Centre = Camp, Radius = radius, Speed = speed, StartAngle = startAngle, DieAfter = dieAfter });
        soldier.Tag = "Enemy";
        MiniMap.AddMarker(soldier);
    }

    private static void BuildHud(World world)
    {
        var player = world.CreateObject("Player");
        // Stands on the ground directly below the camera, so the mini-map is centred on the
        // viewer; move the two together.
        player.Transform.Position = new Vector3(0.5f, 0f, 7.5f);
        player.Transform.Forward = new Vector3(0f, 0f, -1f);
        world.CreateObject("Mini-map").Add(new MiniMap { Target = player, Range = 28f });

        world.CreateObject("Caption").Add(new ScreenText
        {
            Text = "Presentation: animated soldiers · fire, smoke and sparks · point lights · laser · lens flare · mini-map · fader · music",
            FontSize = 20f,
            Anchor = ScreenAnchor.BottomLeft,
            Alignment = ScreenAnchor.BottomLeft,
            Offset = new Vector2(24f, -20f),
            Colour = new Rgba(1f, 0.96f, 0.9f),
        });

        var fader = world.CreateObject("Fader");
        fader.Add(new ScreenFader());
        // Looks for the ScreenFader on its own object at the first frame and gives up if there is
        // none. With the default interval of 12 s the screen is fully black about 11 s in, then
        // every 12 s.
        fader.Add(new FaderCycle());
    }
}
