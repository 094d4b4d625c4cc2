using System.Numerics;
using Railshift.Kit.Weapons;
using Railshift.Runtime.Animation;
using Railshift.Runtime.Mathematics;
using Railshift.Runtime.Navigation;
using Railshift.Runtime.Objects;
using Railshift.Runtime.Physics;

namespace Railshift.Game.Enemies;

/// <summary>
/// A shark or the dinosaur. Far from its <see cref="robot"/> it roams its navigation area, picking a random
/// point within 100 whenever it arrives; nearer than <see cref="distanceToChase"/> it chases with its rigid body;
/// within 10 of its <see cref="attackPoint"/> it faces the target and plays its "attack" state.
/// </summary>
/// <remarks>
/// The chase never takes the creature out of its own area: a shark stops at the shore rather than swim onto
/// land. While it chases, its agent stands aside (disabled) so the two do not fight over its position.
/// </remarks>
public sealed class SharkMovement : Behaviour, IFrameHook
{
    public const string AttackParameter = "attack";

    /// <summary>Within this distance the chase holds still and the bite takes over.</summary>
    public const float HoldDistance = 2f;

    public const float BiteDistance = 10f;

    /// <summary>How far a roaming creature looks for its next point.</summary>
    public const float RoamRadius = 100f;

    public float chaseSpeed = 2f;
    public float turnSpeed = 5f;
    public SceneObject? robot;
    public Animator? sharkAnimator;
    public SceneObject? attackPoint;
    public float distanceToChase;
    public RigidBody? sharkRb;
    public NavMeshAgent? nav;
    public SceneObject? afterDeathImage;

    private bool _chasing;

    protected override void OnCreated()
    {
        sharkRb = GetComponent<RigidBody>();
        nav = GetComponent<NavMeshAgent>();
        sharkAnimator = SceneObject.GetComponentInChildren<Animator>();
        attackPoint = SceneObject;
        if (robot is null)
        {
            Log.Warning($"{Name}: the creature has no target and only roams.");
        }
    }

    public void OnFrame()
    {
        float distance = robot is null ? float.PositiveInfinity : Vector3.Distance(robot.Transform.Position, Transform.Position);
        if (robot is not null && distance < distanceToChase)
        {
            Chase(robot, distance);
        }
        else
        {
            Roam();
        }

        if (robot is not null && attackPoint is not null && Vector3.Distance(attackPoint.Transform.Position, robot.Transform.Position) <= BiteDistance)
        {
            var toTarget = robot.Transform.Position - Transform.Position;
            if (toTarget.LengthSquared() > 1e-8f)
            {
                Transform.Rotation = MathX.LookRotation(toTarget, MathX.WorldUp);
            }

            sharkAnimator?.SetBool(AttackParameter, true);
        }
        else
        {
            sharkAnimator?.SetBool(AttackParameter, false);
        }
    }

    private void Chase(SceneObject target, float distance)
    {
        if (!_chasing)
        {
            _chasing = true;
            nav?.Enabled = false;
        }

        if (distance <= HoldDistance)
        {
            return;
        }

        var direction = Vector3.Normalize(target.Transform.Position - Transform.Position);
        var velocity = direction * chaseSpeed;
        if (!StaysInArea(Transform.Position + (velocity * MathF.Max(Time.Delta, 0.02f))))
        {
            velocity = Vector3.Zero;
        }

        sharkRb?.Velocity = velocity;
        var wanted = MathX.LookRotation(direction, MathX.WorldUp);
        Transform.Rotation = MathX.Slerp(Transform.Rotation, wanted, Time.Delta * turnSpeed);
    }

    private void Roam()
    {
        if (_chasing)
        {
            _chasing = false;
            sharkRb?.Velocity = Vector3.Zero;
        }

        if (nav is null)
        {
            return;
        }

        nav.Enabled = true;
        sharkAnimator?.SetBool(AttackParameter, false);
        if (nav.HasPath && nav.RemainingDistance >= nav.StoppingDistance)
        {
            return;
        }

        var wanted = Transform.Position + (CombatRandom.Of(World).InsideUnitSphere() * RoamRadius);
        if (World.FindSystem<NavigationSystem>() is { } navigation && navigation.SamplePosition(nav.Area, wanted, RoamRadius, out var hit))
        {
            nav.SetDestination(hit.Position);
        }
    }

    /// <summary>Whether a point is on the creature's own navigation area (anywhere, when it has none).</summary>
    private bool StaysInArea(Vector3 point) =>
        nav is null || World.FindSystem<NavigationSystem>()?.GridOf(nav.Area) is not { } grid || grid.IsWalkable(point);

    /// <summary>The creature has caught the player: the level is lost. Called from the attack's animation.</summary>
    public void KillingPlayer()
    {
        if (World.FindFirst<ILevelReports>() is { } level)
        {
            level.PlayerDefeated("a creature caught the machine");
        }
        else
        {
            Log.Warning($"{Name}: no level manager to tell that the player was caught.");
        }

        afterDeathImage?.SetActive(true);
    }
}
