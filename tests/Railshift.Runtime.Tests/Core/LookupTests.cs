using System.Numerics;
using Railshift.Runtime.Mathematics;
using Railshift.Runtime.Objects;

namespace Railshift.Runtime.Tests.Core;

public class LookupTests
{
    private sealed class Marker : Behaviour
    {
        public string? SeenParent { get; private set; }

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
        Assert.Same(shownMarker, root.GetComponentInChildren<Marker>());
        Assert.Same(hidden, root.FindChild("hidden"));
        Assert.Same(shownMarker, world.CreateObject("leaf", shown).GetComponentInParent<Marker>());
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
        Assert.Equal("muzzle", shot.GetComponent<Marker>()!.SeenParent);
        Assert.NotNull(shot.FindChild("Flame"));
        // The offset is local: turned with the muzzle, −1.5 along Z becomes +1.5.
        LifecycleTests.AssertNear(new Vector3(5, 1, 1.5f), shot.Transform.Position);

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
        b.SetActive(false);
        Assert.Equal([a], world.FindAllWithTag("Enemy"));
        Assert.True(a.CompareTag("Enemy"));
        Assert.Equal(SceneObject.Untagged, world.CreateObject("c").Tag);
    }
}
