/*
 * Assembles a gun emplacement from a spawn request. Build resolves the request into a profile and
 * a placement, and Place fits the model with a collider, blip and health. Aiming and firing are
 * separate components: one on the head and one on the muzzle below it, so the gun turns with the
 * head. Both get the same player, car and range.
 */
using System.Numerics;
using Railshift.Game.Art.Models;
using Railshift.Game.Hits;
using Railshift.Game.Levels;
using Railshift.Game.Weapons;
using Railshift.Runtime.Mathematics;
using Railshift.Runtime.Objects;
using Railshift.Runtime.Physics;

namespace Railshift.Game.Enemies;

/// <summary>Builds a gun emplacement: its head tracks the player (<see cref="RotateTurret"/>) and its twin gun fires bursts (<see cref="ShootBullet"/>).</summary>
public sealed class TurretKind : ISpawnKind
{
    public const string KindName = "turret";

    public string Kind => KindName;

    public ObjectiveRole Role => ObjectiveRole.Killed;

    public SpawnSurface Surface => SpawnSurface.Land;

    public bool ArrivesAtStation => false;

    /// <summary>The art library's models this kind can wear, its own first.</summary>
    public static readonly IReadOnlyList<string> Suits = ["turret"];

    public IReadOnlyList<string> Models => Suits;

    public IReadOnlyList<TuningField> Tuning { get; } = KindTuning.Burst;

    public SceneObject Build(SpawnRequest request)
    {
        var (profile, at) = SpawnRequests.Resolve(request, Surface);
        return Place(profile, at).SceneObject;
    }

    public static RotateTurret Place(EnemyProfile profile, EnemyPlacement at)
    {
        var turret = KindModel.Build(Suits, profile, at.Parent, at.Position);
        turret.Tag = "Enemy";
        turret.Transform.Rotation = MathX.Euler(0f, at.YawDegrees, 0f);
        turret.AddComponent<CapsuleCollider>(c =>
        {
            c.Radius = 1.6f;
            c.Height = 3.2f;
            c.Centre = new Vector3(0f, 1.3f, 0f);
        });
        UnitParts.Blip(turret);
        UnitHealthFitting.Gun(turret, profile.Health);
        // Read once and given to both gun and head, so they work to one distance; a profile
        // without the value gets 80.
        float range = profile.Get(nameof(RotateTurret.shootableDistance), 80f);
        var muzzle = turret.FindChild("Head/Muzzle")!;
        // Size scales the light too: 1.2 gives an intensity of 3 and a range of 8.4.
        UnitParts.Flash(muzzle, size: 1.2f);
        muzzle.AddComponent<ShootBullet>(g =>
        {
            g.player = at.Player;
            g.playercar = at.Car;
            // Null when the profile has no weapon.
            g.bullet = UnitParts.Shot(turret, profile.Weapon);
            g.shootableDistance = range;
            // The component's own default is passed as the fallback, so a profile only overrides
            // what it sets. The key is the field's name, so renaming the field also changes the
            // key looked up in profiles.
            g.shootInterval = profile.Get(nameof(ShootBullet.shootInterval), g.shootInterval);
            g.shootDuringTime = profile.Get(nameof(ShootBullet.shootDuringTime), g.shootDuringTime);
            g.shootRestTime = profile.Get(nameof(ShootBullet.shootRestTime), g.shootRestTime);
            g.rndRange = profile.Get(nameof(ShootBullet.rndRange), g.rndRange);
        });
        return turret.FindChild("Head")!.AddComponent<RotateTurret>(r =>
        {
            r.player = at.Player;
            r.carplayer = at.Car;
            // This component sits on the head, so it is given the emplacement's root separately.
            r.parent = turret;
            r.shootableDistance = range;
        });
    }
}
