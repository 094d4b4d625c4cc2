/*
 * Checks the ways to find objects and components (by name, path, type and tag) and how Template
 * instances are placed. Most tests build a small hierarchy and compare the result by identity,
 * since several objects may share a name. Two rules recur: world-wide searches skip inactive
 * objects unless told otherwise, and results follow scene order, with the objects kept alive after
 * the other roots.
 */
using System.Numerics;
using Railshift.Runtime.Mathematics;
using Railshift.Runtime.Objects;

namespace Railshift.Runtime.Tests.Core;

/// <summary>
/// xUnit does not run tests of the same collection in parallel with each other; one test below
/// counts allocated bytes.
/// </summary>
[Collection(AllocationCounting.Name)]
public class LookupTests
{
    private sealed class Marker : Behaviour
    {
        public string? SeenParent { get; private set; }

        /// <summary>
        /// Notes the parent as it is when the creation hook runs, which shows whether the object
        /// was already in its place by then.
        /// </summary>
        protected internal override void OnCreated() => SeenParent = SceneObject.Parent?.Name;
    }

    [Fact]
    public void Lookups_by_name_and_type_see_only_active_objects()
    {
        var (world, _) = TestWorlds.Create();
        var root = world.CreateObject("root");
        var hidden = world.CreateObject("hidden", root);
        hidden.AddComponent<Marker>();
        var shown = world.CreateObject("shown", root);
        var shownMarker = shown.AddComponent<Marker>();
        hidden.SetActive(false);

        Assert.Null(world.Find("hidden"));
        Assert.Same(shown, world.Find("shown"));
        Assert.Equal([shownMarker], world.FindAll<Marker>());
        Assert.Equal(2, world.FindAll<Marker>(includeInactive: true).Count);
        // "hidden" is the earlier child and has a Marker as well, but is passed over because it is
        // inactive.
        Assert.Same(shownMarker, root.GetComponentInChildren<Marker>());
        // Unlike the searches above, FindChild does return an inactive object.
        Assert.Same(hidden, root.FindChild("hidden"));
        // The new leaf has no Marker, so the search climbs to its parent.
        Assert.Same(shownMarker, world.CreateObject("leaf", shown).GetComponentInParent<Marker>());
    }

    [Theory]
    // Objects named "target": a deep one under the first root, one under the second root, one kept alive.
    [InlineData("", "first root's")]
    [InlineData("hide first root", "second root's")]
    [InlineData("hide first root, hide second root", "kept")]
    [InlineData("rename deep", "second root's")]
    [InlineData("destroy deep", "second root's")]
    [InlineData("move second under first", "second root's")]
    [InlineData("move deep to the end", "second root's")]
    [InlineData("name a new one before", "new")]
    [InlineData("rename deep, rename it back", "first root's")]
    public void Find_gives_the_first_active_object_of_the_name_in_scene_order_whatever_was_moved_renamed_or_destroyed(string changes, string expected)
    {
        var (world, _) = TestWorlds.Create();
        var first = world.CreateObject("first");
        // Placed three levels below the first root, while the other targets lie higher. That it is
        // still found first shows that a root's whole branch is searched before the next root.
        var deep = world.CreateObject("target", world.CreateObject("branch", world.CreateObject("between", first)));
        var second = world.CreateObject("second");
        var near = world.CreateObject("target", second);
        var kept = world.CreateObject("target");
        world.Scenes.KeepAlive(kept);
        // All three are named "target", so labels tied to the objects tell them apart.
        var labels = new Dictionary<SceneObject, string> { [deep] = "first root's", [near] = "second root's", [kept] = "kept" };

        // The empty string yields no steps, which leaves the hierarchy as built.
        foreach (var change in changes.Split(", ", StringSplitOptions.RemoveEmptyEntries))
        {
            switch (change)
            {
                case "hide first root":
                    first.SetActive(false);
                    break;
                case "hide second root":
                    second.SetActive(false);
                    break;
                case "rename deep":
                    deep.Name = "renamed";
                    break;
                case "rename it back":
                    deep.Name = "target";
                    break;
                case "destroy deep":
                    // Destroyed at once, because this test runs no frame at whose end an ordinary
                    // Destroy could take effect.
                    world.DestroyImmediate(deep);
                    break;
                case "move second under first":
                    second.SetParent(first);
                    // Puts "second" ahead of "between", so its target now comes before the deep
                    // one.
                    second.SetSiblingIndex(0);
                    break;
                case "move deep to the end":
                    deep.SetParent(null);
                    break;
                case "name a new one before":
                    var made = world.CreateObject("made", first);
                    made.SetSiblingIndex(0);
                    // Renamed only after it was created and moved, so the lookup has to notice a
                    // new name on an existing object.
                    made.Name = "target";
                    labels[made] = "new";
                    break;
            }
        }

        var found = world.Find("target");
        Assert.NotNull(found);
        // An object without a label shows its name in the failure message instead of throwing.
        Assert.Equal(expected, labels.GetValueOrDefault(found, found.Name));
    }

    [Theory]
    [InlineData("gun", "gun")]
    [InlineData("gun/muzzle", "muzzle")]
    [InlineData("gun/muzzle/flash", "flash")]
    [InlineData("gun/flash", null)]
    [InlineData("gun/", null)]
    [InlineData("/gun", null)]
    [InlineData("gu", null)]
    [InlineData("gun/muzzles", null)]
    public void A_child_is_found_by_its_path_of_names(string path, string? found)
    {
        var (world, _) = TestWorlds.Create();
        var robot = world.CreateObject("robot");
        var muzzle = world.CreateObject("muzzle", world.CreateObject("gun", robot));
        world.CreateObject("flash", muzzle);

        // Each part must be the full name of a direct child of the one before: "gun/flash" fails
        // because the flash sits under the muzzle, "gu" because it is only a beginning, and "gun/"
        // because of its empty last part.
        Assert.Equal(found, robot.FindChild(path)?.Name);
    }

    // Asked every frame by whoever hunts for something: into a kept list, once it is big enough, nothing is allocated.
    [Fact]
    public void Finding_all_into_a_kept_list_replaces_its_contents_and_allocates_nothing()
    {
        var (world, _) = TestWorlds.Create();
        // Starts with a stray Marker that belongs to no object; it must be gone afterwards,
        // leaving 3 entries and not 4.
        var markers = new List<Marker> { new() };
        var first = world.CreateObject("first").AddComponent<Marker>();
        var kept = world.CreateObject("kept");
        var keptMarker = kept.AddComponent<Marker>();
        world.Scenes.KeepAlive(kept);
        world.CreateObject("child", world.CreateObject("second")).AddComponent<Marker>();

        // The first call does any growing of the list, so that only the second is measured.
        world.FindAll(markers);
        long before = GC.GetAllocatedBytesForCurrentThread();
        world.FindAll(markers);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(3, markers.Count);
        Assert.Same(first, markers[0]);
        // "kept" was created before "second", yet comes last because it is kept alive.
        Assert.Same(keptMarker, markers[^1]);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void Template_instances_are_named_clones_built_before_their_hooks_and_keep_the_local_offset_under_a_parent()
    {
        var (world, _) = TestWorlds.Create();
        var missile = new Template("Missile", o =>
        {
            world.CreateObject("Flame", o);
            o.AddComponent<Marker>();
        })
        {
            LocalPosition = new Vector3(0, 0, -1.5f),
        };
        var muzzle = world.CreateObject("muzzle");
        muzzle.Transform.Position = new Vector3(5, 1, 0);
        muzzle.Transform.Rotation = MathX.Euler(0, 180, 0);

        var shot = world.Instantiate(missile, muzzle);
        Assert.Equal("Missile(Clone)", shot.Name);
        Assert.Same(muzzle, shot.Parent);
        // The hook already saw the muzzle as parent, so the instance was attached before OnCreated
        // ran.
        Assert.Equal("muzzle", shot.GetComponent<Marker>()!.SeenParent);
        Assert.NotNull(shot.FindChild("Flame"));
        // The offset is local: turned with the muzzle, −1.5 along Z becomes +1.5.
        LifecycleTests.AssertNear(new Vector3(5, 1, 1.5f), shot.Transform.Position);

        // This overload takes a world position, which replaces the template's own offset: the
        // result is exactly (1, 2, 3), without the −1.5 along Z.
        var loose = world.Instantiate(missile, new Vector3(1, 2, 3), Quaternion.Identity);
        Assert.Null(loose.Parent);
        LifecycleTests.AssertNear(new Vector3(1, 2, 3), loose.Transform.Position);
    }

    [Fact]
    public void Tags_are_found_on_active_objects()
    {
        var (world, _) = TestWorlds.Create();
        var a = world.CreateObject("a");
        a.Tag = "Enemy";
        var b = world.CreateObject("b");
        b.Tag = "Enemy";
        // "b" has the same tag, so only its being inactive keeps it out of the result.
        b.SetActive(false);
        Assert.Equal([a], world.FindAllWithTag("Enemy"));
        Assert.True(a.CompareTag("Enemy"));
        Assert.Equal(SceneObject.Untagged, world.CreateObject("c").Tag);
    }
}
