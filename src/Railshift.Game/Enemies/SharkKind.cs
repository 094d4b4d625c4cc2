/*
 * Assembles a swimming enemy in three steps. Build resolves the spawn request into a profile and a
 * placement, Place creates the body with its collider, rigid body, navigation agent, sound and
 * health, and Creature adds the SharkMovement that chases the player. Place needs only the profile
 * and the placement, so it can also be called without a spawn request.
 */
using System.Numerics;
using Railshift.Game.Art.Models;
using Railshift.Game.Hits;
using Railshift.Game.Levels;
using Railshift.Game.Weapons;
using Railshift.Kit.Audio;
using Railshift.Runtime.Audio;
using Railshift.Runtime.Mathematics;
using Railshift.Runtime.Navigation;
using Railshift.Runtime.Objects;
using Railshift.Runtime.Physics;

namespace Railshift.Game.Enemies;

/// <summary>Builds a shark that swims the water area at the water line, its fin above the surface.</summary>
public sealed class SharkKind : ISpawnKind
{
    public const string KindName = "shark";

    public string Kind => KindName;

    public ObjectiveRole Role => ObjectiveRole.Killed;

    public SpawnSurface Surface => SpawnSurface.Water;

    public bool ArrivesAtStation => false;

    /// <summary>The art library's models this kind can wear, its own first.</summary>
    public static readonly IReadOnlyList<string> Suits = ["shark"];

    public IReadOnlyList<string> Models => Suits;

    public IReadOnlyList<TuningField> Tuning { get; } = KindTuning.Creature;

    public SceneObject Build(SpawnRequest request)
    {
        var (profile, at) = SpawnRequests.Resolve(request, Surface);
        // Place returns the movement component, so the spawned object is reached through it.
        return Place(profile, at).SceneObject;
    }

    /// <summary>The navigation area of everything that swims.</summary>
    public const string WaterArea = "Water";

    public static SharkMovement Place(EnemyProfile profile, EnemyPlacement at)
    {
        // Keeps the placement's X and Z but replaces its height with the water level, whatever Y
        // was passed in.
        var shark = KindModel.Build(Suits, profile, at.Parent, at.Position with { Y = at.WaterLevel });
        shark.Transform.Rotation = MathX.Euler(0f, at.YawDegrees, 0f);
        shark.AddComponent<SphereCollider>(c => c.Radius = 1f);
        // With gravity on, the body would be pulled below the water line; frozen rotation keeps
        // collisions from tipping or spinning it.
        shark.AddComponent<RigidBody>(b =>
        {
            b.UseGravity = false;
            b.FreezeRotation = true;
        });
        // Ties the agent to the water area and takes its speed from the profile, while its turning
        // rate is the same for each shark.
        shark.AddComponent<NavMeshAgent>(a =>
        {
            a.Area = WaterArea;
            a.Speed = profile.Speed;
            a.AngularSpeed = 90f;
        });
        shark.Add(new AudioSource { Clip = SoundLibrary.Of(shark.World).CreatureRoarClip, Spatial = true, Volume = 0.6f });
        shark.AddComponent<AttackRoar>();
        UnitParts.Blip(shark);
        // Tagged as a unit the player's guns strike; it sinks where it dies.
        shark.Tag = "Enemy";
        UnitHealthFitting.Sinking(shark, profile.Health, ShotTemplates.Of(shark.World).Blast, shark);
        return Creature(shark, profile, at);
    }

    /// <summary>
    /// Adds the chase behaviour to a body that is already built and aims it at the placement's
    /// player. Chase and turn speed fall back to the component's own defaults when the profile has
    /// no value, but the chase distance falls back to 30 set here, so changing that default in
    /// SharkMovement has no effect on units made this way.
    /// </summary>
    internal static SharkMovement Creature(Railshift.Runtime.Objects.SceneObject body, EnemyProfile profile, EnemyPlacement at) =>
        body.AddComponent<SharkMovement>(s =>
        {
            s.robot = at.Player;
            s.chaseSpeed = profile.Get(nameof(SharkMovement.chaseSpeed), s.chaseSpeed);
            s.turnSpeed = profile.Get(nameof(SharkMovement.turnSpeed), s.turnSpeed);
            s.distanceToChase = profile.Get(nameof(SharkMovement.distanceToChase), 30f);
        });
}
