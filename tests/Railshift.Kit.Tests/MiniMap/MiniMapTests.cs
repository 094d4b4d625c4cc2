/*
 * Checks where MiniMap places markers and which ones it lists. No frames are run: a test arranges
 * objects in a world, calls GetBlips and reads the list it filled. Positions are fractions of the
 * map's range, with (0, 0) at the target, y pointing up the map and length 1 at the rim. Markers
 * are added and removed through static methods that take the marked object, not a particular map.
 */
using System.Numerics;
using Railshift.Kit.MiniMap;
using Railshift.Runtime;
using Railshift.Runtime.Host;
using Railshift.Runtime.Mathematics;
using Railshift.Runtime.Objects;

namespace Railshift.Kit.Tests.MiniMap;

public class MiniMapTests
{
    /// <summary>
    /// The range of 50 turns world offsets into map positions: 25 units away is 0.5.
    /// </summary>
    private static (World World, Kit.MiniMap.MiniMap Map, SceneObject Player) Scene(bool rotate)
    {
        var world = new World();
        var player = world.CreateObject("Player");
        player.Transform.Position = new Vector3(100f, 0f, 100f);
        var map = world.CreateObject("map").AddComponent<Kit.MiniMap.MiniMap>(m =>
        {
            m.Target = player;
            m.Range = 50f;
            m.RotateWithTarget = rotate;
        });
        return (world, map, player);
    }

    private static SceneObject Enemy(World world, float x, float z)
    {
        var enemy = world.CreateObject("enemy");
        enemy.Transform.Position = new Vector3(x, 0f, z);
        Kit.MiniMap.MiniMap.AddMarker(enemy);
        return enemy;
    }

    private static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    // The player at (100, 100); an enemy 25 units away in each direction. Facing north (−Z) or, turned, east (+X).
    [Theory]
    [InlineData(false, 0f, 100f, 75f, 0f, 0.5f)]     // north: up
    [InlineData(false, 0f, 125f, 100f, 0.5f, 0f)]    // east: right
    [InlineData(false, 90f, 100f, 75f, 0f, 0.5f)]    // north-up ignores the heading
    [InlineData(true, 0f, 100f, 75f, 0f, 0.5f)]      // facing north, north is ahead
    [InlineData(true, -90f, 125f, 100f, 0f, 0.5f)]   // turned right to face east, east is ahead
    [InlineData(true, -90f, 100f, 75f, -0.5f, 0f)]   // and north is to the left
    public void Markers_sit_where_they_are_seen_from_the_target(bool rotate, float yaw, float x, float z, float mapX, float mapY)
    {
        // For the row with yaw −90 and an enemy at (125, 100), the offset is 25 units along +X.
        // The turned player faces +X, so all of it lies ahead: 25 / 50 gives (0, 0.5). With a map
        // that doesn't rotate, the same offset would give (0.5, 0).
        var (world, map, player) = Scene(rotate);
        player.Transform.Rotation = MathX.Euler(0f, yaw, 0f);
        Enemy(world, x, z);
        var blips = new List<MiniMapBlip>();
        map.GetBlips(blips);
        var blip = Assert.Single(blips);
        AssertNear(new Vector2(mapX, mapY), blip.Position);
        Assert.False(blip.AtRim);
    }

    [Fact]
    public void A_marker_beyond_the_range_sits_on_the_rim_in_its_direction()
    {
        var (world, map, _) = Scene(rotate: false);
        // The enemy is 600 units north of the player, 12 times the range, so its position is cut
        // to length 1 while the direction stays straight up.
        Enemy(world, 100f, -500f);
        var blips = new List<MiniMapBlip>();
        map.GetBlips(blips);
        AssertNear(new Vector2(0f, 1f), blips[0].Position);
        Assert.True(blips[0].AtRim);
    }

    [Fact]
    public void Markers_come_and_go_with_add_remove_and_their_object()
    {
        var (world, map, player) = Scene(rotate: true);
        var soldier = Enemy(world, 110f, 100f);
        var heli = Enemy(world, 90f, 100f);
        var truck = Enemy(world, 100f, 90f);
        Kit.MiniMap.MiniMap.AddMarker(player, MarkerKind.Friendly);
        var blips = new List<MiniMapBlip>();
        map.GetBlips(blips);
        // The target is the centre of the map, not a marker on it.
        Assert.Equal(3, blips.Count);

        Assert.True(Kit.MiniMap.MiniMap.RemoveMarker(soldier));
        // Removing a marker that is already gone is no error; it returns false.
        Assert.False(Kit.MiniMap.MiniMap.RemoveMarker(soldier));
        // An inactive object drops off the map but keeps its marker: it shows again below after
        // SetActive(true), with no second AddMarker.
        heli.SetActive(false);
        // The list still holds the three earlier blips, so GetBlips must replace its contents, not
        // append to them.
        map.GetBlips(blips);
        Assert.Equal([truck], blips.Select(b => b.Marker.SceneObject));

        // Destroying the object is enough to take its marker off the map, without RemoveMarker.
        world.DestroyImmediate(truck);
        heli.SetActive(true);
        map.GetBlips(blips);
        Assert.Equal([heli], blips.Select(b => b.Marker.SceneObject));
    }

    [Fact]
    public void Changing_the_target_recentres_the_map_and_no_target_shows_nothing()
    {
        var (world, map, _) = Scene(rotate: false);
        Enemy(world, 0f, 0f);
        var train = world.CreateObject("train");
        // From the train the enemy at the origin is 25 units north, so it sits at (0, 0.5). From
        // the player at (100, 100) it would be out of range and on the rim.
        train.Transform.Position = new Vector3(0f, 0f, 25f);
        map.Target = train;
        var blips = new List<MiniMapBlip>();
        map.GetBlips(blips);
        AssertNear(new Vector2(0f, 0.5f), blips[0].Position);

        // The list holds a blip from the call before, so the empty result also shows that GetBlips
        // clears it when there is no target.
        map.Target = null;
        map.GetBlips(blips);
        Assert.Empty(blips);
    }
}
