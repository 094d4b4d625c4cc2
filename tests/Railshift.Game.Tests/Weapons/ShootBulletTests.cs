/*
 * Runs a ShootBullet gun against a player and a car standing on opposite sides of it, and checks
 * range, choice of target and burst timing. Range builds the field, a test first adjusts the car
 * if it needs to, and then the runner advances time. Results are read back from two lists on the
 * field: Shots holds firing times and Headings holds directions, in step with each other.
 */
using System.Numerics;
using Railshift.Game.Tests.Enemies;
using Railshift.Game.Weapons;
using Railshift.Runtime.Objects;

namespace Railshift.Game.Tests.Weapons;

public sealed class ShootBulletTests
{
    /// <summary>
    /// The gun stays at the origin with the player on negative Z and the car on positive Z, so the
    /// sign of a heading's Z tells which target a shot was meant for.
    /// </summary>
    private static (Field Field, ShootBullet Gun, SceneObject Car) Range(float playerDistance, float carDistance, bool carActive = true)
    {
        var field = new Field();
        field.PlacePlayer(0f, -playerDistance);
        var car = field.World.CreateObject("Car");
        car.Transform.Position = new Vector3(0f, 0f, carDistance);
        car.SetActive(carActive);
        var gun = field.World.CreateObject("Gun").AddComponent<ShootBullet>(g =>
        {
            g.playercar = car;
            g.bullet = field.Bullet;
        });
        return (field, gun, car);
    }

    [Theory]
    [InlineData(100f, 500f, true)]      // exactly at the range: within
    [InlineData(100.5f, 500f, false)]
    [InlineData(300f, 90f, true)]       // the car form within range wakes the gun
    public void The_gun_fires_while_either_target_is_within_its_range(float playerDistance, float carDistance, bool fires)
    {
        var (field, gun, _) = Range(playerDistance, carDistance);
        using var _field = field;
        // Range sets the car and the bullet but not the player, so the gun must have found the
        // player itself.
        Assert.Same(field.Player, gun.player);

        field.Runner.RunSeconds(5f);

        Assert.Equal(fires, field.Shots.Count > 0);
    }

    [Fact]
    public void Both_targets_active_get_a_shot_each_in_the_same_frame_and_an_inactive_one_none()
    {
        var (field, _, car) = Range(50f, 50f);
        using var _field = field;
        field.Runner.RunSeconds(5f);
        Assert.NotEmpty(field.Shots);
        // Two shots in one frame carry the same time, so half as many distinct times as shots
        // means they left in pairs.
        Assert.Equal(field.Shots.Count / 2, field.Shots.Distinct().Count());
        Assert.Equal(field.Headings.Count(h => h.Z < 0f), field.Headings.Count(h => h.Z > 0f));

        int before = field.Shots.Count;
        car.SetActive(false);
        field.Runner.RunSeconds(5f);
        Assert.True(field.Shots.Count > before);
        Assert.All(field.Headings.Skip(before), h => Assert.True(h.Z < 0f));
    }

    [Fact]
    public void With_the_defaults_a_burst_is_up_to_five_shots_a_fifth_of_a_second_apart_then_a_rest()
    {
        var (field, _, _) = Range(50f, 500f, carActive: false);
        using var _field = field;

        field.Runner.RunSeconds(12f);

        // A gap above 2 s is read as a rest, and the shot after it opens a new burst. The last
        // burst is left out of the count below because the run may end partway through it.
        var gaps = field.Shots.Zip(field.Shots.Skip(1), (a, b) => b - a).ToList();
        Assert.All(gaps, g => Assert.True(g > 0.2f));
        // Every burst but the first (cut short by the first rest at 1 s) holds the shots that fit strictly more
        // than 0.2 s apart in 1 s: five at 0.02 s frames.
        var burstStarts = gaps.Select((g, i) => (g, i)).Where(x => x.g > 2f).Select(x => x.i + 1).ToList();
        Assert.Equal(3, burstStarts.Count);
        for (int b = 0; b < burstStarts.Count - 1; b++)
        {
            Assert.Equal(5, burstStarts[b + 1] - burstStarts[b]);
        }
    }

    [Fact]
    public void Long_frames_fire_at_most_once_per_target_each_frame()
    {
        var (field, _, _) = Range(50f, 500f, carActive: false);
        using var _field = field;
        var slow = new Railshift.Runtime.Host.HeadlessRunner(field.World, 0.09f);
        slow.RunSeconds(6f);
        Assert.Equal(field.Shots.Count, field.Shots.Distinct().Count());
    }
}
