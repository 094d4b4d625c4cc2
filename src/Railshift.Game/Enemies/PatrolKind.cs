using Railshift.Game.Art.Models;
using Railshift.Game.Hits;
using Railshift.Game.Levels;
using Railshift.Game.Weapons;
using Railshift.Runtime.Animation;
using Railshift.Runtime.Mathematics;
using Railshift.Runtime.Objects;
using Railshift.Runtime.Physics;

namespace Railshift.Game.Enemies;

/// <summary>
/// Builds a patrolling soldier: a rifleman walking a <see cref="PatrolRoute"/> of the group's route points, with
/// a <see cref="ShootBullet"/> at his muzzle that fires at the player in range as he walks.
/// </summary>
public sealed class PatrolKind : ISpawnKind
{
    public const string KindName = "patrol";

    public string Kind => KindName;

    public ObjectiveRole Role => ObjectiveRole.Killed;

    public SpawnSurface Surface => SpawnSurface.Land;

    public bool ArrivesAtStation => false;

    /// <summary>The art library's models this kind can wear, its own first.</summary>
    public static readonly IReadOnlyList<string> Suits = ["soldier"];

    public IReadOnlyList<string> Models => Suits;

    public IReadOnlyList<TuningField> Tuning { get; } = [.. KindTuning.Walker, .. KindTuning.Burst];

    public SceneObject Build(SpawnRequest request)
    {
        var (profile, at) = SpawnRequests.Resolve(request, Surface);
        return Place(profile, at).SceneObject;
    }

    public static PatrolMoveController Place(EnemyProfile profile, EnemyPlacement at)
    {
        var world = at.Parent.World;
        var unit = KindModel.Build(Suits, profile, at.Parent, at.Position);
        unit.Tag = "Enemy";
        unit.Transform.Rotation = MathX.Euler(0f, at.YawDegrees, 0f);
        unit.AddComponent<CapsuleCollider>(c =>
        {
            c.Radius = 0.4f;
            c.Height = 1.8f;
            c.Centre = new System.Numerics.Vector3(0f, 0.9f, 0f);
        });
        unit.FindChild("Figure")!.GetComponent<ClipPlayer>()!.Play(EnemyScript.WalkClip);
        var muzzle = unit.FindChild("Turret/bulletPos")!;
        UnitParts.Flash(muzzle, size: 0.7f);
        muzzle.AddComponent<ShootBullet>(g =>
        {
            g.player = at.Player;
            g.playercar = at.Car;
            g.bullet = UnitParts.Shot(unit, profile.Weapon);
            g.shootableDistance = profile.Get(nameof(ShootBullet.shootableDistance), 60f);
            g.shootInterval = profile.Get(nameof(ShootBullet.shootInterval), 0.5f);
            g.shootDuringTime = profile.Get(nameof(ShootBullet.shootDuringTime), g.shootDuringTime);
            g.shootRestTime = profile.Get(nameof(ShootBullet.shootRestTime), g.shootRestTime);
            g.rndRange = profile.Get(nameof(ShootBullet.rndRange), g.rndRange);
        });
        UnitParts.Blip(unit);
        UnitHealthFitting.Sinking(unit, profile.Health, ShotTemplates.Of(world).Blast, unit.FindChild("Figure") ?? unit);
        return Walker(unit, profile, at, profile.Speed);
    }

    /// <summary>The group's route as a <see cref="PatrolRoute"/> beside the unit, and the mover that walks the unit along it.</summary>
    internal static PatrolMoveController Walker(SceneObject unit, EnemyProfile profile, EnemyPlacement at, float speed)
    {
        var route = Route(profile, at);
        return unit.AddComponent<PatrolMoveController>(m =>
        {
            m.patrolRoute = route;
            m.moveSpeed = speed;
            m.angularSpeed = profile.Get(nameof(PatrolMoveController.angularSpeed), m.angularSpeed);
            m.patrolPointRadius = profile.Get(nameof(PatrolMoveController.patrolPointRadius), 1.5f);
        });
    }

    /// <summary>
    /// The group's route points as a <see cref="PatrolRoute"/> under the group's parent, at their own heights or,
    /// for a unit on the water, all at <paramref name="height"/>.
    /// </summary>
    internal static PatrolRoute Route(EnemyProfile profile, EnemyPlacement at, float? height = null)
    {
        var world = at.Parent.World;
        return world.CreateObject(profile.Name + " Route", at.Parent, root =>
        {
            var r = root.AddComponent<PatrolRoute>(x => x.pingPong = at.PingPong);
            for (int i = 0; i < at.Route.Count; i++)
            {
                var point = world.CreateObject($"PatrolPoint{i}", root);
                point.Transform.Position = height is { } y ? at.Route[i] with { Y = y } : at.Route[i];
                r.patrolPoints.Add(point.AddComponent<PatrolPoint>());
            }
        }).GetComponent<PatrolRoute>()!;
    }
}
