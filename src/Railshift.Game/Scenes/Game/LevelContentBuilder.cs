using System.Numerics;
using Railshift.Game.Art.Effects;
using Railshift.Game.Art.Landscape;
using Railshift.Game.Art.Models;
using Railshift.Game.Enemies;
using Railshift.Game.Flow;
using Railshift.Game.Levels;
using Railshift.Kit.MiniMap;
using Railshift.Kit.Paths;
using Railshift.Runtime.Mathematics;
using Railshift.Runtime.Objects;
using Railshift.Runtime.Physics;
using Railshift.Runtime.Rendering;

namespace Railshift.Game.Scenes.Game;

/// <summary>One level's own objects: its content root, its enemy group and its fly-over camera, all hidden until the level manager shows them.</summary>
/// <param name="TrainStart">Where along the track the engine waits when the level starts.</param>
/// <param name="SpawnPoint">A marker where the level begins, for designers.</param>
internal sealed record LevelParts(SceneObject Content, SceneObject Enemies, SceneObject FlyOver, double TrainStart, SceneObject SpawnPoint, string Goal);

/// <summary>
/// Builds a level from its entry in levels.json: where the train starts, the station's arrival trigger (on
/// levels that end there), the allies and cargo carriers walking to it with the robots they turn into, the
/// soldiers of the enemy group, and a fly-over that shows it all.
/// </summary>
internal sealed class LevelContentBuilder(SplineTrack track, Terrain terrain, TrainParts train, SceneObject trainControls)
{
    // Track units from the train's start to the station, by kind.
    private const double TrainRunApproach = 200.0;
    private const double DeliveryApproach = 230.0;
    private const double TimedRunStartPastStation = 260.0;

    /// <summary>Allies and carriers walk this far inside the line (towards +Z) along the north straight.</summary>
    private const float WalkwayZ = RailwayRoute.NorthStraightZ + 6f;
    private const float CarrierLaneZ = RailwayRoute.NorthStraightZ + 11f;

    /// <summary>Units per frame: a walker covers about 3 m/s at 60 frames per second, a truck about 4.</summary>
    private const float WalkSpeed = 0.05f;
    private const float DriveSpeed = 0.07f;

    private readonly double _station = Railway.NearestDistance(track, RailwayRoute.StationCentre);

    public LevelParts Build(LevelEntry level)
    {
        var world = track.World;
        string name = $"Level {level.Number}";
        var content = world.CreateObject(name);
        var kind = level.Content.Kind;
        double start = kind switch
        {
            LevelContentKind.TrainRun => _station - TrainRunApproach,
            LevelContentKind.Delivery => _station - DeliveryApproach,
            _ => _station + TimedRunStartPastStation,
        };
        content.AddComponent<LevelOn>(l =>
        {
            l.engineStartPostion = train.Engine;
            l.boggyStartPostion = train.Coach;
            l.cargoStartPosition = train.Wagon;
            l.positionForEngine = start;
            l.positionForBoggy = start - TrainBuilder.EngineToCoach;
            l.positionForCargo = start - TrainBuilder.EngineToCoach - TrainBuilder.CoachToWagon;
            l.faceDirectionForward = true;
        });

        if (level.Content.EndsAtStation)
        {
            BuildArrival(content, level.Content);
        }

        var enemies = BuildSoldiers(name, level.Content.Soldiers, start, seed: 100 + level.Number);
        var (path, look) = FlyOverRoute(start, kind);
        var flyOver = world.CreateObject(name + " Fly-over");
        flyOver.Add(new Camera { FieldOfView = 50f, FarClip = 1200f, Depth = 1f });
        flyOver.AddComponent<FlyOverCamera>(f =>
        {
            f.Path = path;
            f.LookAt = look;
        });
        flyOver.SetActive(false);
        content.SetActive(false);
        var spawn = Parts.Group(content, "Spawn Point", track.PointAt(start), MathX.LookRotation(track.TangentAt(start), MathX.WorldUp));
        return new LevelParts(content, enemies, flyOver, start, spawn, Goal(level.Content));
    }

    public static string Goal(LevelContent content) => content.Kind switch
    {
        LevelContentKind.TrainRun => "Ride the train to the station",
        LevelContentKind.TimedRun => "Defeat the soldiers before time runs out",
        _ => content.Soldiers > 0 ? "Clear the guards, then reach the station" : "Bring the train into the station",
    };

    /// <summary>The station's trigger over the track and both sides, and what arrives there.</summary>
    private void BuildArrival(SceneObject content, LevelContent plan)
    {
        var centre = RailwayRoute.StationCentre;
        var arrival = Parts.Group(content, "Station Arrival", new Vector3(centre.X, 3f, centre.Z + 1f));
        arrival.AddComponent<BoxCollider>(c =>
        {
            c.IsTrigger = true;
            c.Size = new Vector3(20f, 8f, 34f);
        });
        MiniMap.AddMarker(arrival, MarkerKind.Objective);

        var robots = new SceneObject[plan.StationRobots];
        for (int i = 0; i < robots.Length; i++)
        {
            // The new robots line up on the platform, facing the track.
            var spot = new Vector3(centre.X - 12f + (i * 6f), 1f, centre.Z - 5f);
            var robot = Parts.Group(content, $"Station Robot {i + 1}", spot, MathX.Euler(0f, 180f, 0f));
            RobotModel.Build(robot, "Robot Mesh", RobotLook.Ally, Vector3.Zero, 0.9f);
            BurstEffects.Blast(robot, "Arrival Burst", new Vector3(0f, 1.5f, 0f), new Rgba(0.4f, 1f, 0.5f), hideWhenDone: false, seed: 200 + i);
            robot.SetActive(false);
            robots[i] = robot;
        }

        arrival.AddComponent<GameStatus>(g =>
        {
            g.robots = robots;
            g.trainControls = trainControls;
            g.train = train.Engine;
            g.boggy = train.Coach;
            g.cargo = train.Wagon;
        });

        var facing = MathX.LookRotation(Vector3.UnitX, MathX.WorldUp);
        for (int i = 0; i < plan.Allies; i++)
        {
            float x = centre.X - 70f - (i * 9f);
            var ally = PeopleModels.Person(content, "Ally", PersonLook.Ally, new Vector3(x, terrain.HeightAt(x, WalkwayZ), WalkwayZ));
            ally.Transform.LocalRotation = facing;
            ally.AddComponent<BoxCollider>(c =>
            {
                c.Size = new Vector3(0.7f, 1.8f, 0.5f);
                c.Centre = new Vector3(0f, 0.9f, 0f);
            });
            ally.AddComponent<MoveForward>(m => m.speed = WalkSpeed);
            MiniMap.AddMarker(ally, MarkerKind.Friendly);
        }

        for (int i = 0; i < plan.Carriers; i++)
        {
            float x = centre.X - 95f - (i * 22f);
            var truck = PeopleModels.Truck(content, $"Cargo Truck {i + 1}", new Vector3(x, terrain.HeightAt(x, CarrierLaneZ), CarrierLaneZ), i % 2 == 0 ? ModelPalette.ContainerBlue : ModelPalette.CarStripe * 0.9f);
            truck.Transform.LocalRotation = facing;
            truck.AddComponent<MoveForward>(m => m.speed = DriveSpeed);
            var crate = Parts.Group(truck.FindChild("Bed")!, "Cargo", new Vector3(0f, 0.7f, 0f));
            Parts.Box(crate, "Crate", ModelPalette.Timber * 1.2f, Vector3.Zero, new Vector3(1.6f, 1.3f, 1.6f));
            Parts.Box(crate, "Crate band", ModelPalette.ContainerOrange, Vector3.Zero, new Vector3(1.64f, 0.2f, 1.64f));
            crate.AddComponent<BoxCollider>(c => c.Size = new Vector3(1.6f, 1.3f, 1.6f));
            MiniMap.AddMarker(truck, MarkerKind.Friendly);
        }
    }

    /// <summary>The level's foot soldiers, standing guard in pairs beside the line ahead of the train.</summary>
    private SceneObject BuildSoldiers(string level, int count, double start, int seed)
    {
        var group = track.World.CreateObject(level + " Enemies");
        var random = new Random(seed);
        for (int i = 0; i < count; i++)
        {
            double along = start + 90.0 + (i * 55.0);
            var point = track.PointAt(along);
            var tangent = track.TangentAt(along);
            var side = Vector3.Normalize(Vector3.Cross(tangent, Vector3.UnitY)) * (i % 2 == 0 ? 1f : -1f);
            var at = point + (side * (16f + ((float)random.NextDouble() * 10f)));
            var soldier = PeopleModels.Person(group, "Soldier", PersonLook.Soldier, new Vector3(at.X, terrain.HeightAt(at.X, at.Z), at.Z), "Idle");
            soldier.Tag = "Enemy";
            soldier.Transform.LocalRotation = MathX.LookRotation(new Vector3(point.X - at.X, 0f, point.Z - at.Z), MathX.WorldUp);
            soldier.AddComponent<CapsuleCollider>(c =>
            {
                c.Radius = 0.4f;
                c.Height = 1.8f;
                c.Centre = new Vector3(0f, 0.9f, 0f);
            });
            soldier.AddComponent<EnemyScript>();
            Parts.Box(soldier.FindChild("Figure/Body")!, "Rifle", ModelPalette.Soot, new Vector3(0.3f, 0.4f, -0.3f), new Vector3(0.08f, 0.1f, 0.9f));
            MiniMap.AddMarker(soldier, MarkerKind.Enemy);
        }

        group.SetActive(false);
        return group;
    }

    /// <summary>
    /// The fly-over: from above the waiting train along the line to the level's goal (the station, or the far
    /// side of the loop), looking well ahead so the valley and the sky stay in view.
    /// </summary>
    private (Vector3[] Path, Vector3[] Look) FlyOverRoute(double start, LevelContentKind kind)
    {
        double goal = kind == LevelContentKind.TimedRun ? start + 330.0 : _station;
        const int points = 6;
        var path = new Vector3[points];
        var look = new Vector3[points];
        for (int i = 0; i < points; i++)
        {
            float share = i / (float)(points - 1);
            double along = (start - 30.0) + ((goal - 40.0 - (start - 30.0)) * share);
            var point = track.PointAt(along);
            var right = Vector3.Normalize(Vector3.Cross(track.TangentAt(along), Vector3.UnitY));
            path[i] = point + (right * MathX.Lerp(22f, 34f, share)) + new Vector3(0f, MathX.Lerp(24f, 16f, share), 0f);
            look[i] = track.PointAt(Math.Min(along + 90.0, goal)) + new Vector3(0f, 3f, 0f);
        }

        return (path, look);
    }
}
