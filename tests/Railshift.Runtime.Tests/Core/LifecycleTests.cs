/*
 * Pins down the life of objects and components: the order of hooks, activation, destruction,
 * parenting, and the version numbers that tell of changes. The hook tests attach Recorders that
 * write "Label.Hook" into a shared journal, run frames by hand, and compare the whole list, so an
 * extra or misplaced call fails as well as a missing one. They clear the journal between steps to
 * judge each step alone. The transform and structure tests mostly run no frames and read the
 * values directly after each change.
 */
using System.Numerics;
using Railshift.Runtime.Objects;

namespace Railshift.Runtime.Tests.Core;

public class LifecycleTests
{
    [Fact]
    public void Hooks_run_in_frame_order_and_objects_made_during_a_frame_start_in_the_next()
    {
        var (world, runner) = TestWorlds.Create();
        var journal = new List<string>();
        var a = world.CreateObject("a", null, o => o.Add(new Recorder { Journal = journal, Label = "A" }));
        // Creation and enabling happen inside CreateObject, before any frame has run.
        Assert.Equal(["A.Created", "A.Enabled"], journal);

        journal.Clear();
        a.GetComponent<Recorder>()!.OnFrameAction = r =>
        {
            // The action removes itself first, so the second frame does not create another "b".
            r.OnFrameAction = null;
            r.World.CreateObject("b", null, o => o.Add(new Recorder { Journal = journal, Label = "B" }));
        };
        runner.RunFrame();
        // B is created in the middle of A's frame hook, yet gets neither Late nor Gui in this
        // frame, although both passes come afterwards.
        Assert.Equal(["A.FirstFrame", "A.Physics", "A.Frame", "B.Created", "B.Enabled", "A.Late", "A.Gui"], journal);

        journal.Clear();
        runner.RunFrame();
        // B's FirstFrame comes before the physics of all objects, so a component has had its
        // first-frame hook before any other per-frame hook reaches it.
        Assert.Equal(["B.FirstFrame", "A.Physics", "B.Physics", "A.Frame", "B.Frame", "A.Late", "B.Late", "A.Gui", "B.Gui"], journal);
    }

    [Fact]
    public void A_component_configured_before_attaching_sees_its_fields_in_its_creation_hook()
    {
        var (world, _) = TestWorlds.Create();
        var seen = "";
        world.CreateObject("o").AddComponent<Probe>(p =>
        {
            // The callback runs before OnCreated. If it ran after, Seen would still be null in the
            // hook and the local "seen" would stay empty.
            p.Value = "configured";
            p.Seen = v => seen = v;
        });
        Assert.Equal("configured", seen);
    }

    private sealed class Probe : Behaviour
    {
        public string Value { get; set; } = "";

        public Action<string>? Seen { get; set; }

        protected internal override void OnCreated() => Seen?.Invoke(Value);
    }

    [Fact]
    public void Deactivating_a_parent_disables_the_whole_branch_and_reactivating_restores_only_what_was_active()
    {
        var (world, runner) = TestWorlds.Create();
        var journal = new List<string>();
        var parent = world.CreateObject("parent");
        var child = world.CreateObject("child", parent);
        var grandchild = world.CreateObject("grandchild", child);
        var sleeper = world.CreateObject("sleeper", parent);
        // Switched off before its Recorder is attached, so that component has had no hook at all
        // when the parent is switched off and on below.
        sleeper.SetActive(false);
        child.Add(new Recorder { Journal = journal, Label = "C" });
        grandchild.Add(new Recorder { Journal = journal, Label = "G" });
        sleeper.Add(new Recorder { Journal = journal, Label = "S" });
        runner.RunFrame();

        journal.Clear();
        parent.SetActive(false);
        Assert.Equal(["C.Disabled", "G.Disabled"], journal);
        // ActiveSelf is the object's own switch and is untouched by the parent; ActiveInHierarchy
        // also needs every ancestor to be active.
        Assert.True(child.ActiveSelf);
        Assert.False(child.ActiveInHierarchy);
        runner.RunFrame();
        // The leading dot limits this to the frame hook itself, since "C.FirstFrame" does not end
        // with ".Frame".
        Assert.DoesNotContain(journal, j => j.EndsWith(".Frame", StringComparison.Ordinal));

        journal.Clear();
        parent.SetActive(true);
        // S is missing because the sleeper's own switch is still off, whatever its parent does.
        Assert.Equal(["C.Enabled", "G.Enabled"], journal);
        Assert.False(sleeper.ActiveInHierarchy);

        journal.Clear();
        sleeper.SetActive(true);
        // Never active before: created only now, and its first frame comes next frame.
        Assert.Equal(["S.Created", "S.Enabled"], journal);
    }

    [Fact]
    public void Disabled_component_is_created_but_gets_no_frames_until_enabled()
    {
        var (world, runner) = TestWorlds.Create();
        var journal = new List<string>();
        // Enabled is cleared before attaching. The object is active, so Created still runs, but
        // Enabled does not.
        var recorder = new Recorder { Journal = journal, Label = "R", Enabled = false };
        world.CreateObject("o").Add(recorder);
        runner.RunFrame();
        Assert.Equal(["R.Created"], journal);

        journal.Clear();
        recorder.Enabled = true;
        runner.RunFrame();
        // FirstFrame was held back, not lost, during the disabled frame: it comes in the first
        // frame after enabling.
        Assert.Equal(["R.Enabled", "R.FirstFrame", "R.Physics", "R.Frame", "R.Late", "R.Gui"], journal);
    }

    [Fact]
    public void Destroy_waits_for_the_end_of_the_frame_and_takes_the_children()
    {
        var (world, runner) = TestWorlds.Create();
        var journal = new List<string>();
        var parent = world.CreateObject("parent");
        var child = world.CreateObject("child", parent);
        parent.Add(new Recorder { Journal = journal, Label = "P" });
        child.Add(new Recorder { Journal = journal, Label = "C" });
        runner.RunFrame();

        journal.Clear();
        // Asks for destruction from within a hook, while the frame is still going through its
        // objects. The action need not remove itself, as its component does not live to the next
        // frame.
        parent.GetComponent<Recorder>()!.OnFrameAction = r => r.World.Destroy(r.SceneObject);
        runner.RunFrame();
        // The rest of the frame still sees both; then disable and destroy hooks, parent first.
        Assert.Equal(["P.Physics", "C.Physics", "P.Frame", "C.Frame", "P.Late", "C.Late", "P.Disabled", "C.Disabled", "P.Destroyed", "C.Destroyed"], journal);
        // By now the frame is over, so both objects report their destruction, the child without a
        // Destroy call of its own.
        Assert.True(parent.IsDestroyed);
        Assert.True(child.IsDestroyed);
        Assert.Null(world.Find("child"));

        journal.Clear();
        runner.RunFrame();
        Assert.Empty(journal);
    }

    [Fact]
    public void Delayed_destroy_follows_game_time()
    {
        var (world, runner) = TestWorlds.Create();
        var target = world.CreateObject("target");
        world.Destroy(target, 0.5f);
        // Leaves 0.02 s of the 0.5 s delay to run.
        runner.RunSeconds(0.48f);
        Assert.False(target.IsDestroyed);
        world.Time.Scale = 0f;
        // With a scale of 0, game time stands still. A delay counted in real time would have run
        // out during these two seconds.
        runner.RunSeconds(2f);
        Assert.False(target.IsDestroyed);
        world.Time.Scale = 1f;
        // Time runs again, and the remaining 0.02 s has to pass within two frames.
        runner.RunFrames(2);
        Assert.True(target.IsDestroyed);
    }

    [Fact]
    public void Destroying_one_component_keeps_the_object()
    {
        var (world, runner) = TestWorlds.Create();
        var journal = new List<string>();
        var target = world.CreateObject("o");
        var recorder = target.Add(new Recorder { Journal = journal, Label = "R" });
        world.Destroy(recorder);
        // The component is gone only once a frame has ended, so the checks come after running one.
        runner.RunFrame();
        Assert.Contains("R.Destroyed", journal);
        Assert.Null(target.GetComponent<Recorder>());
        Assert.False(target.IsDestroyed);
    }

    [Fact]
    public void A_throwing_hook_is_logged_with_its_object_and_the_frame_goes_on()
    {
        var (world, runner) = TestWorlds.Create();
        var journal = new List<string>();
        // This action is never removed, so it throws in both frames; "good" must still get its
        // frame hook both times.
        world.CreateObject("bad").Add(new Recorder { Journal = journal, Label = "B", OnFrameAction = _ => throw new InvalidOperationException("boom") });
        world.CreateObject("good").Add(new Recorder { Journal = journal, Label = "G" });
        runner.RunFrames(2);
        Assert.Equal(2, journal.Count(j => j == "G.Frame"));
        // The message names the object, the component type, the hook, and the exception with its
        // text.
        Assert.True(world.Log.Contains("bad (Recorder): OnFrame failed: InvalidOperationException: boom"));
    }

    [Fact]
    public void Reparenting_keeps_the_world_pose_unless_asked()
    {
        var (world, _) = TestWorlds.Create();
        var parent = world.CreateObject("parent");
        parent.Transform.Position = new(10, 0, 0);
        parent.Transform.Rotation = Mathematics.MathX.Euler(0, 90, 0);
        var item = world.CreateObject("item");
        item.Transform.Position = new(1, 2, 3);

        item.SetParent(parent);
        // With the default, the local pose is recalculated so that the world position stays at (1,
        // 2, 3) under the moved and turned parent.
        AssertNear(new(1, 2, 3), item.Transform.Position);

        item.SetParent(null);
        // The item has no parent now, so its local position is its world position.
        item.Transform.LocalPosition = new(1, 2, 3);
        item.SetParent(parent, keepWorldPose: false);
        // Local (1,2,3) turned 90° about Y: +X goes to −Z, +Z goes to +X.
        AssertNear(new(13, 2, -1), item.Transform.Position);
        // The item is already a child of this parent, so the call would close a loop in the
        // hierarchy and is refused.
        Assert.Throws<InvalidOperationException>(() => parent.SetParent(item));
    }

    /// <summary>
    /// Compares by distance because rotated positions carry rounding errors. LookupTests uses it
    /// too.
    /// </summary>
    internal static void AssertNear(System.Numerics.Vector3 expected, System.Numerics.Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(System.Numerics.Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");
    [Theory]
    // What is set again, once the object is at (1, 2, 3) turned a quarter and scaled twice: a change or not.
    [InlineData("the same position", false)]
    [InlineData("the same rotation", false)]
    [InlineData("the same scale", false)]
    [InlineData("the same world pose", false)]
    [InlineData("another position", true)]
    [InlineData("minus zero for zero", true)]
    public void Setting_a_transform_to_what_it_already_is_is_no_change(string set, bool changes)
    {
        var (world, _) = TestWorlds.Create();
        var item = world.CreateObject("item", world.CreateObject("parent")).Transform;
        // Z is 0 so that the "minus zero for zero" case can differ from it in the sign alone.
        item.LocalPosition = new Vector3(1, 2, 0);
        item.LocalRotation = Mathematics.MathX.Euler(0, 90, 0);
        item.LocalScale = new Vector3(2, 2, 2);
        // Read after the setup, whose own assignments may move the version.
        long version = item.Version;
        var pose = (item.Position, item.Rotation);

        switch (set)
        {
            case "the same position":
                item.LocalPosition = new Vector3(1, 2, 0);
                break;
            case "the same rotation":
                item.LocalRotation = item.LocalRotation;
                break;
            case "the same scale":
                item.LocalScale = new Vector3(2, 2, 2);
                break;
            case "the same world pose":
                // The pose is given in world terms, yet must be recognised as equal to the local
                // one already held.
                item.SetPositionAndRotation(pose.Position, pose.Rotation);
                break;
            case "another position":
                item.LocalPosition = new Vector3(1, 2, 0.001f);
                break;
            case "minus zero for zero":
                // In C#, 0f == -0f is true, so a plain comparison would miss this change; the test
                // demands that the sign counts.
                item.LocalPosition = new Vector3(1, 2, -0f);
                break;
        }

        // Asks only whether the version moved, not by how much.
        Assert.Equal(changes, item.Version != version);
    }

    // World values are kept between reads: each read after a change anywhere up the chain must see it, however
    // the change came (a move, a turn, a scale, a new parent above), and a read in between must not hold it back.
    [Theory]
    [InlineData("the grandparent moves")]
    [InlineData("the parent turns")]
    [InlineData("the parent grows")]
    [InlineData("the parent goes under another, its local pose unchanged")]
    [InlineData("the item goes under another, its local pose unchanged")]
    public void World_values_follow_every_change_up_the_chain(string change)
    {
        var (world, _) = TestWorlds.Create();
        var grandparent = world.CreateObject("grandparent");
        var parent = world.CreateObject("parent", grandparent);
        var item = world.CreateObject("item", parent);
        var elsewhere = world.CreateObject("elsewhere");
        // Away from the origin, so that moving under it with an unchanged local pose must change
        // the world pose.
        elsewhere.Transform.Position = new Vector3(0, 0, 50);
        parent.Transform.LocalPosition = new Vector3(5, 0, 0);
        item.Transform.LocalPosition = new Vector3(1, 0, 0);
        // Read once, so what follows is a change to values already worked out.
        var before = (item.Transform.Position, item.Transform.Rotation, item.Transform.LocalToWorldMatrix);

        switch (change)
        {
            case "the grandparent moves":
                grandparent.Transform.Position = new Vector3(0, 10, 0);
                break;
            case "the parent turns":
                parent.Transform.LocalRotation = Mathematics.MathX.Euler(0, 90, 0);
                break;
            case "the parent grows":
                parent.Transform.LocalScale = new Vector3(3, 3, 3);
                break;
            case "the parent goes under another, its local pose unchanged":
                parent.SetParent(elsewhere, keepWorldPose: false);
                break;
            case "the item goes under another, its local pose unchanged":
                item.SetParent(elsewhere, keepWorldPose: false);
                break;
        }

        // Works out the expected values afresh from the local ones, independent of what the
        // transforms have kept. If the grandparent moves, the position is (1, 0, 0) + (5, 0, 0) +
        // (0, 10, 0) = (6, 10, 0). If the parent grows threefold, it is 5 + 3 × 1 = 8 along X.
        var expected = item.Transform.LocalMatrix;
        var turned = item.Transform.LocalRotation;
        for (var above = item.Parent; above is not null; above = above.Parent)
        {
            // The two orders are opposite on purpose: System.Numerics matrices apply the left
            // factor first, so the parent goes on the right, while quaternion products apply the
            // right factor first, so the parent goes on the left.
            expected *= above.Transform.LocalMatrix;
            turned = above.Transform.LocalRotation * turned;
        }

        var after = (item.Transform.Position, item.Transform.Rotation, item.Transform.LocalToWorldMatrix);
        Assert.NotEqual(before, after);
        Assert.Equal(expected, after.LocalToWorldMatrix);
        AssertNear(expected.Translation, after.Position);
        // A quaternion and its negative are the same rotation, hence the absolute value: near 1
        // means equal.
        Assert.True(Math.Abs(Quaternion.Dot(turned, after.Rotation)) > 0.9999f, $"{after.Rotation} is not {turned}");
    }

    // A look over the scene's objects is kept while the structure stamp stays: it must move with every new
    // component and every new parent, and may stay through moves and switching on and off.
    [Fact]
    public void The_structure_stamp_moves_with_new_components_parents_sibling_order_and_kept_roots_only()
    {
        var (world, _) = TestWorlds.Create();
        var holder = world.CreateObject("holder");
        var item = world.CreateObject("item", holder);
        long Stamp() => world.StructureVersion;

        long before = Stamp();
        item.Transform.Position = new Vector3(3, 0, 0);
        item.SetActive(false);
        item.SetActive(true);
        // None of the three calls above changes which objects or components exist, or how they are
        // arranged.
        Assert.Equal(before, Stamp());

        item.AddComponent<Recorder>();
        Assert.NotEqual(before, Stamp());

        before = Stamp();
        item.SetParent(null);
        Assert.NotEqual(before, Stamp());

        var second = world.CreateObject("second", holder);
        item.SetParent(holder);
        // Taken again after creating "second" and moving the item back, so that only the new
        // sibling order is measured.
        before = Stamp();
        // The holder's children were "second", then "item"; this swaps them.
        item.SetSiblingIndex(0);
        Assert.NotEqual(before, Stamp());
        Assert.Same(item, holder.Children[0]);

        before = Stamp();
        world.Scenes.KeepAlive(holder);
        Assert.NotEqual(before, Stamp());
        // Keeping the holder alive moved the stamp but left the order of its children alone.
        Assert.Same(second, holder.Children[1]);
    }
}
