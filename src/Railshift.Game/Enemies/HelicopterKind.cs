using System.Numerics;
using Railshift.Game.Art.Models;
using Railshift.Game.Levels;
using Railshift.Kit.Audio;
using Railshift.Runtime.Mathematics;
using Railshift.Runtime.Objects;
using Railshift.Runtime.Physics;

namespace Railshift.Game.Enemies;

/// <summary>
/// Builds a gunship: it flies between the group's route points (or, without a route, the four corners of a
/// square of <c>circuitRadius</c> round its spot) and fires missile volleys from its two pods.
/// </summary>
public sealed class HelicopterKind : ISpawnKind
{
    public const string KindName = "helicopter";

    public string Kind => KindName;

    public ObjectiveRole Role => ObjectiveRole.None;

    public SpawnSurface Surface => SpawnSurface.Air;

    public bool ArrivesAtStation => false;

    /// <summary>The art library's models this kind can wear, its own first.</summary>
    public static readonly IReadOnlyList<string> Suits = ["helicopter"];

    public IReadOnlyList<string> Models => Suits;

    public IReadOnlyList<TuningField> Tuning { get; } = [new("circuitRadius", 1, 2000, "m"), .. KindTuning.Launcher];

    public SceneObject Build(SpawnRequest request)
    {
        var (spec, at) = SpawnRequests.Resolve(request, Surface);
        return Place(spec, at).SceneObject;
    }

    public static TruckController Place(EnemySpec spec, EnemyPlacement at)
    {
        var world = at.Parent.World;
        var heli = KindModel.Build(Suits, spec, at.Parent, at.Position + new Vector3(0f, at.Height, 0f));
        heli.Tag = TruckController.HeliTag;
        heli.Transform.Rotation = MathX.Euler(0f, at.YawDegrees, 0f);
        heli.AddComponent<BoxCollider>(c => c.Size = new Vector3(2.4f, 2.6f, 7f));
        var points = at.Route.Count > 0 ? at.Route : Circuit(at.Position, spec.Get("circuitRadius", 60f));
        var waypoints = new SceneObject[points.Count];
        for (int i = 0; i < points.Count; i++)
        {
            waypoints[i] = world.CreateObject($"{spec.Name} Waypoint {i}", at.Parent);
            waypoints[i].Transform.Position = points[i] with { Y = points[i].Y + at.Height };
        }

        heli.AddComponent<HeliMovement>(h => h.helicopterWaypoints = waypoints);
        UnitParts.Engine(heli, SoundLibrary.Of(world).RotorLoopClip, 0.7f);
        UnitParts.Blip(heli);
        return Launcher(heli, spec, at, heli.FindChild("Pods")!, [heli.FindChild("Pods/Tube L")!, heli.FindChild("Pods/Tube R")!]);
    }

    /// <summary>The missile launcher of a helicopter or truck, with its launch flash and sound on each volley.</summary>
    internal static TruckController Launcher(SceneObject unit, EnemySpec spec, EnemyPlacement at, SceneObject rack, SceneObject[] tubes)
    {
        var flashes = new Weapons.MuzzleFlash[tubes.Length];
        for (int i = 0; i < tubes.Length; i++)
        {
            flashes[i] = UnitParts.Flash(tubes[i], size: 1.6f);
            flashes[i].Sound = SoundLibrary.Of(unit.World).MissileLaunchClip;
            flashes[i].Sparks = 14;
        }

        var launcher = unit.AddComponent<TruckController>(t =>
        {
            t.robot = at.LauncherTarget;
            t.distanceToShoot = spec.Get(nameof(TruckController.distanceToShoot), 120f);
            t.shootWait = spec.Get(nameof(TruckController.shootWait), 6f);
            t.missilePrefab = UnitParts.Shot(unit, spec.Weapon);
            t.shootingPoints = tubes;
            t.rocketKeeper = rack;
        });
        launcher.Fired += () =>
        {
            foreach (var flash in flashes)
            {
                flash.Flash();
            }
        };
        return launcher;
    }

    private static Vector3[] Circuit(Vector3 centre, float radius) =>
        [centre + new Vector3(radius, 0f, 0f), centre + new Vector3(0f, 0f, radius), centre + new Vector3(-radius, 0f, 0f), centre + new Vector3(0f, 0f, -radius)];
}
