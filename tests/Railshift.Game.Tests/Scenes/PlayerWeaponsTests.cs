/*
 * Fires the guns of the robot, the car and the jet through scripted input in the running game
 * scene and inspects the shots, then hits the robot directly and reads the health bar and the
 * overlays. OnFoot brings each test to the same start, with the level begun and the train left.
 * Shots are gathered from a Launcher's Fired event, which passes the muzzle index and the shot
 * object, so a test has to subscribe before it presses the trigger.
 */
using System.Numerics;
using Railshift.Game.Hits;
using Railshift.Game.Player;
using Railshift.Kit.Controls;
using Railshift.Kit.Weapons;
using Railshift.Runtime.Effects;
using Railshift.Runtime.Input;
using Railshift.Runtime.Objects;
using Railshift.Runtime.Ui;

namespace Railshift.Game.Tests.Scenes;

/// <summary>The player's guns in the game scene, fired by a player's devices, and the hits the player takes there.</summary>
public sealed class PlayerWeaponsTests
{
    /// <summary>
    /// The caller owns the returned fixture and disposes it. Leave Train is clicked only after the
    /// wait for the main camera, when the level's opening is over.
    /// </summary>
    private static GameSceneFixture OnFoot(int level = 2)
    {
        var game = new GameSceneFixture(level);
        game.Click("Start");
        game.RunUntilShown("Main Camera", maxSeconds: 10f);
        game.Click("Leave Train");
        game.Runner.RunSeconds(0.5f);
        return game;
    }

    private const string PlayerGunFire = "Fire";

    public enum Device
    {
        Keyboard,
        MouseOverTheView,
        Gamepad,
        OnScreenButton,
    }

    [Theory]
    [InlineData(Device.Keyboard)]
    [InlineData(Device.MouseOverTheView)]
    [InlineData(Device.Gamepad)]
    [InlineData(Device.OnScreenButton)]
    public void Every_device_fires_the_robot_s_gun_once_per_0_3_s_with_a_flash_a_trail_and_sparks(Device device)
    {
        using var game = OnFoot();
        var robot = game.Manager.playerRig!.FindChild("Robot")!;
        var launcher = robot.FindChild("Robot Gun")!.GetComponent<Launcher>()!;
        var shots = new List<SceneObject>();
        launcher.Fired += (_, shot) => shots.Add(shot);
        // Single throws unless exactly one active button carries the name, so a missing or doubled
        // fire button fails here for every device.
        var fire = game.World.FindAll<OnScreenButton>().Single(b => b.ButtonName == PlayerGunFire && b.IsActiveAndEnabled);
        switch (device)
        {
            case Device.Keyboard:
                game.Input.Press(InputControl.LeftControl);
                break;
            case Device.MouseOverTheView:
                // This point lies in the open view, while the on-screen case presses the button's
                // own centre, so the two pointer cases reach the gun by different routes.
                game.Input.PressPointer(new Vector2(GameSceneFixture.Width * 0.6f, GameSceneFixture.Height * 0.4f));
                break;
            case Device.Gamepad:
                game.Input.Press(InputControl.GamepadRightTrigger);
                break;
            case Device.OnScreenButton:
                game.Input.PressPointer(fire.ScreenRect.Centre);
                break;
        }

        // The control is held and never released, so firing goes on through this wait and the
        // longer one below.
        game.Runner.RunFrames(30);
        Assert.NotEmpty(shots);
        var first = shots[0];
        Assert.Equal(robot, first.GetComponent<DamageBase>()!.Owner);
        var trail = first.GetComponent<LineEffect>()!;
        // The muzzle is read after the frames have run, not at the moment of the shot, so half a
        // unit of drift is allowed.
        Assert.Equal(launcher.MuzzlePosition(0), trail.Start, new Vector3Comparer(0.5f));
        Assert.True(Vector3.Distance(trail.Start, trail.End) > 1f);
        Assert.Contains(game.World.FindAll<ParticleEmitter>(), e => e.SceneObject.Name == "Bullet Impact(Clone)" && e.Count > 0);

        // The 30 frames above are half a second at 60 frames a second. In 3.5 s there are 11 whole
        // intervals of 0.3 s, and the range of 10 to 12 leaves one shot of slack on either side.
        game.Runner.RunSeconds(3f);
        // 3.5 s of holding: the 0.3 s delay between sound and shot sets the pace.
        Assert.InRange(shots.Count, 10, 12);
        // Complaints that mention SetDamage are let through; any other one fails the test.
        Assert.DoesNotContain(game.Complaints, l => !l.Text.Contains("SetDamage", StringComparison.Ordinal));
    }

    [Fact]
    public void The_car_fires_hit_rays_straight_ahead_and_the_jet_fires_rockets_from_both_wings()
    {
        using var game = OnFoot();
        var rig = game.Manager.playerRig!;
        game.Input.Tap(InputControl.T);
        // The wait has to outlast the change of body, because the car is inactive until the
        // in-between model has gone.
        game.Runner.RunSeconds(1.5f);
        var car = rig.FindChild("Car")!;
        Assert.True(car.ActiveInHierarchy);
        var carShots = new List<SceneObject>();
        car.FindChild("Car Gun")!.GetComponent<Launcher>()!.Fired += (_, shot) => carShots.Add(shot);
        game.Input.Press(InputControl.LeftControl);
        game.Runner.RunSeconds(1f);
        game.Input.Release(InputControl.LeftControl);
        Assert.NotEmpty(carShots);
        // For unit vectors the dot product is the cosine of the angle between them, so 0.99 allows
        // about 8 degrees.
        Assert.True(Vector3.Dot(carShots[0].Transform.Forward, car.Transform.Forward) > 0.99f, "The car gun fires along the car.");

        game.Input.Tap(InputControl.T);
        game.Runner.RunSeconds(1.5f);
        var jet = rig.FindChild("Jet")!;
        Assert.True(jet.ActiveInHierarchy);
        var rockets = new List<int>();
        jet.FindChild("Rocket Pods")!.GetComponent<Launcher>()!.Fired += (muzzle, _) => rockets.Add(muzzle);
        game.Input.Press(InputControl.GamepadRightTrigger);
        game.Runner.RunSeconds(1f);
        // Both muzzle indices must turn up within the second; a launcher that kept to one wing
        // would give only one of them.
        Assert.Contains(0, rockets);
        Assert.Contains(1, rockets);
    }

    [Fact]
    public void A_hit_on_the_robot_lowers_the_health_bar_and_flashes_the_overlays_and_a_blast_flashes_them_all()
    {
        using var game = OnFoot();
        var robot = game.Manager.playerRig!.FindChild("Robot")!.GetComponent<PlayerHealthManager>()!;
        var fill = game.World.Find("Health Fill")!.GetComponent<Picture>()!;
        var overlays = game.World.FindFirst<HittedGUI>()!.hittedGUI;

        robot.OnDamage();
        // One hit takes a twentieth off a full bar: 1 - 0.05 = 0.95.
        Assert.Equal(0.95f, fill.FillAmount, 4);
        // No frame has run since the hit, so the overlays have not begun to fade. A hit needs to
        // light only one of them, whereas the blast below sets them all to exactly 0.5.
        Assert.Contains(overlays, o => o.Colour.A > 0.4f);

        robot.OnBlast();
        Assert.All(overlays, o => Assert.Equal(0.5f, o.Colour.A));
        game.Runner.RunSeconds(3f);
        Assert.All(overlays, o => Assert.Equal(0f, o.Colour.A));
    }

    /// <summary>
    /// Lets Assert.Equal accept two vectors that lie within the tolerance of each other.
    /// </summary>
    private sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

        /// <summary>
        /// Vectors that count as equal must share a hash code, and nearness gives no groups to hash
        /// by, so one constant serves for all.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
