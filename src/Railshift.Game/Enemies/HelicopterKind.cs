using System.Numerics;
using Railshift.Game.Art.Models;
using Railshift.Game.Hits;
using Railshift.Game.Levels;
using Railshift.Game.Weapons;
using Railshift.Kit.Audio;
using Railshift.Runtime.Effects;
using Railshift.Runtime.Mathematics;
using Railshift.Runtime.Objects;
using Railshift.Runtime.Physics;

namespace Railshift.Game.Enemies;

/// <summary>
/// Builds a gunship: it flies between the group's route points (or, without a route, the four corners of a
/// square of <c>circuitRadius</c> round its spot) and fires missile volleys from its two pods, stopping in range;
/// armed with a guided weapon instead, it flies on and fires guided missiles and bullet pairs from them.
/// </summary>
public sealed class HelicopterKind : ISpawnKind
{
    public const string KindName = "helicopter";

    public string Kind => KindName;

    public ObjectiveRole Role => ObjectiveRole.Killed;

    public SpawnSurface Surface => SpawnSurface.Air;

    public bool ArrivesAtStation => false;

    /// <summary>The art library's models this kind can wear, its own first.</summary>
    public static readonly IReadOnlyList<string> Suits = ["helicopter"];

    public IReadOnlyList<string> Models => Suits;

    public IReadOnlyList<TuningField> Tuning { get; } = [new("circuitRadius", 1, 2000, "m"), .. KindTuning.Launcher];

    public SceneObject Build(SpawnRequest request)
    {
        var (profile, at) = SpawnRequests.Resolve(request, Surface);
        // Guided guns sit on the pods; the unit is the craft they hang under.
        var guns = Place(profile, at);
        return guns.SceneObject.GetComponentInParent<HeliMovement>()?.SceneObject ?? guns.SceneObject;
    }

    public static Behaviour Place(EnemyProfile profile, EnemyPlacement at)
    {
        var world = at.Parent.World;
        var heli = KindModel.Build(Suits, profile, at.Parent, at.Position + new Vector3(0f, at.Height, 0f));
        heli.Tag = TruckController.HeliTag;
        heli.Transform.Rotation = MathX.Euler(0f, at.YawDegrees, 0f);
        heli.AddComponent<BoxCollider>(c => c.Size = new Vector3(2.4f, 2.6f, 7f));
        UnitHealthFitting.Vehicle(heli, profile.Health);
        var points = at.Route.Count > 0 ? at.Route : Circuit(at.Position, profile.Get("circuitRadius", 60f));
        var waypoints = new SceneObject[points.Count];
        for (int i = 0; i < points.Count; i++)
        {
            waypoints[i] = world.CreateObject($"{profile.Name} Waypoint {i}", at.Parent);
            waypoints[i].Transform.Position = points[i] with { Y = points[i].Y + at.Height };
        }

        heli.AddComponent<HeliMovement>(h => h.helicopterWaypoints = waypoints);
        UnitParts.Engine(heli, SoundLibrary.Of(world).RotorLoopClip, 0.7f);
        UnitParts.Blip(heli);
        var pods = heli.FindChild("Pods")!;
        SceneObject[] tubes = [heli.FindChild("Pods/Tube L")!, heli.FindChild("Pods/Tube R")!];
        return profile.Weapon is { Kind: ShotTemplates.Guided } guided ? GuidedGuns(heli, pods, tubes, guided, at.LauncherTarget) : Launcher(heli, profile, at, pods, tubes);
    }

    /// <summary>The guided weapon under the pods: a missile rail between the two tubes, which are its barrels.</summary>
    private static ShootGuideMissile GuidedGuns(SceneObject heli, SceneObject pods, SceneObject[] tubes, WeaponProfile weapon, SceneObject? target)
    {
        var world = pods.World;
        var rail = world.CreateObject("Missile Rail", pods);
        rail.Transform.LocalPosition = new Vector3(0f, -0.35f, -1.1f);
        var launch = UnitParts.Flash(rail, size: 1.6f);
        launch.Sound = SoundLibrary.Of(world).MissileLaunchClip;
        launch.Sparks = 14;
        var barrels = new MuzzleFlash[tubes.Length];
        for (int i = 0; i < tubes.Length; i++)
        {
            barrels[i] = UnitParts.Flash(tubes[i], size: 1.1f);
        }

        var templates = ShotTemplates.Of(world);
        var guns = pods.AddComponent<ShootGuideMissile>(g =>
        {
            g.shootPos = rail;
            g.missile = templates.For(weapon);
            g.bullet = templates.BulletsOf(weapon);
            g.shootable = true;
            g.targetTrans = target;
            g.owner = heli;
            g.shootBulletPos = [.. tubes];
            g.muzzles = [.. tubes.Select(t => t.GetComponent<ParticleEmitter>()!)];
            g.shootInterval = weapon.Get(nameof(ShootGuideMissile.shootInterval), g.shootInterval);
            g.shootBulletInterval = weapon.Get(nameof(ShootGuideMissile.shootBulletInterval), g.shootBulletInterval);
        });
        guns.MissileLaunched += launch.Flash;
        guns.BulletsFired += () =>
        {
            foreach (var barrel in barrels)
            {
                barrel.Flash();
            }
        };
        return guns;
    }

    /// <summary>The missile launcher of a helicopter or truck, with its launch flash and sound on each volley.</summary>
    internal static TruckController Launcher(SceneObject unit, EnemyProfile profile, EnemyPlacement at, SceneObject rack, SceneObject[] tubes)
    {
        var flashes = new MuzzleFlash[tubes.Length];
        for (int i = 0; i < tubes.Length; i++)
        {
            flashes[i] = UnitParts.Flash(tubes[i], size: 1.6f);
            flashes[i].Sound = SoundLibrary.Of(unit.World).MissileLaunchClip;
            flashes[i].Sparks = 14;
        }

        var launcher = unit.AddComponent<TruckController>(t =>
        {
            t.robot = at.LauncherTarget;
            t.distanceToShoot = profile.Get(nameof(TruckController.distanceToShoot), 120f);
            t.shootWait = profile.Get(nameof(TruckController.shootWait), 6f);
            t.missilePrefab = UnitParts.Shot(unit, profile.Weapon);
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
