using System.Numerics;
using Railshift.Game.Art.Effects;
using Railshift.Game.Art.Landscape;
using Railshift.Game.Art.Models;
using Railshift.Game.Player;
using Railshift.Kit.Audio;
using Railshift.Kit.MiniMap;
using Railshift.Kit.Paths;
using Railshift.Runtime.Audio;
using Railshift.Runtime.Mathematics;
using Railshift.Runtime.Objects;
using Railshift.Runtime.Physics;
using Railshift.Runtime.Rendering;

namespace Railshift.Game.Scenes.Game;

/// <summary>The train as the level manager sees it: its three followers, the rider object, its camera and effects.</summary>
/// <param name="Rider">The engine's rider (the level manager's train engine): child 2 is the mini-map centre while riding.</param>
/// <param name="BoardingZone">The trigger around the engine that offers the boarding button.</param>
internal sealed record TrainParts(
    SplineFollower Engine,
    SplineFollower Coach,
    SplineFollower Wagon,
    SceneObject Rider,
    SceneObject Camera,
    SceneObject ToRobotBlast,
    SceneObject ToTrainBlast,
    TransformationToTrain BoardingZone);

/// <summary>
/// Builds the train on the loop: an engine, the passenger coach tagged "Boggy" (the station knows it by that
/// tag and its collider) and a container wagon, each carried by its own follower.
/// </summary>
internal static class TrainBuilder
{
    public const string CoachTag = "Boggy";

    /// <summary>Track units from one car's centre to the next one's.</summary>
    public const double EngineToCoach = (TrainModels.EngineLength + TrainModels.CoachLength) / 2.0 + 0.6;
    public const double CoachToWagon = (TrainModels.CoachLength + TrainModels.WagonLength) / 2.0 + 0.6;

    public static TrainParts Build(Runtime.World world, SplineTrack track)
    {
        var root = world.CreateObject("Train");
        var engineCar = Car(root, "Engine Car", track);
        TrainModels.Locomotive(engineCar.SceneObject, "Locomotive", Vector3.Zero);
        Solid(engineCar.SceneObject, 4.2f, TrainModels.EngineLength);
        var coachCar = Car(root, "Coach Car", track);
        TrainModels.Coach(coachCar.SceneObject, "Coach", Vector3.Zero);
        coachCar.SceneObject.Tag = CoachTag;
        Solid(coachCar.SceneObject, 3.4f, TrainModels.CoachLength);
        var wagonCar = Car(root, "Wagon Car", track);
        TrainModels.ContainerWagon(wagonCar.SceneObject, "Container Wagon", Vector3.Zero);
        Solid(wagonCar.SceneObject, 3.4f, TrainModels.WagonLength);

        var engine = engineCar.SceneObject;
        // The robot steps out at the rider's parent: beside the cab, on the ground.
        var cabDoor = Parts.Group(engine, "Cab Door", new Vector3(3.6f, -RailwayRoute.RailTop, -3.5f));
        var rider = Parts.Group(cabDoor, "Train Engine", Vector3.Zero);
        Parts.Group(rider, "Driver", new Vector3(-3.6f, 2.6f, 0f));
        Parts.Group(rider, "Aim Point", new Vector3(-3.6f, 2.5f, 3.5f));
        Parts.Group(rider, "Map Centre", new Vector3(-3.6f, 0f, 3.5f));

        // High behind the engine and a little to the right, away from the platform side, so the station's canopy
        // never stands between the camera and the train as it arrives.
        var camera = Parts.Group(engine, "Main Camera", new Vector3(6f, 10.5f, 22f));
        camera.Transform.LocalRotation = MathX.LookRotation(new Vector3(0f, 1f, -24f) - camera.Transform.LocalPosition, MathX.WorldUp);
        camera.Add(new Camera { FieldOfView = 55f, FarClip = 900f });
        camera.SetActive(false);

        var toRobot = BurstEffects.Blast(engine, "Transformation To Robot Blast", new Vector3(3.6f, 1.2f, -3.5f), new Rgba(0.35f, 0.75f, 1f), hideWhenDone: true, seed: 41);
        var toTrain = BurstEffects.Blast(engine, "Transformation To Train Blast", new Vector3(0f, 2.5f, -3.5f), new Rgba(1f, 0.7f, 0.25f), hideWhenDone: true, seed: 43);
        AddWhoosh(toRobot);
        AddWhoosh(toTrain);

        var zone = Parts.Group(engine, "Boarding Zone", new Vector3(0f, 1.5f, 0f));
        zone.AddComponent<BoxCollider>(c =>
        {
            c.IsTrigger = true;
            c.Size = new Vector3(14f, 6f, TrainModels.EngineLength + 6f);
        });
        var boarding = zone.AddComponent<TransformationToTrain>();

        engine.Add(new AudioSource
        {
            Clip = SoundLibrary.Of(world).EngineLoopClip,
            Loop = true,
            PlayOnEnable = true,
            Spatial = true,
            Volume = 0.35f,
        });
        MiniMap.AddMarker(engine, MarkerKind.Friendly);
        return new TrainParts(engineCar, coachCar, wagonCar, rider, camera, toRobot, toTrain, boarding);
    }

    // Each car is solid from just above the rails to its roof, so the robot walks round it and cameras stay out.
    private static void Solid(SceneObject car, float height, float length) =>
        car.AddComponent<BoxCollider>(c =>
        {
            c.Size = new Vector3(2.8f, height, length);
            c.Centre = new Vector3(0f, 0.4f + (height / 2f), 0f);
        });

    private static SplineFollower Car(SceneObject root, string name, SplineTrack track) =>
        Parts.Group(root, name, Vector3.Zero).AddComponent<SplineFollower>(f => f.Track = track);

    private static void AddWhoosh(SceneObject blast) =>
        blast.Add(new AudioSource { Clip = SoundLibrary.Of(blast.World).TransformWhooshClip, PlayOnEnable = true, Spatial = true });
}
