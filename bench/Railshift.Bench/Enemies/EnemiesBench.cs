using System.Diagnostics;
using Railshift.Demos;
using Railshift.Game.Enemies;
using Railshift.Kit.Weapons;
using Railshift.Runtime;
using Railshift.Runtime.Host;

namespace Railshift.Bench.Enemies;

/// <summary>
/// The arena scaled up (100 soldiers, 20 helicopters, 10 trucks, 10 turrets, 6 sharks, the dinosaur, patrols,
/// drones, a boat and two gunships, with the tracer show) fighting its running target, stepped headless with everything
/// firing, the target firing its gun back without pause, and every hit dealing damage: the simulation's cost and
/// allocation per frame once the shot pools have grown.
/// </summary>
public sealed class EnemiesBench : IBenchmark
{
    public string Name => "enemies";

    public string Description => "the arena scaled up, headless: simulation ms per frame and bytes allocated per frame in steady state";

    public void Run(TextWriter output)
    {
        using var world = new World();
        using var current = world.MakeCurrent();
        CombatArming.Prepare(world);
        world.Scenes.Add(new Railshift.Runtime.Scenes.SceneDefinition("bench", builder =>
            builder.Slice("arena", () =>
            {
                ArenaDemo.BuildField(builder.World, builder.Scene);
                var runner = ArenaDemo.BuildRunner(builder.World);
                ArenaDemo.BuildEnemies(builder.World, runner, crowd: true);
            })));
        world.Scenes.Load("bench");
        // The simulation only: frames without the GUI pass, which draws nothing of the enemies.
        void Frames(int count)
        {
            for (int i = 0; i < count; i++)
            {
                world.RunFrame(HeadlessRunner.DefaultStep);
            }
        }

        Frames(1);
        CombatArming.Arm(world);

        // Warm up until every pool has grown to its busiest moment and every clip is made.
        Frames(60 * 40);
        int soldiers = world.FindAll<EnemyScript>().Count;
        int launchers = world.FindAll<TruckController>().Count;
        output.WriteLine($"after warm-up: {CombatArming.Kills(world)} kills by the player's gun, {CombatArming.HitsTaken(world)} hits taken by the player");
        output.WriteLine($"{soldiers} soldiers, {launchers} launchers, {world.FindAll<SharkMovement>().Count} creatures; {ShotsInUse(world)} shots out after warm-up");

        const int frames = 60 * 20;
        long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        int collections = GC.CollectionCount(0);
        var clock = Stopwatch.StartNew();
        Frames(frames);
        clock.Stop();
        long bytes = (GC.GetAllocatedBytesForCurrentThread() - bytesBefore) / frames;
        output.WriteLine($"{frames} frames, {GC.CollectionCount(0) - collections} gen-0 collections, {ShotsInUse(world)} shots out, {PoolSize(world)} pooled shots made in all");
        output.WriteLine($"in all: {CombatArming.Kills(world)} kills, {CombatArming.HitsTaken(world)} hits taken");
        output.WriteLine($"ms/frame {clock.Elapsed.TotalMilliseconds / frames:F3} bytes/frame {bytes}");
    }

    private static int ShotsInUse(World world) => ProjectilePools.Of(world).All.Sum(p => p.InUse);

    private static int PoolSize(World world) => ProjectilePools.Of(world).All.Sum(p => p.Created);
}
