/*
 * Checks the questions a test can put to PhysicsSystem about a scene: raycasts, linecasts and
 * sphere overlaps, with their layer masks and trigger option, and the IgnoreCollision setting for
 * pairs. Each test places colliders at round coordinates and steps the world before its first
 * query or check. Expected distances follow from the geometry, mostly from unit boxes whose faces
 * lie 0.5 from their centres. Queries that fill a caller's list must replace its contents, which
 * the tests prove by reusing lists that are not empty.
 */
using System.Numerics;
using Railshift.Runtime.Physics;

namespace Railshift.Runtime.Tests.Physics;

public sealed class QueryTests
{
    [Fact]
    public void A_ray_finds_the_nearest_collider_with_its_point_normal_and_distance()
    {
        using var scene = new PhysicsScene();
        scene.Box("far", new Vector3(0, 1, -20));
        var near = scene.Box("near", new Vector3(0, 1, -10));
        scene.Run(1);

        // The direction has length 2, yet the distance below is 9.5 in world units, so a direction
        // need not be normalised. The far box is created first to show that order of creation does
        // not decide.
        Assert.True(scene.Physics.Raycast(new Vector3(0, 1, 0), new Vector3(0, 0, -2), out var hit));

        Assert.Same(near, hit.SceneObject);
        Assert.Equal(9.5f, hit.Distance, 4);
        PhysicsScene.AssertNear(new Vector3(0, 1, -9.5f), hit.Point);
        PhysicsScene.AssertNear(Vector3.UnitZ, hit.Normal);
        // The near face is 9.5 away, just out of a reach of 9.
        Assert.False(scene.Physics.Raycast(new Vector3(0, 1, 0), new Vector3(0, 0, -1), out _, maxDistance: 9f));
        Assert.False(scene.Physics.Raycast(new Vector3(0, 1, 0), new Vector3(0, 0, 1), out _));
    }

    [Fact]
    public void The_default_mask_passes_through_the_ignore_raycast_layer_and_triggers()
    {
        using var scene = new PhysicsScene();
        var far = scene.Box("far", new Vector3(0, 1, -30));
        scene.Box("ignored", new Vector3(0, 1, -10)).Layer = Layers.IgnoreRaycast;
        var volume = scene.Box("volume", new Vector3(0, 1, -20), new Vector3(3, 3, 3), isTrigger: true);
        scene.Run(1);
        var origin = new Vector3(0, 1, 0);
        var forward = new Vector3(0, 0, -1);

        Assert.True(scene.Physics.Raycast(origin, forward, out var byDefault));
        Assert.Same(far, byDefault.SceneObject);

        // The mask still hides the ignored box, but the trigger now counts: its front at 18.5
        // comes before the far box at 29.5.
        Assert.True(scene.Physics.Raycast(origin, forward, 100f, Layers.DefaultRaycastMask, out var withTriggers, hitTriggers: true));
        Assert.Same(volume, withTriggers.SceneObject);

        Assert.True(scene.Physics.Raycast(origin, forward, 100f, Layers.AllMask, out var everything));
        Assert.Equal("ignored", everything.SceneObject.Name);

        // Hits come nearest first, at 9.5, 18.5 and 29.5, although the far box was created first.
        Assert.Equal(["ignored", "volume", "far"], scene.Physics.RaycastAll(origin, forward, 100f, Layers.AllMask, hitTriggers: true).Select(h => h.SceneObject.Name));
        // The list form used every frame: the same hits, and nothing left over from the list's last use.
        var reused = new List<RaycastHit>(scene.Physics.RaycastAll(origin, forward, 100f, Layers.AllMask));
        scene.Physics.RaycastAll(origin, forward, 100f, Layers.AllMask, hitTriggers: true, reused);
        Assert.Equal(["ignored", "volume", "far"], reused.Select(h => h.SceneObject.Name));
        // Within 15 lies only the box on the ignored layer, which this mask skips, so anything
        // found in the list would be a leftover of the previous query.
        scene.Physics.RaycastAll(origin, forward, 15f, Layers.DefaultRaycastMask, hitTriggers: false, reused);
        Assert.Empty(reused);
        // An unknown layer name gives -1 and does not throw.
        Assert.Equal(-1, Layers.NameToLayer("Water"));
        Assert.Equal(1 << 2, Layers.Mask("Ignore Raycast"));
    }

    /// <summary>
    /// The slanted ray drifts 0.05 in x per unit of depth. It is at about -0.25 at b10 and 0.25 at
    /// b20, inside their half-width of 0.5, but at 0.725 on reaching b30. The last two rows fall
    /// from y = 30 to a top face at 1.5, a distance of 28.5.
    /// </summary>
    [Theory]
    // Along a row of unit boxes (front faces 8.5 m, 18.5 m ... away), to a face exactly and just short of it,
    // on a slant that leaves the row after two, and down onto one.
    [InlineData(0f, 1f, -1f, 0f, 0f, -1f, 25f, "b10 b20")]
    [InlineData(0f, 1f, -1f, 0f, 0f, -1f, 8.5f, "b10")]
    [InlineData(0f, 1f, -1f, 0f, 0f, -1f, 8.4f, "")]
    [InlineData(-0.75f, 1f, 0f, 0.05f, 0f, -1f, 40f, "b10 b20")]
    [InlineData(0f, 30f, -20f, 0f, -1f, 0f, 28.5f, "b20")]
    [InlineData(0f, 30f, -20f, 0f, -1f, 0f, 28.4f, "")]
    public void Every_collider_within_a_ray_s_reach_is_found_and_none_beyond_it(
        float x, float y, float z, float dx, float dy, float dz, float reach, string expected)
    {
        using var scene = new PhysicsScene();
        for (int i = 1; i <= 4; i++)
        {
            scene.Box($"b{i * 10}", new Vector3(0, 1, -10 * i));
        }

        scene.Run(1);
        var hits = scene.Physics.RaycastAll(new Vector3(x, y, z), new Vector3(dx, dy, dz), reach, Layers.AllMask);

        Assert.Equal(expected, string.Join(" ", hits.Select(h => h.SceneObject.Name)));
        // The reach is inclusive: a hit exactly at it counts.
        Assert.All(hits, h => Assert.InRange(h.Distance, 0f, reach));
    }

    [Fact]
    public void A_ray_from_inside_a_collider_leaves_it_and_a_linecast_stops_at_its_end()
    {
        using var scene = new PhysicsScene();
        scene.Box("shooter", new Vector3(0, 1, 0));
        var wall = scene.Box("wall", new Vector3(0, 1, -10));
        scene.Run(1);

        // The ray starts at the centre of the shooter, which must not be reported as a hit.
        Assert.True(scene.Physics.Raycast(new Vector3(0, 1, 0), new Vector3(0, 0, -1), out var hit));
        Assert.Same(wall, hit.SceneObject);
        Assert.True(scene.Physics.Linecast(new Vector3(0, 1, -1), new Vector3(0, 1, -12), out var lineHit));
        Assert.Same(wall, lineHit.SceneObject);
        // The line ends at z = -9, half a unit before the wall's face at -9.5.
        Assert.False(scene.Physics.Linecast(new Vector3(0, 1, -1), new Vector3(0, 1, -9), out _));
    }

    /// <summary>
    /// At scale 1 each default collider is 0.5 from centre to side, so the half-width is half the
    /// scale. A sphere at scale 4 reaches 2, and the ray from 20 away hits it at 18.
    /// </summary>
    [Theory]
    [InlineData("box", 1f, 0.5f)]
    [InlineData("box", 3f, 1.5f)]
    [InlineData("sphere", 4f, 2f)]
    [InlineData("capsule", 2f, 1f)]
    public void The_objects_scale_sizes_its_collider(string kind, float scale, float expectedHalfWidth)
    {
        using var scene = new PhysicsScene();
        var target = scene.Object("target", new Vector3(0, 5, 0));
        target.Transform.LocalScale = new Vector3(scale);
        Collider collider = kind switch
        {
            "box" => new BoxCollider(),
            "sphere" => new SphereCollider(),
            _ => new CapsuleCollider(),
        };
        target.Add(collider);
        scene.Run(1);

        Assert.True(scene.Physics.Raycast(new Vector3(-20, 5, 0), Vector3.UnitX, out var hit));
        Assert.Equal(20f - expectedHalfWidth, hit.Distance, 3);
    }

    [Fact]
    public void A_sphere_overlap_is_exact_not_just_by_bounding_boxes()
    {
        using var scene = new PhysicsScene();
        var cube = scene.Box("cube", Vector3.Zero);
        var ball = scene.Ball("ball", new Vector3(3, 0, 0));
        var hidden = scene.Box("hidden", new Vector3(0, 0, 3));
        hidden.Layer = 5;
        scene.Run(1);

        // Near the cube's corner: the boxes overlap but the sphere misses the corner by 0.41.
        Assert.Empty(scene.Physics.OverlapSphere(new Vector3(1.2f, 1.2f, 1.2f), 0.8f));
        // The cube's corner at 0.5 on each axis is 0.7 · √3, about 1.21, from the centre: beyond
        // 0.8 but within 1.3.
        Assert.Equal([cube], scene.Physics.OverlapSphere(new Vector3(1.2f, 1.2f, 1.2f), 1.3f).Select(c => c.SceneObject));
        // The order is that of creation, not of distance: the ball's surface is about 1.74 away
        // and comes before hidden at about 1.58.
        Assert.Equal([cube, ball, hidden], scene.Physics.OverlapSphere(new Vector3(1, 0, 1), 2.5f).Select(c => c.SceneObject));
        // The mask has each bit set but the fifth, which leaves out the layer of hidden.
        Assert.Equal([cube, ball], scene.Physics.OverlapSphere(new Vector3(1, 0, 1), 2.5f, ~(1 << 5)).Select(c => c.SceneObject));

        // Into a list of one's own: the same answer, and the list is cleared before each query.
        var found = new List<Collider> { cube.GetComponent<Collider>()! };
        scene.Physics.OverlapSphere(new Vector3(1, 0, 1), 2.5f, found, ~(1 << 5));
        Assert.Equal([cube, ball], found.Select(c => c.SceneObject));
        scene.Physics.OverlapSphere(new Vector3(1.2f, 1.2f, 1.2f), 0.8f, found);
        Assert.Empty(found);
    }

    [Fact]
    public void An_ignored_pair_neither_collides_nor_triggers_and_can_be_restored()
    {
        using var scene = new PhysicsScene();
        var floor = scene.Floor("floor");
        var shell = scene.Ball("shell", new Vector3(0, 2, 0));
        shell.AddComponent<RigidBody>();
        var volume = scene.Box("volume", new Vector3(0, 1, 0), new Vector3(3, 1, 3), isTrigger: true);
        var atShell = PhysicsRecorder.On(shell);
        var shellCollider = shell.GetComponent<Collider>()!;
        scene.Physics.IgnoreCollision(shellCollider, floor.GetComponent<Collider>()!);
        scene.Physics.IgnoreCollision(shellCollider, volume.GetComponent<Collider>()!);

        scene.Run(40);
        Assert.Empty(atShell.Journal);
        // In 0.8 s a free fall covers about 3.1 m, from y = 2 to about -1.1, through both the
        // volume and the floor.
        Assert.True(shell.Transform.Position.Y < -1f);

        // Only the floor is restored; the volume stays ignored, so the second fall must record the
        // floor alone.
        scene.Physics.IgnoreCollision(shellCollider, floor.GetComponent<Collider>()!, ignore: false);
        shell.Transform.Position = new Vector3(0, 3, 0);
        // Moving the object does not by itself promise to end its fall, so the speed is cleared
        // for a fresh drop. The 2.5 m to the floor take about 0.71 s of the 1.2 s run.
        shell.GetComponent<RigidBody>()!.Velocity = Vector3.Zero;
        scene.Run(60);
        Assert.Equal(["ContactEnter floor"], atShell.Journal);
        Assert.Equal(0.5f, shell.Transform.Position.Y, 1);
    }

    [Fact]
    public void Ignoring_a_pair_that_touches_lets_it_fall_through_at_once()
    {
        using var scene = new PhysicsScene();
        var floor = scene.Floor("floor");
        var crate = scene.Box("crate", new Vector3(0, 0.5f, 0));
        crate.AddComponent<RigidBody>();
        scene.Run(30);
        Assert.Equal(0.5f, crate.Transform.Position.Y, 2);

        // The crate already rests on the floor, so the setting has to end an existing contact as
        // well as prevent new ones.
        scene.Physics.IgnoreCollision(crate.GetComponent<Collider>()!, floor.GetComponent<Collider>()!);
        scene.Run(30);

        Assert.True(crate.Transform.Position.Y < -0.5f, $"the crate is at {crate.Transform.Position}");
    }
}
