/*
 * Sets out the game's models in front of one fixed camera. Create's three slices lay the lawn,
 * light and camera, then the row of player forms, then the train and scenery. The camera stands at
 * positive Z looking towards negative Z, the row stands at Z = 0 and the background lies at
 * negative Z, so moving a model along Z changes what hides what. Changing poses a robot part-way
 * through a clip and freezes it there.
 */
using System.Numerics;
using Railshift.Game.Art.Effects;
using Railshift.Game.Art.Models;
using Railshift.Game.Scenes.Game;
using Railshift.Runtime.Animation;
using Railshift.Runtime.Mathematics;
using Railshift.Runtime.Objects;
using Railshift.Runtime.Rendering;
using Railshift.Runtime.Scenes;

namespace Railshift.Demos;

/// <summary>
/// The model library on a lawn: the robot, the robot changing into the car, the car, the changing jet and the
/// jet in a row, with the train, an ally, a soldier, a truck, a house and trees behind, under the game's sun.
/// </summary>
public sealed class ModelShowcase : IDemoScene
{
    public string Name => "models";

    public string Description => "the robot, car, jet and transformation models, the train and the scenery models";

    public SceneDefinition Create() => new("Model Showcase", builder => builder
        .Slice("Lawn and camera", () => SetUp(builder.World, builder.Scene))
        .Slice("Player machine", () => BuildMachine(builder.World))
        .Slice("Train and scenery", () => BuildScenery(builder.World)));

    private static void SetUp(Runtime.World world, Scene scene)
    {
        scene.Lighting = SceneLook.Midday();
        var lawn = world.CreateObject("Lawn");
        Parts.Part(lawn, "Grass", PrimitiveShape.Plane, ModelPalette.Grass, new Vector3(0f, 0f, -10f), new Vector3(200f, 1f, 200f));
        var camera = world.CreateObject("Camera");
        // The view drops 0.32 for each unit forward, so from a height of 7.5 its centre meets the
        // lawn about 23.4 units ahead, near Z = -6.4, between the row and the train.
        camera.Transform.SetPositionAndRotation(new Vector3(2f, 7.5f, 17f), MathX.LookRotation(new Vector3(0f, -0.32f, -1f), MathX.WorldUp));
        camera.Add(new Camera { FieldOfView = 52f });
    }

    private static void BuildMachine(Runtime.World world)
    {
        var row = world.CreateObject("Machine");
        // Turns the three finished forms alike; Changing passes no rotation for its stands, so its
        // two robots do not share this yaw.
        var facing = MathX.Euler(0f, 150f, 0f);
        RobotModel.Build(Parts.Group(row, "Robot Stand", new Vector3(-9f, 0f, 0f), facing), "Robot", RobotLook.Player, Vector3.Zero);
        Changing(row, new Vector3(-4.5f, 0f, 0f), RobotLook.Changing, new Rgba(1f, 0.45f, 0.2f), 0.3f);
        CarModel.Build(Parts.Group(row, "Car Stand", new Vector3(0f, 0f, 0f), facing), "Car", Vector3.Zero);
        Changing(row, new Vector3(4.5f, 0f, 0f), new RobotLook(ModelPalette.JetGrey, ModelPalette.JetYellow, ModelPalette.DarkSteel, ModelPalette.Visor), new Rgba(1f, 0.85f, 0.3f), 0.6f);
        // The stand is raised by 2, which holds the jet above the lawn while the other stands rest
        // at 0.
        JetModel.Build(Parts.Group(row, "Jet Stand", new Vector3(10f, 2f, 0f), facing), "Jet", Vector3.Zero);
    }

    // A transformation model held in the middle of its change, inside its burst.
    private static void Changing(SceneObject row, Vector3 at, RobotLook look, Rgba burst, float phase)
    {
        var stand = Parts.Group(row, "Changing", at);
        var model = RobotModel.Build(stand, "Changing Robot", look, Vector3.Zero, 1.1f);
        // Play picks the clip and the phase to start from, and the zero speed on the next line
        // holds that pose; without it the clip would run on.
        model.GetComponent<Animator>()!.Play("CarOn", phase);
        model.GetComponent<Animator>()!.Speed = 0f;
        // The seed comes from the phase, so 0.3 gives 30 and 0.6 gives 60, and the two bursts are
        // seeded differently yet the same on each run.
        BurstEffects.Blast(stand, "Burst", new Vector3(0f, 1.8f, 0f), burst, hideWhenDone: false, seed: (int)(phase * 100f));
    }

    private static void BuildScenery(Runtime.World world)
    {
        var back = world.CreateObject("Background");
        // The cars are laid out along the group's own Z at -13, 0 and 13; the 90 degree yaw turns
        // that line along world X, across the camera's view.
        var train = Parts.Group(back, "Train", new Vector3(-6f, 0f, -22f), MathX.Euler(0f, 90f, 0f));
        TrainModels.Locomotive(train, "Locomotive", new Vector3(0f, 0f, -13f));
        TrainModels.Coach(train, "Coach", Vector3.Zero);
        TrainModels.ContainerWagon(train, "Wagon", new Vector3(0f, 0f, 13f));
        PeopleModels.Person(back, "Ally", PersonLook.Ally, new Vector3(-3f, 0f, -8f), "Idle");
        PeopleModels.Person(back, "Soldier", PersonLook.Soldier, new Vector3(-1.5f, 0f, -8f), "Idle");
        // The truck is built from a position alone, so its yaw is set afterwards on the object
        // that is returned.
        PeopleModels.Truck(back, "Truck", new Vector3(4f, 0f, -10f), ModelPalette.ContainerBlue).Transform.LocalRotation = MathX.Euler(0f, 120f, 0f);
        BuildingModels.House(back, new Vector3(16f, 0f, -16f), 200f, ModelPalette.Plaster, ModelPalette.RoofTile);
        NatureModels.Pine(back, new Vector3(-18f, 0f, -12f), 1.1f, 0f, ModelPalette.Pine);
        NatureModels.Broadleaf(back, new Vector3(22f, 0f, -6f), 1f, 40f, ModelPalette.Leaves);
        NatureModels.Rock(back, new Vector3(8f, 0f, -6f), 1.2f, 30f, 8f, ModelPalette.Rock);
    }
}
