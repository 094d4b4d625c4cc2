using System.Numerics;
using System.Text.Json.Nodes;
using Railshift.Game.Levels;
using Railshift.Game.Tests.Flow;
using Railshift.Game.Tests.Levels;
using Railshift.Game.Weapons;
using Railshift.Kit.Weapons;
using Railshift.Runtime.Objects;

namespace Railshift.Game.Tests.Weapons;

/// <summary>
/// The shot pools of the level being played are filled as the scene is built, from its groups and the catalogs'
/// tuning (a gun's volley, how often it fires, how long each shot is out), and firing through the level takes
/// from them without making more.
/// </summary>
public sealed class LevelShotPoolTests
{
    /// <summary>Blasts the jet's two rocket pods can leave within a blast's 2 s, one volley every 0.3 s: on every level.</summary>
    private const int PlayerBlasts = 14;

    // Beside the line, 25 m from where the test levels' train waits: within every gun's reach of it.
    private static readonly Vector2 BesideTheTrain = Beside(10.5, 25f);

    [Theory]
    // 4 tubes, a volley every 5 s, each rocket out 4 s: one volley at a time.
    [InlineData("truck", 1, null, "rocket", 4)]
    // 2 pods, a volley every 6 s, each missile out 6 s: the next volley can leave as the last one goes.
    [InlineData("helicopter", 1, null, "guided_missile", 4)]
    // A round every 0.5 s, out 1.5 s, for each of three soldiers.
    [InlineData("soldier", 3, null, "rifle", 12)]
    // The group's own tuning counts: a round every 0.25 s.
    [InlineData("soldier", 1, 0.25, "rifle", 7)]
    // A round at the player and one at the car every 0.2 s, out 1.5 s.
    [InlineData("turret", 1, null, "heavy_gun", 16)]
    public void The_played_level_s_pools_hold_what_its_guns_can_have_out_before_it_starts(
        string enemy, int units, double? shootInterval, string weapon, int shots)
    {
        using var scene = Scene(enemy, units, shootInterval);

        Assert.Equal(shots, Pool(scene, weapon).Created);
        Assert.Equal(shots, Pool(scene, weapon).Idle);
    }

    [Fact]
    public void A_gunship_s_guided_weapon_fills_both_its_missile_pool_and_its_rounds_pool()
    {
        using var scene = Scene("gunship", 1);
        var templates = ShotTemplates.Of(scene.World);
        var guns = WeaponProfile.From(Catalog(scene).Weapon("gunship_guns")!);

        // A missile every 12 s, out 6 s; a pair of rounds every 5 s, out 1.5 s.
        Assert.Equal(1, ProjectilePool.For(scene.World, templates.For(guns)).Created);
        Assert.Equal(2, ProjectilePool.For(scene.World, templates.BulletsOf(guns)).Created);
    }

    [Theory]
    // Each rocket of a volley leaves a blast, out 2 s; the jet's pods are always armed.
    [InlineData("truck", PlayerBlasts + 4)]
    [InlineData("helicopter", PlayerBlasts + 2)]
    [InlineData("soldier", PlayerBlasts)]
    public void The_blasts_that_rockets_and_missiles_leave_are_made_with_them(string enemy, int blasts)
    {
        using var scene = Scene(enemy, 1);

        Assert.Equal(blasts, ProjectilePool.For(scene.World, ShotTemplates.Of(scene.World).Blast).Created);
    }

    [Fact]
    public void Only_the_level_being_played_fills_the_pools()
    {
        // Level 2 has the truck; level 1, the one chosen, has none.
        var quiet = TestContent.TrainRun(1);
        var armed = WithGroup(TestContent.TrainRun(2), "truck", 1, null);
        using var scene = new LevelScene(TestContent.File(quiet, armed).ToJsonString(), TestContent.Enemies, currentLevel: 1);

        Assert.Equal(0, Pool(scene, "rocket").Created);
        Assert.Equal(PlayerBlasts, ProjectilePool.For(scene.World, ShotTemplates.Of(scene.World).Blast).Created);
    }

    [Fact]
    public void A_truck_firing_volleys_at_the_waiting_train_takes_its_rockets_and_blasts_from_the_pools_and_grows_neither()
    {
        using var scene = Scene("truck", 1);
        var rockets = Pool(scene, "rocket");
        var blasts = ProjectilePool.For(scene.World, ShotTemplates.Of(scene.World).Blast);
        (int rocketsMade, int blastsMade) = (rockets.Created, blasts.Created);
        scene.Play();

        int mostRockets = 0;
        int mostBlasts = 0;
        for (int frame = 0; frame < 30 * 50; frame++)
        {
            scene.Frames(1);
            mostRockets = Math.Max(mostRockets, rockets.InUse);
            mostBlasts = Math.Max(mostBlasts, blasts.InUse);
        }

        Assert.Equal(4, mostRockets);
        Assert.InRange(mostBlasts, 1, 4);
        Assert.Equal((rocketsMade, blastsMade), (rockets.Created, blasts.Created));
    }

    [Fact]
    public void After_a_restart_the_pools_hand_out_shots_of_the_new_scene_not_the_old_scene_s_destroyed_ones()
    {
        using var scene = Scene("truck", 1);
        var blasts = ProjectilePool.For(scene.World, ShotTemplates.Of(scene.World).Blast);
        var before = blasts.Take(Vector3.Zero, Quaternion.Identity);

        scene.World.Scenes.Reload();
        scene.Frames(1);
        var after = blasts.Take(Vector3.Zero, Quaternion.Identity);

        Assert.True(before.IsDestroyed);
        Assert.False(after.IsDestroyed);
        Assert.True(after.ActiveInHierarchy);
        Assert.Equal(PlayerBlasts + 4, blasts.Created);
    }

    private static LevelScene Scene(string enemy, int units, double? shootInterval = null) =>
        new(TestContent.File(WithGroup(TestContent.TrainRun(1), enemy, units, shootInterval)).ToJsonString(), TestContent.Enemies, currentLevel: 1);

    private static JsonObject WithGroup(JsonObject level, string enemy, int units, double? shootInterval)
    {
        var positions = new JsonArray([.. Enumerable.Range(0, units).Select(i => new JsonArray(BesideTheTrain.X + (i * 3f), BesideTheTrain.Y))]);
        var group = new JsonObject { ["enemy"] = enemy, ["positions"] = positions };
        if (shootInterval is { } interval)
        {
            group["overrides"] = new JsonObject { ["tuning"] = new JsonObject { ["shootInterval"] = interval } };
        }

        level["objective"] = 1 + units;
        level["groups"] = new JsonArray(group);
        return level;
    }

    private static ProjectilePool Pool(LevelScene scene, string weapon) =>
        ProjectilePool.For(scene.World, ShotTemplates.Of(scene.World).For(WeaponProfile.From(Catalog(scene).Weapon(weapon)!)));

    private static GameContent Catalog(LevelScene scene) => scene.World.Services.Get<LevelCatalog>().Content;

    private static Vector2 Beside(double along, float metres)
    {
        var track = ValleyGround.Game.Track;
        var point = track.PointAt(along);
        var side = Vector3.Normalize(Vector3.Cross(track.TangentAt(along), Vector3.UnitY)) * metres;
        return new Vector2(point.X + side.X, point.Z + side.Z);
    }
}
