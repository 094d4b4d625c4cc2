using System.Numerics;
using Railshift.Game.Weapons;
using Railshift.Kit.MiniMap;
using Railshift.Kit.Weapons;
using Railshift.Runtime;
using Railshift.Runtime.Animation;
using Railshift.Runtime.Audio;
using Railshift.Runtime.Mathematics;
using Railshift.Runtime.Navigation;
using Railshift.Runtime.Objects;
using Railshift.Runtime.Physics;

namespace Railshift.Game.Enemies;

/// <summary>
/// A foot soldier. It stands idle until its <see cref="player"/> comes within <see cref="maxRange"/>, then walks
/// at the player on its navigation agent, turns to face it and, once the shared <see cref="attack"/> flag is up,
/// stands and fires bursts of <see cref="bullet"/>s. It keeps its own health on two bar sprites; at death it
/// counts one objective, calms the scene (<see cref="GpBg"/>, <see cref="Ambiance"/> on, <see cref="War"/> off)
/// and stays lying where it fell.
/// </summary>
/// <remarks>
/// Decisions are by straight-line distance only. The soldier's object needs a navigation agent, an audio source,
/// a rigid body, colliders, a child "Turret" with a child "bulletPos" (the muzzle) and a child "enemyhealth"
/// whose first two children are the health bars; <see cref="enemy"/> needs a clip player with "idle_2", "walk",
/// "super_shot" and "die_knees".
/// </remarks>
public sealed class EnemyScript : Behaviour, IFrameHook, IShotSource
{
    public const string IdleClip = "idle_2";
    public const string WalkClip = "walk";
    public const string ShootClip = "super_shot";
    public const string DieClip = "die_knees";

    /// <summary>The speed the soldier's agent walks at, units per second.</summary>
    public const float WalkSpeed = 6f;

    public float health = 100f;

    /// <summary>The soldier's model; its clip player is taken at creation.</summary>
    public SceneObject? enemy;

    /// <summary>The body the soldier measures its distance to; the level manager rewrites it at each train switch.</summary>
    public SceneObject? player;

    /// <summary>The body the soldier walks to and aims at: the last <see cref="player"/> seen active.</summary>
    public SceneObject? playermain;

    public SceneObject?[] enemyhealtsprite = new SceneObject?[2];
    public SceneObject? myTransform;
    public AudioSource? myaudio;
    public bool isdead;
    public SceneObject? GpBg;
    public SceneObject? Ambiance;
    public SceneObject? War;

    /// <summary>The projectile fired.</summary>
    public Template? bullet;

    /// <summary>Radius of the random aim offset, units.</summary>
    public float rndRange = 3f;

    /// <summary>Least time between two shots of a burst, seconds.</summary>
    public float shootInterval = 0.5f;

    /// <summary>Length of a burst, seconds.</summary>
    public float shootDuringTime = 1f;

    /// <summary>Length of a rest between bursts, seconds.</summary>
    public float shootRestTime = 2f;

    /// <summary>Below this distance the soldier stops and fires, units.</summary>
    public float shootableDistance = 80f;

    public float lastRestTime;
    public float shootingTime;
    public float lastShootTime;
    public bool restFlag;
    public SceneObject? BulletPos;
    public ClipPlayer? MyAnim;
    public NavMeshAgent? nav;

    /// <summary>Engagement range, units: below it the soldier chases. Left at 0 the soldier never engages.</summary>
    public float maxRange;

    public Vector3 playerPos;
    public float playerPoint;
    public bool isInRange;
    public float distanceBetween;

    /// <summary>The route walker of a soldier whose group has a route: it walks while the player is out of range.</summary>
    public PatrolMoveController? patrol;

    private MuzzleFlash? _flash;
    // Room for the soldier's colliders, made with him rather than at his death.
    private readonly List<Collider> _shapes = new(8);

    /// <summary>One flag for all soldiers of the running game: within a frame the last soldier in range decides it.</summary>
    public static bool attack
    {
        get => SoldierAttack.Of(World.Current).Value;
        set => SoldierAttack.Of(World.Current).Value = value;
    }

    private bool Attack
    {
        get => SoldierAttack.Of(World).Value;
        set => SoldierAttack.Of(World).Value = value;
    }

    protected override void OnCreated()
    {
        myTransform = SceneObject;
        if (SceneObject.FindChild("enemyhealth") is { ChildCount: >= 2 } bars)
        {
            enemyhealtsprite[0] = bars.GetChild(0);
            enemyhealtsprite[1] = bars.GetChild(1);
        }
        else
        {
            Log.Warning($"{Name}: the soldier has no \"enemyhealth\" child with two bars; its health is not shown.");
        }

        myaudio = GetComponent<AudioSource>();
        BulletPos = SceneObject.FindChild("Turret/bulletPos");
        if (BulletPos is null)
        {
            Log.Warning($"{Name}: the soldier has no muzzle \"Turret/bulletPos\"; it fires from its own origin.");
        }

        _flash = BulletPos?.GetComponent<MuzzleFlash>();
        MyAnim = enemy?.GetComponent<ClipPlayer>();
        Attack = false;
        nav = GetComponent<NavMeshAgent>();
        nav?.Speed = WalkSpeed;
        PlayUnlessPlaying(IdleClip);
    }

    public void CountShots(ShotDemand demand) => demand.Fire(bullet, 1, shootInterval);

    public void OnFrame()
    {
        if (isdead)
        {
            return;
        }

        if (player is { ActiveSelf: true })
        {
            playermain = player;
        }

        float now = Time.Now;
        if (isInRange && playermain is not null)
        {
            FacePlayer(playermain);
            FireBurst(playermain, now);
        }

        if (player is null)
        {
            return;
        }

        distanceBetween = Vector3.Distance(Transform.Position, player.Transform.Position);
        WalkRound(!(distanceBetween < maxRange));
        if (distanceBetween < maxRange)
        {
            isInRange = true;
            if (Attack)
            {
                nav?.IsStopped = true;
            }
            else
            {
                nav?.IsStopped = false;
                // Until it has seen its target active there is nothing to walk to; it stands where it is.
                if (playermain is not null)
                {
                    nav?.SetDestination(playermain.Transform.Position);
                }

                PlayUnlessPlaying(WalkClip);
            }

            if (distanceBetween < shootableDistance)
            {
                Attack = true;
                return;
            }

            Attack = false;
            PlayUnlessPlaying(WalkClip);
        }
        else
        {
            isInRange = false;
            nav?.IsStopped = true;
            PlayUnlessPlaying(patrol is null ? IdleClip : WalkClip);
        }
    }

    /// <summary>Hands the soldier to his route walker or takes him back; he rejoins the route where it is nearest.</summary>
    private void WalkRound(bool walking)
    {
        if (patrol is null || patrol.Enabled == walking)
        {
            return;
        }

        patrol.Enabled = walking;
        if (walking && patrol.patrolRoute is { } route)
        {
            patrol.nextPatrolPoint = route.GetClosestPatrolPoint(Transform.Position);
        }
    }

    private void FacePlayer(SceneObject target)
    {
        var toTarget = target.Transform.Position - Transform.Position;
        toTarget.Y = 0f;
        if (toTarget.LengthSquared() < 1e-8f)
        {
            return;
        }

        var wanted = MathX.LookRotation(toTarget, Transform.Up);
        Transform.Rotation = MathX.Slerp(Transform.Rotation, wanted, Time.Delta * 20f);
    }

    private void FireBurst(SceneObject target, float now)
    {
        if (!Attack)
        {
            return;
        }

        if (now - lastRestTime > shootRestTime && restFlag)
        {
            restFlag = false;
            shootingTime = now;
        }
        else if (now - shootingTime > shootDuringTime && !restFlag)
        {
            restFlag = true;
            lastRestTime = now;
        }

        if (restFlag || !(now - lastShootTime > shootInterval))
        {
            return;
        }

        lastShootTime = now;
        PlayUnlessPlaying(ShootClip);
        var muzzle = (BulletPos ?? SceneObject).Transform.Position;
        var aim = target.Transform.Position + new Vector3(0f, 2f, 0f);
        var direction = aim - muzzle + (CombatRandom.Of(World).InsideUnitSphere() * rndRange);
        if (bullet is not null && direction.LengthSquared() > 1e-8f)
        {
            ProjectilePool.For(World, bullet).Take(muzzle, MathX.LookRotation(direction, MathX.WorldUp));
        }

        _flash?.Flash();
    }

    /// <summary>
    /// Takes <paramref name="damage"/> off the soldier's health and kills it at zero or below. Hits that arrive
    /// after the killing one in the same frame are ignored, so the body does not stand up again to flinch.
    /// </summary>
    public void ApplyDamage(int damage)
    {
        if (isdead)
        {
            return;
        }

        PlayUnlessPlaying(IdleClip);
        health -= damage;
        foreach (var bar in enemyhealtsprite)
        {
            bar?.Transform.LocalScale = new Vector3(health / 100f, 0.95f, 1f);
        }

        if (health <= 0f && !isdead)
        {
            isdead = true;
            OnDeath();
        }
    }

    /// <summary>Counts the kill, calms the scene and leaves the body lying, no longer solid.</summary>
    public void OnDeath()
    {
        if (World.FindFirst<ILevelReports>() is { } level)
        {
            level.ObjectiveDone();
        }
        else
        {
            Log.Warning($"{Name}: no level manager to count the kill.");
        }

        // The last kill ends the level, which has just silenced every source; its cry goes unheard.
        if (myaudio is { Enabled: true } cry)
        {
            cry.Play();
        }

        GpBg?.SetActive(true);
        Ambiance?.SetActive(true);
        War?.SetActive(false);
        enemyhealtsprite[0]?.Parent?.SetActive(false);
        MiniMap.RemoveMarker(SceneObject);
        PlayUnlessPlaying(DieClip);
        nav?.IsStopped = true;
        if (GetComponent<RigidBody>() is { } body)
        {
            World.DestroyImmediate(body);
        }

        // Into a kept list: a soldier dies in the middle of play.
        _shapes.Clear();
        SceneObject.GetComponentsInChildren(_shapes);
        foreach (var shape in _shapes)
        {
            shape.Enabled = false;
        }

        _shapes.Clear();

        patrol?.Enabled = false;
        World.Destroy(this);
    }

    private void PlayUnlessPlaying(string clip)
    {
        if (MyAnim is { } anim && !anim.IsPlaying(clip))
        {
            anim.Play(clip);
        }
    }
}
