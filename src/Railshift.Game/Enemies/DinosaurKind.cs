/*
 * Assembles a large land creature from the shark's behaviour. Build resolves a level's spawn
 * request and passes it to Place, which EnemyKinds also calls directly. Place adds the body,
 * navigation agent, health and roar, then leaves the hunting behaviour to SharkKind.Creature,
 * whose SharkMovement it returns as the leading behaviour.
 */
using System.Numerics;
using Railshift.Game.Art.Models;
using Railshift.Game.Hits;
using Railshift.Game.Levels;
using Railshift.Kit.Audio;
using Railshift.Runtime.Audio;
using Railshift.Runtime.Mathematics;
using Railshift.Runtime.Navigation;
using Railshift.Runtime.Objects;
using Railshift.Runtime.Physics;

namespace Railshift.Game.Enemies;

/// <summary>Builds the dinosaur: it roams the ground, chases and bites like a shark, only on land and much bigger.</summary>
public sealed class DinosaurKind : ISpawnKind
{
    public const string KindName = "dinosaur";

    public string Kind => KindName;

    public ObjectiveRole Role => ObjectiveRole.Killed;

    public SpawnSurface Surface => SpawnSurface.Land;

    public bool ArrivesAtStation => false;

    /// <summary>The art library's models this kind can wear, its own first.</summary>
    public static readonly IReadOnlyList<string> Suits = ["dinosaur"];

    public IReadOnlyList<string> Models => Suits;

    public IReadOnlyList<TuningField> Tuning { get; } = KindTuning.Creature;

    public SceneObject Build(SpawnRequest request)
    {
        var (profile, at) = SpawnRequests.Resolve(request, Surface);
        return Place(profile, at).SceneObject;
    }

    public static SharkMovement Place(EnemyProfile profile, EnemyPlacement at)
    {
        var dino = KindModel.Build(Suits, profile, at.Parent, at.Position);
        dino.Tag = "Dino";
        dino.Transform.Rotation = MathX.Euler(0f, at.YawDegrees, 0f);
        dino.AddComponent<CapsuleCollider>(c =>
        {
            c.Radius = 1.8f;
            c.Height = 7f;
            // Half the height, 3.5 of 7, raises the capsule from the object's origin; change the
            // two together.
            c.Centre = new Vector3(0f, 3.5f, 0f);
        });
        dino.AddComponent<RigidBody>(b =>
        {
            b.Mass = 4000f;
            // Keeps physics from tipping the body over; turning is left to the components that
            // steer it.
            b.FreezeRotation = true;
        });
        dino.AddComponent<NavMeshAgent>(a =>
        {
            a.Speed = profile.Speed;
            a.AngularSpeed = 60f;
        });
        UnitHealthFitting.Vehicle(dino, profile.Health);
        // The source goes on before AttackRoar, which looks it up once, when created, and stays
        // silent if it finds none.
        dino.Add(new AudioSource { Clip = SoundLibrary.Of(dino.World).CreatureRoarClip, Spatial = true, MaxDistance = 300f });
        dino.AddComponent<AttackRoar>();
        UnitParts.Blip(dino);
        return SharkKind.Creature(dino, profile, at);
    }
}
