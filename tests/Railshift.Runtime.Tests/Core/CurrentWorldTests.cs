using Railshift.Runtime.Host;
using Railshift.Runtime.Objects;
using Railshift.Runtime.Scenes;

namespace Railshift.Runtime.Tests.Core;

/// <summary>
/// <see cref="World.Current"/> names the world only while it runs a frame, its GUI pass or a build slice, or inside
/// a scope; building a world never makes it current, so the last one built cannot stand in for another.
/// </summary>
public class CurrentWorldTests
{
    private sealed class Witness : Behaviour, IFrameHook, IGuiHook
    {
        public World? InFrame { get; private set; }

        public World? InGui { get; private set; }

        public void OnFrame() => InFrame = World.CurrentOrNull;

        public void OnGui() => InGui = World.CurrentOrNull;
    }

    [Fact]
    public void A_world_is_current_inside_its_frame_gui_pass_and_build_slices_and_not_after()
    {
        var world = new World();
        var other = new World();
        World? inSlice = null;
        world.Scenes.Add(new SceneDefinition("only", b => b.Slice("witness", () =>
        {
            inSlice = World.CurrentOrNull;
            b.World.CreateObject("witness").AddComponent<Witness>();
        })));
        Assert.Null(World.CurrentOrNull);

        world.Scenes.Load("only");
        var runner = new HeadlessRunner(world);
        runner.RunFrames(2);

        var witness = world.FindFirst<Witness>()!;
        Assert.Same(world, inSlice);
        Assert.Same(world, witness.InFrame);
        Assert.Same(world, witness.InGui);
        Assert.Null(World.CurrentOrNull);
        Assert.Throws<InvalidOperationException>(() => World.Current);
        other.Dispose();
        world.Dispose();
    }

    [Fact]
    public void Scopes_nest_and_each_puts_back_the_world_before_it()
    {
        var first = new World();
        var second = new World();
        using (first.MakeCurrent())
        {
            Assert.Same(first, World.Current);
            using (second.MakeCurrent())
            {
                Assert.Same(second, World.Current);
                // A frame of the first world inside the second's scope leaves the second current afterwards.
                new HeadlessRunner(first).RunFrame();
                Assert.Same(second, World.Current);
            }

            Assert.Same(first, World.Current);
        }

        Assert.Null(World.CurrentOrNull);
    }

    [Fact]
    public void A_condition_awaited_by_the_runner_is_asked_with_its_world_current()
    {
        var world = new World();
        var asked = new List<World?>();
        new HeadlessRunner(world).RunUntil(() =>
        {
            asked.Add(World.CurrentOrNull);
            return asked.Count == 3;
        });

        Assert.Equal([world, world, world], asked);
        Assert.Null(World.CurrentOrNull);
    }
}
