/*
 * Fits a boat model out as a patrolling gun unit. Build turns a level's spawn request into a
 * profile and placement and hands them to Place, which EnemyKinds also calls directly. Place works
 * out the route first, then dresses the model with collider, engine, gun and health, and returns
 * the route walker as the unit's leading behaviour.
 */
using Railshift.Game.Art.Models;
using Railshift.Game.Hits;
using Railshift.Game.Levels;
using Railshift.Game.Weapons;
using Railshift.Kit.Audio;
using Railshift.Runtime.Mathematics;
using Railshift.Runtime.Objects;
using Railshift.Runtime.Physics;

namespace Railshift.Game.Enemies;

/// <summary>Builds a patrol boat that runs its water route at the water line and fires its deck gun at the player in range.</summary>
public sealed class BoatKind : ISpawnKind
{
    public const string KindName = "boat";

    public string Kind => KindName;

    public ObjectiveRole Role => ObjectiveRole.Killed;

    public SpawnSurface Surface => SpawnSurface.Water;

    public bool ArrivesAtStation => false;

    /// <summary>The art library's models this kind can wear, its own first.</summary>
    public static readonly IReadOnlyList<string> Suits = ["patrol_boat"];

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
        var route = PatrolKind.Route(profile, at, at.WaterLevel);

        // The placement's own height is overridden with the water level, which the route is also
        // given, so hull and route points share one surface.
        var boat = KindModel.Build(Suits, profile, at.Parent, at.Position with { Y = at.WaterLevel });
        boat.Tag = "Enemy";
        boat.Transform.Rotation = MathX.Euler(0f, at.YawDegrees, 0f);
        boat.AddComponent<BoxCollider>(c => c.Size = new System.Numerics.Vector3(2.6f, 2f, 8f));
        UnitParts.Engine(boat, SoundLibrary.Of(world).EngineLoopClip, 0.3f);
        // The gun hangs on this child, so a model added to Suits needs a "Gun/Muzzle" too.
        var muzzle = boat.FindChild("Gun/Muzzle")!;
        UnitParts.Flash(muzzle);
        muzzle.AddComponent<ShootBullet>(g =>
        {
            g.player = at.Player;
            // Placements made by SpawnRequests.Resolve carry no car, so this is null for boats
            // that come through Build.
            g.playercar = at.Car;
            g.bullet = UnitParts.Shot(boat, profile.Weapon);
            g.shootableDistance = profile.Get(nameof(ShootBullet.shootableDistance), 70f);
            // Tuning keys are the field names themselves, so renaming a field renames its catalog
            // key. Without an entry, the interval and aim spread keep ShootBullet's own defaults,
            // while the range becomes 70.
            g.shootInterval = profile.Get(nameof(ShootBullet.shootInterval), g.shootInterval);
            g.rndRange = profile.Get(nameof(ShootBullet.rndRange), g.rndRange);
        });
        UnitParts.Blip(boat);
        UnitHealthFitting.Gun(boat, profile.Health);
        return boat.AddComponent<PatrolMoveController>(m =>
        {
            m.patrolRoute = route;
            m.moveSpeed = profile.Speed;
            m.angularSpeed = profile.Get(nameof(PatrolMoveController.angularSpeed), 0.6f);
            m.patrolPointRadius = profile.Get(nameof(PatrolMoveController.patrolPointRadius), 4f);
        });
    }
}
