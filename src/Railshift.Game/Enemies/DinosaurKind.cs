using System.Numerics;
using Railshift.Game.Art.Models;
using Railshift.Kit.Audio;
using Railshift.Runtime.Audio;
using Railshift.Runtime.Mathematics;
using Railshift.Runtime.Navigation;
using Railshift.Runtime.Physics;

namespace Railshift.Game.Enemies;

/// <summary>Builds the dinosaur: it roams the ground, chases and bites like a shark, only on land and much bigger.</summary>
public static class DinosaurKind
{
    public const string Kind = "dinosaur";

    public static SharkMovement Build(EnemySpec spec, EnemyPlacement at)
    {
        var dino = DinosaurModel.Build(at.Parent, spec.Name, at.Position);
        dino.Tag = "Dino";
        dino.Transform.Rotation = MathX.Euler(0f, at.YawDegrees, 0f);
        dino.AddComponent<CapsuleCollider>(c =>
        {
            c.Radius = 1.8f;
            c.Height = 7f;
            c.Centre = new Vector3(0f, 3.5f, 0f);
        });
        dino.AddComponent<RigidBody>(b =>
        {
            b.Mass = 4000f;
            b.FreezeRotation = true;
        });
        dino.AddComponent<NavMeshAgent>(a =>
        {
            a.Speed = spec.Speed;
            a.AngularSpeed = 60f;
        });
        dino.Add(new AudioSource { Clip = SoundLibrary.Of(dino.World).CreatureRoarClip, Spatial = true, MaxDistance = 300f });
        dino.AddComponent<AttackRoar>();
        UnitParts.Blip(dino);
        return SharkKind.Creature(dino, spec, at);
    }
}
