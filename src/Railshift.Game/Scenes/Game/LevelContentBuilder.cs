using System.Numerics;
using Railshift.Game.Art.Effects;
using Railshift.Game.Art.Landscape;
using Railshift.Game.Art.Models;
using Railshift.Game.Flow;
using Railshift.Game.Levels;
using Railshift.Kit.MiniMap;
using Railshift.Kit.Paths;
using Railshift.Runtime.Mathematics;
using Railshift.Runtime.Objects;
using Railshift.Runtime.Physics;
using Railshift.Runtime.Rendering;

namespace Railshift.Game.Scenes.Game;

/// <summary>
/// Builds a level from its entry in levels.json: where the train waits, the station's arrival trigger (on levels
/// that end there) with the robots that deliveries turn into, the level's groups, and a fly-over that shows it
/// all. Units are built by their kind's builder (<see cref="SpawnKinds"/>); foot soldiers go into the level's
/// enemy group, which stays hidden until the fly-over ends, everything else into the level's own content.
/// </summary>
internal sealed class LevelContentBuilder(SplineTrack track, Terrain terrain, TrainParts train, SceneObject trainControls, GameContent catalogs)
{
    /// <summary>How far ahead of the train a fly-over ends on a level without a station.</summary>
    private const double OpenRunFlyOver = 330.0;

    public LevelSetup Build(LevelEntry level)
    {
        var world = track.World;
        string name = $"Level {level.Number}";
        var content = world.CreateObject(name);
        var plan = level.Train;
        bool forward = plan.Direction == TrainDirection.Forward;
        double behind = forward ? -1.0 : 1.0;
        content.AddComponent<LevelOn>(l =>
        {
            l.engineStartPostion = train.Engine;
            l.boggyStartPostion = train.Coach;
            l.cargoStartPosition = train.Wagon;
            l.positionForEngine = plan.Start;
            l.positionForBoggy = plan.Start + (behind * TrainBuilder.EngineToCoach);
            l.positionForCargo = plan.Start + (behind * (TrainBuilder.EngineToCoach + TrainBuilder.CoachToWagon));
            l.faceDirectionForward = forward;
        });

        var enemies = world.CreateObject(name + " Enemies");
        var spawner = new GroupSpawner(catalogs, new SpawnLevel(level.Number, terrain.HeightAt, Terrain.WaterLevel) { Target = train.Rider }, level.Seed);
        var escorts = level.Escort.SelectMany(g => spawner.Spawn(g, content)).ToList();
        int deliveries = 0;
        foreach (var group in level.Groups)
        {
            var kind = spawner.KindOf(group);
            var units = spawner.Spawn(group, kind?.WaitsForPlay == true ? enemies : content);
            deliveries += kind?.ArrivesAtStation == true && group.Name is null or "Ally" ? units.Count : 0;
        }

        if (plan.Station)
        {
            BuildArrival(content, plan.StationAt, deliveries, escorts);
        }

        enemies.SetActive(false);
        var flyOver = BuildFlyOver(name, level.FlyOver is { } own ? OwnFlyOver(own) : AlongTheLine(plan));
        content.SetActive(false);
        var spawn = Parts.Group(content, "Spawn Point", track.PointAt(plan.Start), MathX.LookRotation(track.TangentAt(plan.Start) * (float)-behind, MathX.WorldUp));
        var data = new Level_Data
        {
            LevelObject = content,
            SpawnPoint = spawn,
            Objective = level.Objective,
            isTimeBased = level.IsTimeBased,
            LevelTime = level.LevelTime,
            Instruction = level.Instruction,
            Name = level.Name,
        };
        return new LevelSetup(data, flyOver, enemies);
    }

    /// <summary>The station's trigger over the track and both sides, and the robots that what arrives turns into.</summary>
    private void BuildArrival(SceneObject content, double stationAt, int deliveries, IReadOnlyList<SceneObject> escorts)
    {
        var onTrack = track.PointAt(stationAt);
        var arrival = Parts.Group(content, "Station Arrival", new Vector3(onTrack.X, 3f, onTrack.Z));
        arrival.AddComponent<BoxCollider>(c =>
        {
            c.IsTrigger = true;
            c.Size = new Vector3(20f, 8f, 34f);
        });
        MiniMap.AddMarker(arrival, MarkerKind.Objective);

        var centre = RailwayRoute.StationCentre;
        var robots = new SceneObject[deliveries];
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
            g.obj01 = escorts.FirstOrDefault(e => e.Name == "obj01");
            g.obj02 = escorts.FirstOrDefault(e => e.Name == "obj02");
            g.trainControls = trainControls;
            g.train = train.Engine;
            g.boggy = train.Coach;
            g.cargo = train.Wagon;
        });
    }

    /// <summary>The level's own fly-over: its points lifted off the ground by their heights.</summary>
    private (Vector3[] Path, Vector3[] Look) OwnFlyOver(FlyOverPlan plan)
    {
        Vector3 Lift(FlyOverPoint p) => new(p.At.X, terrain.HeightAt(p.At.X, p.At.Y) + p.Height, p.At.Y);
        return ([.. plan.Path.Select(Lift)], [.. plan.LookAt.Select(Lift)]);
    }

    /// <summary>
    /// The fly-over of a level without its own: from above the waiting train along the line, the way it will run,
    /// to the level's goal (the station, or well ahead on an open run), looking ahead so the valley and the sky stay
    /// in view.
    /// </summary>
    private (Vector3[] Path, Vector3[] Look) AlongTheLine(TrainPlan plan)
    {
        double way = plan.Direction == TrainDirection.Forward ? 1.0 : -1.0;
        double length = track.Length;
        double ahead = plan.Station ? (((way * (plan.StationAt - plan.Start)) % length) + length) % length : OpenRunFlyOver;
        double from = -30.0;
        double to = ahead - 40.0;
        const int points = 6;
        var path = new Vector3[points];
        var look = new Vector3[points];
        for (int i = 0; i < points; i++)
        {
            float share = i / (float)(points - 1);
            double along = plan.Start + (way * (from + ((to - from) * share)));
            var point = track.PointAt(along);
            var right = Vector3.Normalize(Vector3.Cross(track.TangentAt(along), Vector3.UnitY));
            path[i] = point + (right * MathX.Lerp(22f, 34f, share)) + new Vector3(0f, MathX.Lerp(24f, 16f, share), 0f);
            double lookAlong = Math.Min(from + ((to - from) * share) + 90.0, ahead);
            look[i] = track.PointAt(plan.Start + (way * lookAlong)) + new Vector3(0f, 3f, 0f);
        }

        return (path, look);
    }

    private SceneObject BuildFlyOver(string name, (Vector3[] Path, Vector3[] Look) glide)
    {
        var flyOver = track.World.CreateObject(name + " Fly-over");
        flyOver.Add(new Camera { FieldOfView = 50f, FarClip = 1200f, Depth = 1f });
        flyOver.AddComponent<FlyOverCamera>(f =>
        {
            f.Path = glide.Path;
            f.LookAt = glide.Look;
        });
        flyOver.SetActive(false);
        return flyOver;
    }
}
