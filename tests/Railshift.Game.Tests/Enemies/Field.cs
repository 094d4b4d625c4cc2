using System.Numerics;
using Railshift.Game.Enemies;
using Railshift.Game.Flow;
using Railshift.Runtime;
using Railshift.Runtime.Animation;
using Railshift.Runtime.Audio;
using Railshift.Runtime.Host;
using Railshift.Runtime.Navigation;
using Railshift.Runtime.Objects;
using Railshift.Runtime.Physics;

namespace Railshift.Game.Tests.Enemies;

/// <summary>Writes down the game time each time its shot is launched.</summary>
internal sealed class ShotLog : Behaviour
{
    public List<float> Times { get; set; } = [];

    public List<Vector3> Headings { get; set; } = [];

    protected override void OnEnabled()
    {
        Times.Add(Time.Now);
        Headings.Add(Transform.Forward);
    }
}

/// <summary>
/// Flat open ground 200 m across with a walkable grid and physics, a target standing in for the player, and
/// builders for the units under test. Stepped at 0.02 s per frame.
/// </summary>
internal sealed class Field : IDisposable
{
    public const float Step = 0.02f;

    public Field()
    {
        World = new World();
        // Calls made between frames (hits, the kill) see this world as the current one.
        _current = World.MakeCurrent();
        World.AddSystem(new PhysicsSystem());
        var ground = new NavigationGridBuilder(new Vector2(-100f, -100f), 1f, 200, 200).AddGround((_, _) => 0f).Build();
        World.AddSystem(new NavigationSystem(ground));
        Runner = new HeadlessRunner(World, Step);
        Player = World.CreateObject("Player");
        Bullet = new Template("bullet", root => root.AddComponent<ShotLog>(log =>
        {
            log.Times = Shots;
            log.Headings = Headings;
        }));
    }

    public World World { get; }

    public HeadlessRunner Runner { get; }

    public SceneObject Player { get; }

    /// <summary>A shot that only logs its launches.</summary>
    public Template Bullet { get; }

    public List<float> Shots { get; } = [];

    public List<Vector3> Headings { get; } = [];

    public void PlacePlayer(float x, float z) => Player.Transform.Position = new Vector3(x, 0f, z);

    /// <summary>A soldier at the origin facing −Z with everything its behaviour expects of its object.</summary>
    public EnemyScript Soldier(float maxRange, float shootableDistance, Vector3? at = null)
    {
        var soldier = World.CreateObject("Soldier", null, root =>
        {
            root.Tag = "Enemy";
            root.Transform.Position = at ?? Vector3.Zero;
            root.AddComponent<NavMeshAgent>();
            root.AddComponent<AudioSource>();
            root.AddComponent<RigidBody>(b => b.IsKinematic = true);
            root.AddComponent<CapsuleCollider>(c => c.Centre = new Vector3(0f, 1f, 0f));
            var turret = World.CreateObject("Turret", root);
            World.CreateObject("bulletPos", turret).Transform.LocalPosition = new Vector3(0f, 1.4f, -0.5f);
            var bars = World.CreateObject("enemyhealth", root);
            World.CreateObject("bar", bars);
            World.CreateObject("bar back", bars);
            var model = World.CreateObject("Model", root);
            var clips = model.AddComponent<ClipPlayer>();
            clips.AddClip(EnemyScript.IdleClip, 2f).AddClip(EnemyScript.WalkClip, 1f).AddClip(EnemyScript.ShootClip, 0.4f, loop: false).AddClip(EnemyScript.DieClip, 1.5f, loop: false);
            root.AddComponent<EnemyScript>(s =>
            {
                s.enemy = model;
                s.player = Player;
                s.bullet = Bullet;
                s.maxRange = maxRange;
                s.shootableDistance = shootableDistance;
            });
        });
        return soldier.GetComponent<EnemyScript>()!;
    }

    /// <summary>A level manager without levels, counting <paramref name="objectives"/>.</summary>
    public LevelManager Manager(int objectives)
    {
        var manager = World.CreateObject("LevelManager").AddComponent<LevelManager>();
        manager.Objectives = objectives;
        return manager;
    }

    private readonly CurrentWorldScope _current;

    public void Dispose()
    {
        _current.Dispose();
        World.Dispose();
    }
}
