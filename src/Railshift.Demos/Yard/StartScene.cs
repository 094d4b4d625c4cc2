/*
 * Defines the engine yard scene as three slices: view and titles, landscape, and the yard with its
 * moving pieces. Create only describes the work; the builder supplies the world and scene that the
 * slices fill. Once built, motion comes from the behaviours attached here: Spin turns the deck and
 * the robot, and SmokePuffs follows the engine's chimney. The slices share no objects, but they
 * rely on common coordinates, with the turntable at the origin and the track along X on ground the
 * landscape keeps flat.
 */
using System.Numerics;
using Railshift.Game.Art.Effects;
using Railshift.Game.Art.Models;
using Railshift.Runtime;
using Railshift.Runtime.Mathematics;
using Railshift.Runtime.Rendering;
using Railshift.Runtime.Scenes;

namespace Railshift.Demos.Yard;

/// <summary>
/// The engine yard showcase (<c>--demo yard</c>): the title over an engine yard at sunset, a locomotive
/// turning on its turntable with smoke from the chimney, and the robot looking on.
/// </summary>
public static class StartScene
{
    public const string Name = "Start";
    private const int Seed = 7;

    public static SceneDefinition Create() => new(Name, builder => builder
        .Slice("Sky and camera", () => SetUpView(builder.World, builder.Scene))
        .Slice("Landscape", () => new StartLandscape(Seed).Build(builder.World))
        .Slice("Yard", () => BuildYard(builder.World)));

    private static void SetUpView(World world, Scene scene)
    {
        scene.Lighting = new SceneLighting
        {
            SunDirection = Vector3.Normalize(new Vector3(0.1f, -0.55f, -0.8f)),
            SunColour = new Rgba(1f, 0.86f, 0.68f),
            SunIntensity = 1.3f,
            Ambient = new Rgba(0.44f, 0.45f, 0.54f),
            SkyTop = new Rgba(0.22f, 0.42f, 0.74f),
            SkyHorizon = new Rgba(0.96f, 0.80f, 0.62f),
            FogColour = new Rgba(0.90f, 0.79f, 0.66f),
            FogDensity = 0.0085f,
        };

        var camera = world.CreateObject("Main Camera");
        camera.Transform.LocalPosition = new Vector3(13f, 4.4f, 14.5f);
        camera.Transform.LookAt(new Vector3(-1.5f, 2.6f, 0f));
        // The farthest corner of the ground is roughly 316 away from the camera, well inside the
        // far clip of 600, so the landscape is not cut off.
        camera.Add(new Camera { FieldOfView = 46f, FarClip = 600f });

        var title = world.CreateObject("Title");
        title.Add(new ScreenText
        {
            Text = "Railshift",
            FontSize = 104f,
            Anchor = ScreenAnchor.Top,
            Alignment = ScreenAnchor.Top,
            Offset = new Vector2(0f, 34f),
            Colour = new Rgba(1f, 0.97f, 0.90f),
        });
        var subtitle = world.CreateObject("Subtitle");
        // The offset of 150 is the title's 34 plus its font size of 104 and a gap of 12, so a
        // larger title needs this moved too.
        subtitle.Add(new ScreenText
        {
            Text = "Robot, car, jet — and one train to catch",
            FontSize = 30f,
            Anchor = ScreenAnchor.Top,
            Alignment = ScreenAnchor.Top,
            Offset = new Vector2(0f, 150f),
            Colour = Rgba.White,
        });
    }

    private static void BuildYard(World world)
    {
        // Both tracks and the turntable take their size from this radius. The tracks stop at x =
        // -5.8 and 5.8, just short of the pit wall's outer edge at 5.88.
        const float turntableRadius = 5.6f;
        TrackModel.BuildStraight(world, "Track west", -160f, -turntableRadius - 0.2f);
        TrackModel.BuildStraight(world, "Track east", turntableRadius + 0.2f, 80f);

        var deck = TrackModel.BuildTurntable(world, Vector3.Zero, turntableRadius);
        // At 9 degrees a second a full turn takes 40 seconds. Spin multiplies onto the current
        // rotation, so the 180 degrees set next is the starting angle and is not overwritten.
        deck.Add(new Spin { DegreesPerSecond = 9f });
        deck.Transform.LocalRotation = MathX.Euler(0f, 180f, 0f);
        // The engine is a child of the deck and turns with it. With the 0.2 shift its rear wheels
        // reach z = 4.8 + 0.4 + 0.2 = 5.4, barely inside the end of the deck's rails at 5.45.
        var engine = LocomotiveModel.Build(deck, new Vector3(0f, TrackModel.RailTop, 0.2f));

        // The smoke is kept out of the deck's hierarchy. The puffs read the chimney's position
        // each frame, so they start from the moving engine while the wind keeps its direction.
        var smoke = world.CreateObject("Smoke");
        smoke.Add(new SmokePuffs { Source = engine.ChimneyTop });

        // About 10.7 from the origin, the robot is clear of the pit and still within the radius of
        // 14 where the ground is level, so y = 0 suits it.
        var robot = YardRobotModel.Build(world, new Vector3(6.5f, 0f, -8.5f), 1.3f);
        robot.Add(new Spin { DegreesPerSecond = -14f });
        robot.Transform.LocalRotation = MathX.Euler(0f, 200f, 0f);

        BuildSignal(world, new Vector3(-9f, 0f, 2.6f));
    }

    private static void BuildSignal(World world, Vector3 position)
    {
        var signal = Parts.Group(world, "Signal", position);
        Parts.Part(signal, "Post", PrimitiveShape.Cylinder, YardPalette.DarkSteel, new(0f, 2f, 0f), new(0.18f, 4f, 0.18f));
        Parts.Part(signal, "Head", PrimitiveShape.Box, YardPalette.SootBlack, new(0f, 4.1f, 0f), new(0.5f, 1.1f, 0.34f));
        // The lamp is centred on the head's front face, so half of it bulges out towards +Z, the
        // camera's side. It glows while the green one below is dark and has no emission, so the
        // signal reads as red.
        Parts.Part(signal, "Red lamp", PrimitiveShape.Sphere, YardPalette.SignalRed, new(0f, 4.35f, 0.17f), new(0.24f, 0.24f, 0.12f), emission: 1f);
        Parts.Part(signal, "Green lamp", PrimitiveShape.Sphere, new Rgba(0.1f, 0.3f, 0.15f), new(0f, 3.85f, 0.17f), new(0.24f, 0.24f, 0.12f));
    }
}
