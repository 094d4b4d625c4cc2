using System.Numerics;
using Railshift.Runtime;
using Railshift.Runtime.Animation;
using Railshift.Runtime.Host;
using Railshift.Runtime.Objects;
using Railshift.Runtime.Physics;

namespace Railshift.Game.Tests.Enemies;

/// <summary>A world with physics, stepped at 50 frames per second (one physics step a frame), for the set pieces.</summary>
internal sealed class SetPieceScene : IDisposable
{
    public SetPieceScene()
    {
        Physics = World.AddSystem(new PhysicsSystem());
        Runner = new HeadlessRunner(World, 0.02f);
    }

    public World World { get; } = new();

    public PhysicsSystem Physics { get; }

    public HeadlessRunner Runner { get; }

    /// <summary>An actor's animator with the states the set pieces play.</summary>
    public static AnimatorController ActorStates()
    {
        var controller = new AnimatorController("Actor");
        foreach (var state in (ReadOnlySpan<string>)["Standby", "Idle", "Walk", "Shoot", "death"])
        {
            controller.AddState(state);
        }

        return controller;
    }

    /// <summary>A solid box (static unless <paramref name="dynamic"/>) of the given tag.</summary>
    public SceneObject Block(string name, Vector3 at, Vector3 size, string tag = "Untagged", bool dynamic = false)
    {
        return World.CreateObject(name, null, o =>
        {
            o.Tag = tag;
            o.Transform.Position = at;
            if (dynamic)
            {
                o.Add(new RigidBody { Mass = 80f, UseGravity = false });
            }

            o.Add(new BoxCollider { Size = size });
        });
    }

    public void Dispose() => World.Dispose();
}

/// <summary>Keeps the damage messages it is sent.</summary>
public sealed class DamageLog : Behaviour
{
    public List<int> Hits { get; } = [];

    public void ApplyDamage(int damage) => Hits.Add(damage);
}
