using System.Numerics;
using Railshift.Demos.Presentation;
using Railshift.Demos.Yard;
using Railshift.Game.Art.Models;
using Railshift.Kit.MiniMap;
using Railshift.Runtime;
using Railshift.Runtime.Animation;
using Railshift.Runtime.Effects;
using Railshift.Runtime.Mathematics;
using Railshift.Runtime.Objects;
using Railshift.Runtime.Rendering;
using Railshift.Runtime.Scenes;

namespace Railshift.Demos.UiDemoParts;

/// <summary>
/// The lit 3D scene behind the interface showcase: a camp at dusk on rolling grassland, seen from low down and
/// far enough back that the horizon runs just under the cards and the camp sits in the free band above the
/// bottom controls. A campfire throws sparks and a flickering light, a soldier walks round it, and the
/// mini-map shows the camp around the viewer.
/// </summary>
internal static class CampBackdrop
{
    public static readonly Vector3 Fire = new(0f, 0f, -2f);

    // Eye height and distance from the fire; the view tilts up a little so the horizon sits at 58 % of the height.
    private const float EyeHeight = 2.5f;
    private const float Distance = 15.8f;
    private const float FieldOfView = 50f;
    private const float TiltUpDegrees = 4.1f;

    /// <returns>The mini-map, for the showcase to fit above its cards.</returns>
    public static MiniMap Build(World world, Scene scene)
    {
        scene.Lighting = new SceneLighting
        {
            SunDirection = Vector3.Normalize(new Vector3(-0.55f, -0.32f, -0.77f)),
            SunColour = new Rgba(1f, 0.7f, 0.5f),
            SunIntensity = 0.9f,
            Ambient = new Rgba(0.32f, 0.33f, 0.44f),
            SkyTop = new Rgba(0.07f, 0.1f, 0.22f),
            SkyHorizon = new Rgba(0.8f, 0.46f, 0.38f),
            FogColour = new Rgba(0.42f, 0.33f, 0.4f),
            FogDensity = 0.011f,
        };

        var eye = Fire + new Vector3(0f, EyeHeight, Distance);
        var camera = world.CreateObject("Main Camera");
        camera.Transform.Position = eye;
        camera.Transform.LookAt(eye + new Vector3(0f, MathF.Tan(TiltUpDegrees * MathX.Deg2Rad) * Distance, -Distance));
        camera.Add(new Camera { FieldOfView = FieldOfView, FarClip = 900f });

        new StartLandscape(seed: 11).Build(world);
        var fire = BuildCampfire(world);
        BuildCamp(world);
        var soldier = BuildSoldier(world);

        // The viewer stands where the camera does, facing the camp.
        var viewer = world.CreateObject("Viewer");
        viewer.Transform.Position = eye with { Y = 0f };
        viewer.Transform.Forward = -Vector3.UnitZ;
        MiniMap.AddMarker(soldier);
        MiniMap.AddMarker(fire, MarkerKind.Objective);
        foreach (var (x, z) in new[] { (60f, -40f), (-75f, 10f) })
        {
            var far = world.CreateObject("Far patrol");
            far.Transform.Position = new Vector3(x, 0f, z);
            MiniMap.AddMarker(far);
        }

        return world.CreateObject("Mini-map").AddComponent<MiniMap>(m =>
        {
            m.Target = viewer;
            m.Range = 24f;
        });
    }

    private static SceneObject BuildCampfire(World world)
    {
        var fire = world.CreateObject("Campfire");
        fire.Transform.Position = Fire;
        for (int i = 0; i < 4; i++)
        {
            Parts.Part(fire, "Log", PrimitiveShape.Cylinder, ModelPalette.TreeTrunk * 0.8f, new Vector3(0f, 0.12f, 0f), new Vector3(0.16f, 1.1f, 0.16f), MathX.Euler(80f, i * 45f, 0f));
        }

        for (int i = 0; i < 9; i++)
        {
            float angle = i * MathF.Tau / 9f;
            Parts.Part(fire, "Hearth stone", PrimitiveShape.Sphere, ModelPalette.Rock * 0.8f, new Vector3(MathF.Cos(angle) * 0.75f, 0.06f, MathF.Sin(angle) * 0.75f), new Vector3(0.3f, 0.18f, 0.26f));
        }

        fire.Add(Presentation.CampfireFlames.Create(seed: 41, maxSpeed: 1.7f));

        var sparks = world.CreateObject("Sparks", fire);
        sparks.Transform.LocalPosition = new Vector3(0f, 0.4f, 0f);
        sparks.Add(new ParticleEmitter
        {
            Rate = 16f,
            MinLifetime = 0.8f,
            MaxLifetime = 1.6f,
            MinSpeed = 1.5f,
            MaxSpeed = 3.2f,
            Spread = 25f,
            Gravity = new Vector3(0.3f, -1.2f, 0f),
            Drag = 0.6f,
            StartColour = new Rgba(1f, 0.95f, 0.7f, 1f),
            EndColour = new Rgba(1f, 0.4f, 0.08f, 0f),
            StartSize = 0.09f,
            EndSize = 0.04f,
            Seed = 42,
        });

        // Above the flames: at ground level the light would only graze the ground.
        var glow = world.CreateObject("Fire light", fire);
        glow.Transform.LocalPosition = new Vector3(0f, 0.9f, 0f);
        glow.Add(new LightSource { Colour = new Rgba(1f, 0.6f, 0.3f), Range = 9f });
        glow.Add(new FireFlicker { BaseIntensity = 3f });
        return fire;
    }

    private static void BuildCamp(World world)
    {
        var camp = world.CreateObject("Camp");
        foreach (var (x, z, yaw) in new[] { (-4.6f, -6.5f, 18f), (4.4f, -7.2f, -14f) })
        {
            var tent = Parts.Group(camp, "Tent", new Vector3(x, 0f, z), MathX.Euler(0f, yaw, 0f));
            Parts.Mesh(tent, "Canvas", MeshShapes.Roof, ModelPalette.Khaki, Vector3.Zero, new Vector3(2.6f, 1.7f, 3f));
            Parts.Box(tent, "Door", ModelPalette.Soot, new Vector3(0f, 0.45f, 1.49f), new Vector3(0.6f, 0.9f, 0.04f));
        }

        Parts.Box(camp, "Crate", ModelPalette.Timber, new Vector3(3.1f, 0.35f, -2.6f), new Vector3(0.7f, 0.7f, 0.7f), MathX.Euler(0f, 20f, 0f));
        Parts.Box(camp, "Crate", ModelPalette.Timber * 1.15f, new Vector3(3.7f, 0.3f, -1.8f), new Vector3(0.6f, 0.6f, 0.6f), MathX.Euler(0f, -10f, 0f));
        Parts.Part(camp, "Log seat", PrimitiveShape.Cylinder, ModelPalette.TreeTrunk, new Vector3(-2.6f, 0.2f, -3.4f), new Vector3(0.4f, 1.6f, 0.4f), MathX.Euler(0f, 60f, 90f));
    }

    private static SceneObject BuildSoldier(World world)
    {
        var soldier = world.CreateObject("Soldier");
        soldier.Tag = "Enemy";
        var model = BoxSoldier.Build(soldier);
        var animator = model.AddComponent<Animator>(a => a.Controller = SoldierRoutine.Controller());
        model.AddComponent<PoseRig>();
        soldier.Add(new SoldierRoutine { Animator = animator, Centre = Fire, Radius = 2.6f, Speed = 1.1f, StartAngle = 300f });
        return soldier;
    }
}
