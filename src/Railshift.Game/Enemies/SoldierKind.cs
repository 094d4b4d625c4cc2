using System.Numerics;
using Railshift.Game.Art.Models;
using Railshift.Game.Levels;
using Railshift.Kit.Audio;
using Railshift.Runtime.Audio;
using Railshift.Runtime.Mathematics;
using Railshift.Runtime.Navigation;
using Railshift.Runtime.Objects;
using Railshift.Runtime.Physics;

namespace Railshift.Game.Enemies;

/// <summary>
/// Builds a foot soldier: the rifleman model on a navigation agent with its <see cref="EnemyScript"/>. A soldier
/// whose group has a route walks it (at the entry's speed, or <see cref="RoundSpeed"/> for a standing entry)
/// until the player comes within range, and goes back to it when the player leaves.
/// </summary>
public sealed class SoldierKind : ISpawnKind
{
    public const string KindName = "soldier";

    /// <summary>The pace of a soldier walking his group's route when his entry stands (speed 0), m/s.</summary>
    public const float RoundSpeed = 3f;

    public string Kind => KindName;

    public ObjectiveRole Role => ObjectiveRole.Killed;

    public SpawnSurface Surface => SpawnSurface.Land;

    public bool ArrivesAtStation => false;

    public bool WaitsForPlay => true;

    /// <summary>The art library's models this kind can wear, its own first.</summary>
    public static readonly IReadOnlyList<string> Suits = ["soldier"];

    public IReadOnlyList<string> Models => Suits;

    public IReadOnlyList<TuningField> Tuning { get; } = [new(nameof(EnemyScript.maxRange), 0, 2000, "m"), new("stoppingDistance", 0, 100, "m"), .. KindTuning.Walker, .. KindTuning.Burst];

    public SceneObject Build(SpawnRequest request)
    {
        var (profile, at) = SpawnRequests.Resolve(request, Surface);
        return Place(profile, at).SceneObject;
    }

    public static EnemyScript Place(EnemyProfile profile, EnemyPlacement at)
    {
        var soldier = KindModel.Build(Suits, profile, at.Parent, at.Position);
        soldier.Tag = "Enemy";
        soldier.Transform.Rotation = MathX.Euler(0f, at.YawDegrees, 0f);
        soldier.AddComponent<CapsuleCollider>(c =>
        {
            c.Radius = 0.4f;
            c.Height = 1.8f;
            c.Centre = new Vector3(0f, 0.9f, 0f);
        });
        soldier.AddComponent<RigidBody>(b => b.IsKinematic = true);
        soldier.AddComponent<NavMeshAgent>(a => a.StoppingDistance = profile.Get("stoppingDistance", 4f));
        soldier.Add(new AudioSource { Clip = SoundLibrary.Of(soldier.World).HitClip, Spatial = true });
        UnitParts.Flash(soldier.FindChild("Turret/bulletPos")!, size: 0.7f);
        UnitParts.Blip(soldier);
        var round = at.Route.Count > 0 ? PatrolKind.Walker(soldier, profile, at, profile.Speed > 0f ? profile.Speed : RoundSpeed) : null;
        return soldier.AddComponent<EnemyScript>(s =>
        {
            s.patrol = round;
            s.enemy = soldier.FindChild("Figure");
            s.player = at.Player;
            s.health = profile.Health;
            s.bullet = UnitParts.Shot(soldier, profile.Weapon);
            s.maxRange = profile.Get(nameof(EnemyScript.maxRange), 0f);
            s.shootableDistance = profile.Get(nameof(EnemyScript.shootableDistance), s.shootableDistance);
            s.shootInterval = profile.Get(nameof(EnemyScript.shootInterval), s.shootInterval);
            s.shootDuringTime = profile.Get(nameof(EnemyScript.shootDuringTime), s.shootDuringTime);
            s.shootRestTime = profile.Get(nameof(EnemyScript.shootRestTime), s.shootRestTime);
            s.rndRange = profile.Get(nameof(EnemyScript.rndRange), s.rndRange);
        });
    }
}
