using System.Numerics;
using Railshift.Game.Art.Effects;
using Railshift.Game.Art.Models;
using Railshift.Game.Levels;
using Railshift.Kit.Audio;
using Railshift.Runtime.Animation;
using Railshift.Runtime.Audio;
using Railshift.Runtime.Mathematics;
using Railshift.Runtime.Objects;
using Railshift.Runtime.Physics;
using Railshift.Runtime.Rendering;

namespace Railshift.Game.Enemies.SetPieces;

/// <summary>
/// A set-piece actor: a person or a robot of the art library (idle, walking or firing rockets from its shoulder)
/// or the "gunship" (firing rocket pairs from its pods). Its mode is the tuning flag of the same name.
/// </summary>
public sealed class ActorKind : ISpawnKind
{
    public const string Gunship = "gunship";

    /// <summary>Seconds a rocket's blast stays before it is removed (its burst has burnt out by then).</summary>
    private const float BlastSeconds = 2.5f;

    /// <summary>The soldier's states: its own, with the rocket launch added.</summary>
    private static readonly AnimatorController SoldierStates = BuildSoldierStates();

    public string Kind => "actor";

    public ObjectiveRole Role => ObjectiveRole.None;

    public SpawnSurface Surface => SpawnSurface.Land;

    public bool ArrivesAtStation => false;

    public IReadOnlyList<TuningField> Tuning { get; } =
    [
        TuningField.Flag(nameof(AnimationPlayingScript.idle)),
        TuningField.Flag(nameof(AnimationPlayingScript.walking)),
        TuningField.Flag(nameof(AnimationPlayingScript.shooting)),
        TuningField.Flag(nameof(AnimationPlayingScript.helicopter)),
        new("rocketSpeed", 5, 120, "m/s"),
    ];

    public SceneObject Build(SpawnRequest request)
    {
        var actor = request.Parent.World.CreateObject(SetPieceRequest.UnitName(request), request.Parent);
        actor.Transform.SetPositionAndRotation(request.Position, request.Rotation);
        string model = request.Entry.Model;
        if (model == Gunship)
        {
            // The pods' muzzles are the first two children, where the pair series looks for them.
            foreach (float x in (ReadOnlySpan<float>)[-1.75f, 1.75f])
            {
                Parts.Group(actor, "Pod Muzzle", new Vector3(x, -0.55f, -1f));
            }

            var gunship = ModelLibrary.Build(model, actor, "Gunship Mesh", Vector3.Zero, request.Index)!;
            gunship.FindChild("Rotor")!.AddComponent<Spin>(s => s.DegreesPerSecond = 900f);
            gunship.FindChild("Tail rotor")!.AddComponent<Spin>(s =>
            {
                s.DegreesPerSecond = 1400f;
                s.Axis = Vector3.UnitX;
            });
        }
        else
        {
            // The launcher on the shoulder is the first child, where the rocket series looks for it.
            var muzzle = Parts.Group(actor, "Launcher Muzzle", Vector3.Zero);
            var body = SetPieceRequest.Model(request, actor, "Actor Mesh");
            muzzle.Transform.LocalPosition = new Vector3(0.4f, ShoulderHeight(body), -0.6f);
            // A person's own states have no rocket launch; a set-piece soldier's do.
            if (body.FindChild("Figure")?.GetComponent<Animator>() is { } figure)
            {
                figure.Controller = SoldierStates;
            }
        }

        var rocket = RocketTemplate(SetPieceRequest.Number(request, "rocketSpeed", 30f), request.Index);
        actor.AddComponent<AnimationPlayingScript>(a =>
        {
            a.idle = SetPieceRequest.Flag(request, nameof(AnimationPlayingScript.idle));
            a.walking = SetPieceRequest.Flag(request, nameof(AnimationPlayingScript.walking));
            a.shooting = SetPieceRequest.Flag(request, nameof(AnimationPlayingScript.shooting));
            a.helicopter = SetPieceRequest.Flag(request, nameof(AnimationPlayingScript.helicopter));
            a.movingSpeed = request.Entry.Speed;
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

    /// <summary>Height of the model's head joint above its feet, where a launcher sits on the shoulder.</summary>
    private static float ShoulderHeight(SceneObject model) =>
        Joint(model, nameof(PoseJoint.Head)) is { } head ? head.Transform.Position.Y - model.Transform.Position.Y : 1.6f;

    private static SceneObject? Joint(SceneObject node, string name)
    {
        foreach (var child in node.Children)
        {
            if ((child.Name == name ? child : Joint(child, name)) is { } found)
            {
                return found;
            }
        }

        return null;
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
