using System.Numerics;
using Railshift.Game.Art.Effects;
using Railshift.Game.Art.Models;
using Railshift.Kit.Audio;
using Railshift.Runtime.Animation;
using Railshift.Runtime.Audio;
using Railshift.Runtime.Mathematics;
using Railshift.Runtime.Objects;
using Railshift.Runtime.Physics;
using Railshift.Runtime.Rendering;

namespace Railshift.Game.Enemies.SetPieces;

/// <summary>
/// A set-piece actor: a soldier or a robot (idle, walking or firing rockets from its shoulder) or a gunship
/// (firing rocket pairs from its pods). Its mode is the tuning flag of the same name.
/// </summary>
public sealed class ActorKind : ISetPieceKind
{
    public const string Soldier = "soldier";
    public const string Robot = "robot";
    public const string Gunship = "gunship";

    /// <summary>Seconds a rocket's blast stays before it is removed (its burst has burnt out by then).</summary>
    private const float BlastSeconds = 2.5f;

    /// <summary>The soldier's states: its own, with the rocket launch added.</summary>
    private static readonly AnimatorController SoldierStates = BuildSoldierStates();

    public string Kind => "actor";

    public IReadOnlyList<string> Models { get; } = [Soldier, Robot, Gunship];

    public IReadOnlyDictionary<string, (double Min, double Max)> Fields { get; } = new Dictionary<string, (double, double)>
    {
        [nameof(AnimationPlayingScript.idle)] = (0, 1),
        [nameof(AnimationPlayingScript.walking)] = (0, 1),
        [nameof(AnimationPlayingScript.shooting)] = (0, 1),
        [nameof(AnimationPlayingScript.helicopter)] = (0, 1),
        ["rocketSpeed"] = (5, 120),
    };

    public SceneObject Build(SceneObject parent, SetPieceUnit unit)
    {
        var actor = parent.World.CreateObject(unit.Name, parent);
        actor.Transform.SetPositionAndRotation(unit.Position, MathX.Euler(0f, unit.Yaw, 0f));
        if (unit.Model == Gunship)
        {
            // The pods' muzzles are the first two children, where the pair series looks for them.
            foreach (float x in (ReadOnlySpan<float>)[-1.75f, 1.75f])
            {
                Parts.Group(actor, "Pod Muzzle", new Vector3(x, -0.55f, -1f));
            }

            var model = SetPieceModels.Gunship(actor, "Gunship Mesh", Vector3.Zero);
            model.FindChild("Rotor")!.AddComponent<Spin>(s => s.DegreesPerSecond = 900f);
            model.FindChild("Tail rotor")!.AddComponent<Spin>(s =>
            {
                s.DegreesPerSecond = 1400f;
                s.Axis = Vector3.UnitX;
            });
        }
        else
        {
            Parts.Group(actor, "Launcher Muzzle", new Vector3(0.4f, unit.Model == Robot ? 2.6f : 1.6f, -0.6f));
            if (unit.Model == Robot)
            {
                RobotModel.Build(actor, "Robot Mesh", RobotLook.Ally, Vector3.Zero);
            }
            else
            {
                var person = PeopleModels.Person(actor, "Soldier Mesh", PersonLook.Soldier, Vector3.Zero, state: "Idle");
                person.FindChild("Figure")!.GetComponent<Animator>()!.Controller = SoldierStates;
            }
        }

        var rocket = RocketTemplate(unit.Number("rocketSpeed", 30f), unit.Seed);
        actor.AddComponent<AnimationPlayingScript>(a =>
        {
            a.idle = unit.Flag(nameof(AnimationPlayingScript.idle));
            a.walking = unit.Flag(nameof(AnimationPlayingScript.walking));
            a.shooting = unit.Flag(nameof(AnimationPlayingScript.shooting));
            a.helicopter = unit.Flag(nameof(AnimationPlayingScript.helicopter));
            a.movingSpeed = unit.Speed;
            a.rocketPrefab = rocket;
        });
        return actor;
    }

    /// <summary>The actors' rocket: a forward hitter with its smoke trail and launch roar.</summary>
    public static Template RocketTemplate(float speed, int seed) => new("Rocket", rocket =>
    {
        SetPieceModels.Rocket(rocket, "Rocket Mesh", seed);
        rocket.AddComponent<SphereCollider>(c =>
        {
            c.Radius = 0.3f;
            c.IsTrigger = true;
        });
        rocket.AddComponent<AudioSource>(a =>
        {
            a.Clip = SoundLibrary.Of(rocket.World).MissileLaunchClip;
            a.Spatial = true;
            a.PlayOnEnable = true;
        });
        rocket.AddComponent<MoveAndHit>(m =>
        {
            m.speed = speed;
            m.Stopped += _ => Blast(rocket, seed);
        });
    });

    /// <summary>A burst of fire where a rocket struck, with its bang; gone once it has burnt out.</summary>
    private static void Blast(SceneObject rocket, int seed)
    {
        var world = rocket.World;
        var holder = world.CreateObject("Rocket Blast");
        holder.Transform.Position = rocket.Transform.Position;
        BurstEffects.Blast(holder, "Burst", Vector3.Zero, new Rgba(1f, 0.55f, 0.15f), hideWhenDone: false, seed);
        AudioSystem.Of(world).PlayClipAtPoint(SoundLibrary.Of(world).ExplosionClip, holder.Transform.Position, 0.8f);
        world.Destroy(holder, BlastSeconds);
    }

    private static AnimatorController BuildSoldierStates()
    {
        var controller = new AnimatorController("Set-piece soldier");
        controller.AddState("Idle", length: 3f);
        controller.AddState("Walk", length: 1f);
        controller.AddState("Shoot", length: 0.6f, loop: false).To("Idle").WhenClipEnds();
        controller.AddState("death", length: 1.6f, loop: false);
        return controller;
    }
}
