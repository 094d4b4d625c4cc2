using System.Numerics;
using Railshift.Game.Flow;
using Railshift.Game.Hits;
using Railshift.Kit.Weapons;
using Railshift.Runtime;
using Railshift.Runtime.Audio;
using Railshift.Runtime.Host;
using Railshift.Runtime.Input;
using Railshift.Runtime.Objects;
using Railshift.Runtime.Physics;
using Railshift.Runtime.Ui;

namespace Railshift.Game.Tests.Hits;

/// <summary>Writes down each time its object is shown, for effects and shots.</summary>
internal sealed class ShowLog : Behaviour
{
    public List<Vector3> Shown { get; set; } = [];

    protected override void OnEnabled() => Shown.Add(Transform.Position);
}

/// <summary>
/// Weightless open space with physics, silent audio, input and the UI (for the GUI pass), a level manager to
/// count objectives, and builders for targets and shots. Stepped at 0.02 s; the world is current throughout.
/// </summary>
internal sealed class HitField : IDisposable
{
    public const float Step = 0.02f;

    private readonly CurrentWorldScope _current;

    public HitField()
    {
        World = new World();
        _current = World.MakeCurrent();
        World.Screen.Width = 1280;
        World.Screen.Height = 720;
        var input = World.AddSystem(new InputSystem(Input));
        World.AddSystem(new UiSystem(input));
        Physics = World.AddSystem(new PhysicsSystem { Gravity = Vector3.Zero });
        World.AddSystem(new AudioSystem(new SilentAudioBackend()));
        Runner = new HeadlessRunner(World, Step);
        Manager = World.CreateObject("Level Manager").AddComponent<LevelManager>();
        Impact = new Template("impact", root => root.AddComponent<ShowLog>(l => l.Shown = Impacts));
    }

    public World World { get; }

    public ScriptedInput Input { get; } = new();

    public PhysicsSystem Physics { get; }

    public HeadlessRunner Runner { get; }

    public LevelManager Manager { get; }

    /// <summary>An impact effect that logs where it was shown.</summary>
    public Template Impact { get; }

    public List<Vector3> Impacts { get; } = [];

    /// <summary>A box target with a collider (and optionally a loose or kinematic rigid body).</summary>
    public SceneObject Target(string name, string tag, Vector3 at, bool body = false, bool kinematic = true, Action<SceneObject>? build = null) =>
        World.CreateObject(name, null, root =>
        {
            root.Tag = tag;
            root.Transform.Position = at;
            if (body)
            {
                root.AddComponent<RigidBody>(b => b.IsKinematic = kinematic);
            }

            root.AddComponent<BoxCollider>(c => c.Size = new Vector3(2f, 2f, 2f));
            build?.Invoke(root);
        });

    /// <summary>A projectile flying along −Z from <paramref name="at"/> on the kit's straight mover.</summary>
    public Damage Shot(Vector3 at, Action<Damage>? tune = null, string tag = "Bullet", float speed = 47f) =>
        World.CreateObject("shot", null, root =>
        {
            root.Tag = tag;
            root.Transform.Position = at;
            root.AddComponent<AudioSource>();
            root.AddComponent<StraightShotMover>(m => m.Speed = speed);
            root.AddComponent<Damage>(d =>
            {
                d.Effect = Impact;
                tune?.Invoke(d);
            });
        }).GetComponent<Damage>()!;

    public void Dispose()
    {
        World.Dispose();
        _current.Dispose();
    }
}
