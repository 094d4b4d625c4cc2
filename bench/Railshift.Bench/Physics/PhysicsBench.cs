/*
 * Drops identical bodies on one terrain in two worlds, one made of the runtime's components and
 * one of bare Jitter2, and prints the cost of each and their ratio. For each body count Run calls
 * Compare several times; Compare builds both worlds afresh, steps them in turn and reads a
 * StepClock for each. The ratio holds only while BuildOurs and BuildBare describe the same scene,
 * so a change to the bodies in one must be matched in the other.
 */
using System.Diagnostics;
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Railshift.Runtime.Physics;
using Railshift.Runtime.Rendering;
using JitterBody = Jitter2.Dynamics.RigidBody;
using JitterWorld = Jitter2.World;
using SolveMode = Jitter2.SolveMode;

namespace Railshift.Bench.Physics;

/// <summary>
/// The cost of a physics step through our layer (components, pose sync, events) against bare Jitter2 stepping
/// the same bodies: spheres and boxes dropped on a hilly terrain mesh, from the drop on as they land, roll and settle.
/// </summary>
public sealed class PhysicsBench : IBenchmark
{
    /// <summary>
    /// Also enters the bare world's damping below; 300 steps of it simulate 6 s.
    /// </summary>
    private const float Step = 0.02f;
    /// <summary>
    /// StepClock divides by this, so each clock must be run exactly this many times before its
    /// figure is read.
    /// </summary>
    private const int Steps = 300;
    private const int Rounds = 5;

    /// <summary>Allocations are counted over the last steps only, once pools and tables have grown to size.</summary>
    private const int SteadySteps = 100;
    private const float TerrainSize = 120f;

    public string Name => "physics";

    public string Description => "physics step cost, 200 and 1,000 bodies falling on a terrain mesh, ours against bare Jitter2";

    private readonly record struct Figure(double MsPerStep, long BytesPerStep);

    public void Run(TextWriter output)
    {
        var terrain = Terrain();
        output.WriteLine(
            $"terrain of {terrain.TriangleCount} triangles, {Steps} steps of {Step} s from the drop, both worlds stepped in turn, " +
            $"best of {Rounds} runs; bytes per step over the last {SteadySteps} steps");

        // Warm both paths up so the first figures carry no compilation.
        Compare(terrain, 50);

        // Overwritten for each body count, so the headline is the ratio at 1,000 bodies.
        double ratio = 0;
        foreach (int count in new[] { 200, 1_000 })
        {
            // The largest double loses to any measured time, so the first round replaces it.
            var ours = new Figure(double.MaxValue, 0);
            var bare = new Figure(double.MaxValue, 0);
            for (int round = 0; round < Rounds; round++)
            {
                var (oursNow, bareNow) = Compare(terrain, count);
                ours = Best(ours, oursNow);
                bare = Best(bare, bareNow);
            }

            ratio = ours.MsPerStep / bare.MsPerStep;
            output.WriteLine(
                $"{count,5} bodies: ours {ours.MsPerStep:F3} ms per step ({ours.BytesPerStep} bytes per step), " +
                $"bare Jitter2 {bare.MsPerStep:F3} ms per step ({bare.BytesPerStep} bytes per step), ratio {ratio:F3}");
        }

        output.WriteLine($"ratio {ratio:F3}");
    }

    /// <summary>
    /// Chosen by time alone: the bytes shown belong to the fastest round, which need not be the one
    /// that allocated least.
    /// </summary>
    private static Figure Best(Figure a, Figure b) => b.MsPerStep < a.MsPerStep ? b : a;

    /// <summary>
    /// Steps our world and a bare Jitter2 world with the same bodies in turn (which goes first alternates), so both
    /// see the same machine load.
    /// </summary>
    private static (Figure Ours, Figure Bare) Compare(MeshData terrain, int count)
    {
        using var ours = BuildOurs(terrain, count);
        using var bare = BuildBare(terrain, count);
        var oursClock = new StepClock(() => ours.Step(Step));
        // Single-threaded stepping keeps the work on this thread, the only one whose allocations
        // StepClock counts.
        var bareClock = new StepClock(() => bare.Step(Step, multiThread: false));
        for (int i = 0; i < Steps; i++)
        {
            // True for steps 200 to 299.
            bool counting = i >= Steps - SteadySteps;
            if (i % 2 == 0)
            {
                oursClock.Run(counting);
                bareClock.Run(counting);
            }
            else
            {
                bareClock.Run(counting);
                oursClock.Run(counting);
            }
        }

        return (oursClock.Figure, bareClock.Figure);
    }

    private static Runtime.World BuildOurs(MeshData terrain, int count)
    {
        var world = new Runtime.World();
        world.AddSystem(new PhysicsSystem());
        world.CreateObject("terrain").AddComponent<MeshCollider>(c => c.Mesh = terrain);
        foreach (var (position, isBall) in Drops(count))
        {
            var body = world.CreateObject(isBall ? "ball" : "crate");
            body.Transform.Position = position;
            body.Add<Collider>(isBall ? new SphereCollider() : new BoxCollider());
            body.AddComponent<Runtime.Physics.RigidBody>();
        }

        return world;
    }

    private static JitterWorld BuildBare(MeshData terrain, int count)
    {
        var world = new JitterWorld { SolveMode = SolveMode.Deterministic };
        var ground = world.CreateRigidBody();
        ground.MotionType = MotionType.Static;
        ground.Friction = 0f;
        var mesh = new TriangleMesh(terrain.Vertices.Select(v => (Jitter2.LinearMath.JVector)v).ToArray(), terrain.Indices, ignoreDegenerated: true);
        ground.AddShapes(TriangleShape.CreateAllShapes(mesh), MassInertiaUpdateMode.Preserve);
        // The same settings our rigid bodies give Jitter by default.
        float angularDamping = 1f - MathF.Exp(-0.05f * Step);
        foreach (var (position, isBall) in Drops(count))
        {
            JitterBody body = world.CreateRigidBody();
            body.AddShape(isBall ? new SphereShape(0.5f) : new BoxShape(1f), MassInertiaUpdateMode.Preserve);
            // The shape was added with Preserve, which leaves the mass alone; this then gives
            // balls and crates alike a mass of 1.
            body.SetMassInertia(1f);
            body.Position = position;
            body.Friction = 0.5f;
            // The pair is linear, then angular. The angular share is 1 - exp(-0.05 × 0.02), about
            // 0.001, so a body loses roughly a thousandth of its spin each step.
            body.Damping = (0f, angularDamping);
        }

        return world;
    }

    /// <summary>Times one world's steps and counts what they allocate.</summary>
    private sealed class StepClock(Action step)
    {
        private long _ticks;
        private long _bytes;

        /// <summary>
        /// Time is averaged over the whole run but bytes over the steady steps only, and the byte
        /// division drops the remainder: 150 bytes over 100 steps show as 1.
        /// </summary>
        public Figure Figure => new(_ticks * 1000.0 / Stopwatch.Frequency / Steps, _bytes / SteadySteps);

        public void Run(bool countBytes)
        {
            // Taken before the first timestamp, and its partner after the last, so reading the
            // allocation counter is not timed.
            long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            step();
            _ticks += Stopwatch.GetTimestamp() - start;
            if (countBytes)
            {
                _bytes += GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
            }
        }
    }

    /// <summary>Drop points on a square grid over the terrain, at three heights, balls and crates alternating (seeded).</summary>
    private static IEnumerable<(Vector3 Position, bool IsBall)> Drops(int count)
    {
        // Seeded anew at each enumeration, which is how both worlds get the same drops in the same
        // order.
        var random = new Random(12345);
        // For 1,000 bodies the root is 31.6, so the side is 32 and the spacing min(2.5, 110 / 32)
        // = 2.5 m. The second term takes over from a side of 45, keeping larger grids on the
        // terrain.
        int side = (int)MathF.Ceiling(MathF.Sqrt(count));
        float spacing = MathF.Min(2.5f, (TerrainSize - 10f) / side);
        for (int i = 0; i < count; i++)
        {
            float x = ((i % side) - (side / 2f)) * spacing;
            float z = ((i / side) - (side / 2f)) * spacing;
            // The layers start 3, 4.5 and 6 m above the ground, and up to 1 m of random height is
            // added to each.
            float y = Height(x, z) + 3f + ((i % 3) * 1.5f) + (float)random.NextDouble();
            yield return (new Vector3(x, y, z), i % 2 == 0);
        }
    }

    /// <summary>
    /// Shared by Terrain and Drops, so bodies start above the surface they land on. It stays within
    /// ±5.5 m.
    /// </summary>
    private static float Height(float x, float z) => (MathF.Sin(x * 0.11f) * 3f) + (MathF.Cos(z * 0.09f) * 2.5f);

    /// <summary>A 96 × 96 cell height field, its triangles facing up.</summary>
    private static MeshData Terrain()
    {
        const int cells = 96;
        float cell = TerrainSize / cells;
        var vertices = new Vector3[(cells + 1) * (cells + 1)];
        for (int z = 0; z <= cells; z++)
        {
            for (int x = 0; x <= cells; x++)
            {
                float px = (x * cell) - (TerrainSize / 2f);
                float pz = (z * cell) - (TerrainSize / 2f);
                // Stored row by row along x, 97 vertices to a row; the index arithmetic below
                // relies on this layout.
                vertices[(z * (cells + 1)) + x] = new Vector3(px, Height(px, pz), pz);
            }
        }

        var indices = new int[cells * cells * 6];
        int n = 0;
        for (int z = 0; z < cells; z++)
        {
            for (int x = 0; x < cells; x++)
            {
                // Corner a is at (x, z) and b one row further along z. The first cell has a = 0
                // and b = 97, giving triangles 0, 97, 98 and 0, 98, 1. Their order makes the
                // normals point up; swapping two indices would turn a triangle over.
                int a = (z * (cells + 1)) + x;
                int b = a + cells + 1;
                indices[n++] = a;
                indices[n++] = b;
                indices[n++] = b + 1;
                indices[n++] = a;
                indices[n++] = b + 1;
                indices[n++] = a + 1;
            }
        }

        return new MeshData(vertices, indices);
    }
}
