using System.Numerics;
using Railshift.Game.Art.Models;
using Railshift.Runtime;
using Railshift.Runtime.Effects;
using Railshift.Runtime.Mathematics;
using Railshift.Runtime.Objects;
using Railshift.Runtime.Rendering;
using Railshift.Runtime.Scenes;
using static Railshift.Game.Art.Models.Parts;

namespace Railshift.Game.Scenes.Frontend;

/// <summary>
/// The title's picture: the train standing at a country halt in the low evening sun, the robot riding on the
/// coach roof, the car parked beside the line. The coach sits at the origin, so viewpoints glide around it.
/// </summary>
internal static class TitleSet
{
    public const float RoofTop = 3.8f;

    public static SceneLighting Lighting() => new()
    {
        SunDirection = Vector3.Normalize(new Vector3(0.55f, -0.42f, 0.72f)),
        SunColour = new Rgba(1f, 0.84f, 0.62f),
        SunIntensity = 1.35f,
        Ambient = new Rgba(0.42f, 0.43f, 0.52f),
        SkyTop = new Rgba(0.20f, 0.36f, 0.68f),
        SkyHorizon = new Rgba(0.98f, 0.76f, 0.55f),
        FogColour = new Rgba(0.92f, 0.76f, 0.62f),
        FogDensity = 0.006f,
    };

    public static void Build(World world, Scene scene)
    {
        scene.Lighting = Lighting();
        // The front end's darkened edges frame the menus.
        scene.Lighting.Vignette = FrontendArt.VignetteStrength;
        var root = world.CreateObject("Title Set");
        Landscape.Field(root, ModelPalette.Grass * 0.95f, 700f);
        Landscape.Track(root, -130f, 130f);
        Landscape.Trees(root, seed: 11, count: 90, nearest: 22f, farthest: 150f, ModelPalette.Leaves, [.. Spots.Select(s => s.From)]);

        var train = Group(root, "Train", Vector3.Zero);
        float gap = 0.3f;
        TrainModels.Locomotive(train, "Engine", new Vector3(0f, 0f, -((TrainModels.EngineLength + TrainModels.CoachLength) / 2f) - gap));
        TrainModels.Coach(train, "Coach", Vector3.Zero);
        TrainModels.ContainerWagon(train, "Wagon", new Vector3(0f, 0f, ((TrainModels.CoachLength + TrainModels.WagonLength) / 2f) + gap));

        // The robot rides the roof, looking down the line ahead.
        var robot = RobotModel.Build(root, "Robot", RobotLook.Player, new Vector3(0f, RoofTop, -1.5f));
        robot.Transform.LocalRotation = MathX.Euler(0f, -25f, 0f);

        CarModel.Build(root, "Car", new Vector3(7.5f, Landscape.GroundLevel, -9f)).Transform.LocalRotation =
            MathX.Euler(0f, 150f, 0f);
        BuildingModels.Station(root, "Halt", new Vector3(1.9f, Landscape.GroundLevel, 18f), Quaternion.Identity, 34f);

        // The engine's headlights glow on the ballast.
        var lamp = world.CreateObject("Headlight Glow", root);
        lamp.Transform.LocalPosition = new Vector3(0f, 1.9f, -20f);
        lamp.Add(new LightSource { Colour = ModelPalette.LampGlow, Intensity = 1.6f, Range = 14f });
    }

    /// <summary>Where the title's camera looks from, and at what.</summary>
    private static readonly (string Name, Vector3 From, Vector3 At)[] Spots =
    [
        ("Three quarters", new(11f, 5.2f, -13f), new(0f, 4.6f, -2.5f)),
        ("Alongside", new(17f, 7.5f, 8f), new(0f, 3.6f, -1f)),
        ("Down the line", new(-6f, 3.2f, -34f), new(0f, 4.2f, -4f)),
        ("Close up", new(4.2f, 6.6f, -6.2f), new(0f, 5.6f, -1.5f)),
    ];

    /// <summary>The viewpoints: each an empty object facing the robot.</summary>
    public static List<SceneObject> Viewpoints(World world)
    {
        var group = world.CreateObject("Viewpoints");
        var points = new List<SceneObject>();
        foreach (var (name, from, at) in Spots)
        {
            var point = world.CreateObject(name, group);
            point.Transform.Position = from;
            point.Transform.LookAt(at);
            points.Add(point);
        }

        return points;
    }
}
