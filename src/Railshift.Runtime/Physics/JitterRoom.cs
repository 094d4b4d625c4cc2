using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JitterBody = Jitter2.Dynamics.RigidBody;
using JitterWorld = Jitter2.World;

namespace Railshift.Runtime.Physics;

/// <summary>
/// Makes room in a Jitter world for a busy level before play starts. Jitter's tables start empty and grow
/// with each new high, a few hundred bytes at a time, in the middle of play: the arbiters of touching shape
/// pairs (a table split into shards, a pool, the contact storage), what the solver sorts over the touching
/// pairs each step, the islands put to sleep in one step, and the islands that removed bodies leave behind (a
/// pool). A crowd of placeholder balls set down on a placeholder slab far below the level for a few steps, until
/// they fall asleep together, and then removed with it, leaves them at that size. Then a block of placeholder
/// arbiters between the world's own fixed body and itself, under ids from Jitter's own counter that no shape ever
/// gets, spreads the room over every shard of the arbiter table.
/// </summary>
internal static class JitterRoom
{
    /// <summary>Balls in the crowd: more bodies than a level ever has touching the ground or taken away at once.</summary>
    public const int Crowd = 64;

    /// <summary>Arbiters made room for: over thirty per shard, many times the most touches a level has at once.</summary>
    public const int Arbiters = 512;

    // Steps for the crowd to touch down and, with no time to wait before sleeping, fall asleep.
    private const int Steps = 4;

    // Far below anything a level builds, so the placeholders meet nothing of the game's.
    private static readonly JVector Below = new(0f, -100_000f, 0f);

    public static void Make(JitterWorld jitter)
    {
        DropCrowd(jitter);
        SpreadArbiters(jitter);
    }

    private static void DropCrowd(JitterWorld jitter)
    {
        var slab = jitter.CreateRigidBody();
        slab.AddShape(new BoxShape(Crowd * 2f, 1f, 2f));
        slab.Position = Below;
        slab.MotionType = MotionType.Static;
        var balls = new JitterBody[Crowd];
        for (int i = 0; i < Crowd; i++)
        {
            balls[i] = jitter.CreateRigidBody();
            balls[i].AddShape(new SphereShape(0.5f));
            balls[i].Position = Below + new JVector((i * 2f) - Crowd + 1f, 0.99f, 0f);
            // They fall asleep together at once, which sizes the list of islands put to sleep in one step.
            balls[i].DeactivationTime = TimeSpan.Zero;
        }

        for (int step = 0; step < Steps; step++)
        {
            jitter.Step(1f / 60f, multiThread: false);
        }

        foreach (var ball in balls)
        {
            jitter.Remove(ball);
        }

        jitter.Remove(slab);
    }

    private static void SpreadArbiters(JitterWorld jitter)
    {
        var placeholders = new Arbiter[Arbiters];
        var (first, _) = JitterWorld.RequestId(Arbiters + 1);
        var body = jitter.NullBody;
        for (int i = 0; i < Arbiters; i++)
        {
            jitter.GetOrCreateArbiter(first, first + 1 + (ulong)i, body, body, out placeholders[i]);
        }

        foreach (var placeholder in placeholders)
        {
            jitter.Remove(placeholder);
        }
    }
}
