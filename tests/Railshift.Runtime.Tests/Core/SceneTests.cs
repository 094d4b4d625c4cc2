/*
 * Checks loading, background loading and reloading of scenes through a headless runner. A shared
 * helper registers two scenes whose slices create objects with Recorders, so one journal shows
 * which hooks ran and in what order. A load only asks for the switch: the tests must run a frame
 * before the new scene is active, and they load a first scene that way before trying the next
 * step.
 */
using Railshift.Runtime.Objects;
using Railshift.Runtime.Scenes;

namespace Railshift.Runtime.Tests.Core;

public class SceneTests
{
    /// <summary>
    /// Scenes are numbered in the order they are added, so "title" is 0 and "game" is 1. Tests that
    /// load by number rely on this order.
    /// </summary>
    private static World WorldWithScenes(List<string> journal, int gameSlices = 4)
    {
        var world = new World();
        world.Scenes.Add(new SceneDefinition("title", b => b.Slice("all", () =>
            b.World.CreateObject("title-root").Add(new Recorder { Journal = journal, Label = "Title" }))));
        world.Scenes.Add(new SceneDefinition("game", b =>
        {
            for (int i = 0; i < gameSlices; i++)
            {
                // Slices run after this loop has moved on. A lambda that captured i would see its
                // final value, so all four objects would be called "part4"; the copy gives each
                // slice its own number.
                int n = i;
                b.Slice($"part {n}", () => b.World.CreateObject($"part{n}").Add(new Recorder { Journal = journal, Label = $"Part{n}" }));
            }
        }));
        return world;
    }

    [Fact]
    public void Loading_a_scene_switches_at_the_end_of_the_frame_and_keeps_only_kept_alive_objects()
    {
        var journal = new List<string>();
        var world = WorldWithScenes(journal);
        var runner = new Host.HeadlessRunner(world);
        world.Scenes.Load("title");
        runner.RunFrame();
        var keeper = world.CreateObject("keeper");
        // The keeper belongs to no slice, so only this call carries it over the switch that
        // destroys the title object.
        world.Scenes.KeepAlive(keeper);
        var title = world.Find("title-root")!;

        journal.Clear();
        world.Scenes.Load(1);
        // The load was only requested, so the old scene must still be there until the frame has
        // run.
        Assert.Same(title, world.Find("title-root"));
        runner.RunFrame();

        Assert.True(title.IsDestroyed);
        Assert.False(keeper.IsDestroyed);
        Assert.Same(keeper, world.Find("keeper"));
        Assert.Equal("game", world.Scenes.Active.Name);
        // The title was built at the end of the previous frame, so its first frame falls in this
        // one. It is then disabled and destroyed before any part is created, and the parts get no
        // frame hook yet because the switch comes after those. Physics and GUI entries are
        // filtered out as they don't matter to this order.
        Assert.Equal(["Title.FirstFrame", "Title.Frame", "Title.Late", "Title.Disabled", "Title.Destroyed",
            "Part0.Created", "Part0.Enabled", "Part1.Created", "Part1.Enabled", "Part2.Created", "Part2.Enabled", "Part3.Created", "Part3.Enabled"],
            journal.Where(j => !j.EndsWith(".Physics", StringComparison.Ordinal) && !j.EndsWith(".Gui", StringComparison.Ordinal)));
    }

    [Fact]
    public void With_a_budget_to_spare_a_background_load_builds_every_slice_in_one_frame_and_switches()
    {
        var journal = new List<string>();
        var world = WorldWithScenes(journal, gameSlices: 4);
        var runner = new Host.HeadlessRunner(world);
        world.Scenes.Load("title");
        runner.RunFrame();

        // A budget far longer than the work lets all four slices and the switch fit in a single
        // frame.
        world.Scenes.SliceBudget = TimeSpan.FromHours(1);
        var load = world.Scenes.LoadInBackground("game")!;
        runner.RunFrame();

        Assert.True(load.IsDone);
        Assert.Equal("game", world.Scenes.Active.Name);
        Assert.NotNull(world.Find("part3"));
        Assert.Null(world.Find("title-root"));
    }

    [Fact]
    public void Background_load_builds_one_slice_per_frame_with_real_progress_and_the_new_scene_stays_dark_until_the_switch()
    {
        var journal = new List<string>();
        var world = WorldWithScenes(journal, gameSlices: 4);
        var runner = new Host.HeadlessRunner(world);
        world.Scenes.Load("title");
        runner.RunFrame();
        journal.Clear();

        var load = world.Scenes.LoadInBackground("game")!;
        // Taken before any frame runs, this first reading must be 0. Each of the next three frames
        // builds one of four slices and adds 0.25.
        var progress = new List<float> { load.Progress };
        for (int i = 0; i < 3; i++)
        {
            runner.RunFrame();
            progress.Add(load.Progress);
            // Part 0 has been built by now, but a lookup must not find objects of a scene that is
            // still waiting.
            Assert.Null(world.Find("part0"));
            Assert.Equal("title", world.Scenes.Active.Name);
        }

        Assert.Equal([0f, 0.25f, 0.5f, 0.75f], progress);
        // Even the Created hook is held back until the switch, not just the frame hooks.
        Assert.DoesNotContain(journal, j => j.StartsWith("Part", StringComparison.Ordinal));

        // The fourth frame builds the last slice and switches in the same frame, so progress never
        // rests at 1 with the old scene active.
        runner.RunFrame();
        Assert.True(load.IsDone);
        Assert.Equal(1f, load.Progress);
        Assert.Equal("game", world.Scenes.Active.Name);
        Assert.NotNull(world.Find("part3"));
        Assert.Null(world.Find("title-root"));
    }

    [Theory]
    [InlineData("nowhere")]
    [InlineData("")]
    public void Loading_an_unknown_scene_logs_and_the_current_scene_goes_on(string name)
    {
        var journal = new List<string>();
        var world = WorldWithScenes(journal);
        var runner = new Host.HeadlessRunner(world);
        world.Scenes.Load("title");
        runner.RunFrame();

        Assert.False(world.Scenes.Load(name));
        // Only numbers 0 and 1 exist here. Failure is told by false, or by null for a background
        // load, and by a log line, not by an exception.
        Assert.False(world.Scenes.Load(7));
        Assert.Null(world.Scenes.LoadInBackground(name));
        runner.RunFrame();
        Assert.Equal("title", world.Scenes.Active.Name);
        Assert.True(world.Log.Contains($"There is no scene named '{name}'"));
        Assert.True(world.Log.Contains("There is no scene number 7"));
    }

    [Fact]
    public void Reload_builds_a_fresh_copy_of_the_running_scene()
    {
        var journal = new List<string>();
        var world = WorldWithScenes(journal);
        var runner = new Host.HeadlessRunner(world);
        world.Scenes.Load("game");
        runner.RunFrame();
        // Held across the reload, since a lookup by name afterwards finds the new object and could
        // not show that the old one was destroyed.
        var before = world.Find("part0");
        world.Scenes.Reload();
        runner.RunFrame();
        Assert.True(before!.IsDestroyed);
        Assert.NotSame(before, world.Find("part0"));
    }
}
