/*
 * Takes levels from the briefing to winning, losing or retrying, and also covers leaving the
 * train, boarding it and changing the robot into the car. Time moves only when the fixture runs
 * frames, so a test alternates an action with a bounded wait such as RunUntilShown. Outcomes are
 * read from three places: the LevelManager for the running level, GameManager.Instance for its
 * status and Preferences.Instance for the coins and level that are kept. The Autopilot is a world
 * system, so once added it acts during the frames a test runs.
 */
using System.Numerics;
using Railshift.Demos;
using Railshift.Game.Enemies;
using Railshift.Game.Flow;
using Railshift.Game.Player;
using Railshift.Runtime.Effects;
using Railshift.Runtime.Input;
using Railshift.Runtime.Rendering;

namespace Railshift.Game.Tests.Scenes;

/// <summary>
/// Each level of levels.json played headless through the game scene's own buttons and slider, from the
/// briefing to its result panel; where a level needs kills, the autopilot shoots the soldiers through the input
/// layer as a player would.
/// </summary>
public sealed class PlaythroughTests
{
    [Fact]
    public void Level_1_the_fly_over_then_the_train_driven_by_its_slider_to_the_station_completes_the_level()
    {
        using var game = new GameSceneFixture(level: 1, coins: 250);
        var manager = game.Manager;
        var flyOver = manager.TutorialCamera[0]!;

        game.Click("Start");
        // No frame has run since the click, so Start itself must set time going.
        Assert.Equal(1f, game.World.Time.Scale);
        game.Runner.RunSeconds(3f);
        // Three seconds in, the fly-over must still hold the view; the main camera takes over
        // during the wait further down.
        Assert.Same(flyOver.GetComponent<Camera>(), game.World.ActiveCamera);
        var gliding = flyOver.Transform.Position;
        game.Runner.RunSeconds(1f);
        Assert.True(Vector3.Distance(gliding, flyOver.Transform.Position) > 1f, "The fly-over camera should glide.");

        game.RunUntilShown("Main Camera", maxSeconds: 6f);
        Assert.Same(manager.mainCamera!.GetComponent<Camera>(), game.World.ActiveCamera);
        // While the player drives, the rig with the robot stays hidden, and the engine stands
        // still until the lever is moved.
        Assert.False(manager.playerRig!.ActiveInHierarchy);
        Assert.Equal(0f, manager.engine!.FollowSpeed);

        // Taken before the lever moves. A follow speed of 10 covers at most 10 units in the next
        // second, so asking for more than 5 leaves room for a gradual start.
        var start = manager.engine.Position;
        game.Drag("Speed Lever", 1f);
        game.Runner.RunSeconds(1f);
        Assert.Equal(10f, manager.engine.FollowSpeed, 3);
        Assert.True(manager.engine.Position > start + 5.0);

        game.RunUntilShown("Level Complete", maxSeconds: 60f);
        Assert.Equal(0, manager.Objectives);
        // A win leaves the status null; the level that runs out of time below sets it to Lost.
        Assert.Null(GameManager.Instance.GameStatus);
        Assert.Equal(0f, manager.engine.FollowSpeed);
        Assert.True(game.World.FindFirst<GameStatus>()!.Transform.Position.X - manager.boggy!.Transform.Position.X < 20f, "The coach should stand at the platform.");
        // 1 objective × 1000 and the seconds left on the minute's countdown × 3, on top of the coins before.
        int left = (int)manager.LevelTime;
        // The cast drops the fraction. With 42.7 s left, left is 42, the bonus is 42 × 3 = 126 and
        // the total is 1000 + 126 + 250 = 1376.
        Assert.InRange(left, 1, 59);
        string bonus = (left * 3).ToString(System.Globalization.CultureInfo.InvariantCulture);
        string total = (1250 + (left * 3)).ToString(System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal(("1000", bonus, "250", total), (manager.kiledenemy!.Text, manager.timebouns!.Text, manager.previousscore!.Text, manager.totalscore!.Text));
        Assert.Equal(1250 + (left * 3), Preferences.Instance.Coins);
        // Winning level 1 moves the saved level on to 2.
        Assert.Equal(2, Preferences.Instance.Level);
        Assert.Empty(game.Complaints);
    }

    [Fact]
    public void Level_2_won_by_the_autopilot_s_shooting_before_the_countdown_ends_pays_the_time_left_as_bonus()
    {
        using var game = new GameSceneFixture(level: 2);
        var manager = game.Manager;
        // The test never clicks Start here, so getting past the briefing is left to the autopilot
        // as well.
        game.World.AddSystem(new Autopilot(game.Input));
        game.RunUntilShown("Level Complete", maxSeconds: 90f);

        Assert.All(manager.enemies, soldier => Assert.True(soldier.isdead));
        int left = (int)manager.LevelTime;
        // Time left over shows that the shooting, not the countdown, ended the level. With 30 s
        // left the bonus is 90, and the coins come to 7090 because this fixture is given none to
        // start with.
        Assert.True(left > 0);
        Assert.Equal((left * 3).ToString(System.Globalization.CultureInfo.InvariantCulture), manager.timebouns!.Text);
        // Five soldiers and two patrols, 1000 each.
        Assert.Equal(7000 + (left * 3), Preferences.Instance.Coins);
        Assert.Empty(game.Complaints);
    }

    [Fact]
    public void Level_2_the_countdown_running_out_fails_it_and_awards_nothing()
    {
        using var game = new GameSceneFixture(level: 2, coins: 40);
        var manager = game.Manager;
        game.Click("Start");
        game.RunUntilShown("Timer Text", maxSeconds: 1f);

        // The limit has to outlast the level's countdown, since nobody shoots and only the clock
        // can end the level.
        game.RunUntilShown("Level Failed", maxSeconds: 95f);
        Assert.Equal(GameManager.Lost, GameManager.Instance.GameStatus);
        Assert.Equal(0f, manager.LevelTime);
        Assert.Equal("00:00", manager.Game_Elements.Timer_text!.Text);
        Assert.Equal(0f, game.World.Time.Scale);
        Assert.Equal(40, Preferences.Instance.Coins);
        // The saved level reads 1 although level 2 was the one played, so a loss moves nothing on.
        Assert.Equal(1, Preferences.Instance.Level);

        game.Click("Retry");
        game.Runner.RunFrame();
        // The manager is read from the fixture again, because the local one was taken from the
        // failed run.
        Assert.Equal(2, game.Manager.Current);
        Assert.True(game.Manager.Game_Elements.Instruction_Panel!.ActiveInHierarchy);
    }

    [Fact]
    public void Level_3_allies_and_cargo_reach_the_station_as_robots_then_the_autopilot_clears_the_guards_and_drives_in()
    {
        using var game = new GameSceneFixture(level: 3);
        var manager = game.Manager;
        var station = game.World.FindFirst<GameStatus>()!;
        game.Click("Start");
        game.RunUntilShown("Main Camera", maxSeconds: 10f);

        // The limit is 3600 frames, a minute at 60 frames a second. RunUntil returns false when it
        // passes, which the assert below turns into a report.
        bool all = game.Runner.RunUntil(() => station.count == station.robots.Length, 60 * 60);
        // Lists inactive carriers too, so a failure shows where each one ended up. A carrier
        // without a Bed/Cargo child prints nothing for its cargo.
        string left = string.Join("; ", game.World.FindAll<MoveForward>(includeInactive: true).Select(m => $"{m.Name} {m.Transform.Position} enabled={m.Enabled} cargo={m.SceneObject.FindChild("Bed/Cargo")?.Transform.Position}"));
        Assert.True(all, $"Only {station.count} of {station.robots.Length} deliveries arrived. {left}");
        Assert.All(station.robots, r => Assert.True(r.ActiveInHierarchy));
        Assert.DoesNotContain(game.World.FindAll<MoveForward>(), m => m.IsActiveAndEnabled);
        // The deliveries do not use up these objectives: the 3 left are paid at 1000 each, which
        // gives the 3000 checked at the end.
        Assert.Equal(3, manager.Objectives);

        // Added only now, so the deliveries have to arrive without its help.
        game.World.AddSystem(new Autopilot(game.Input));
        game.RunUntilShown("Level Complete", maxSeconds: 180f);
        Assert.All(manager.enemies, soldier => Assert.True(soldier.isdead));
        Assert.Equal("3000", manager.kiledenemy!.Text);
        Assert.Empty(game.Complaints);
    }

    [Fact]
    public void Leaving_the_train_puts_the_robot_beside_it_and_boarding_again_rides_on()
    {
        using var game = new GameSceneFixture(level: 1);
        var manager = game.Manager;
        game.Click("Start");
        game.RunUntilShown("Main Camera", maxSeconds: 10f);

        game.Click("Leave Train");
        var robot = manager.playerRig!.GetChild(0);
        Assert.True(robot.ActiveInHierarchy);
        Assert.Equal(Controller.PlayerTag, robot.Tag);
        // The robot must stand clear of the engine yet close enough to be offered the way back in.
        Assert.InRange(Vector3.Distance(robot.Transform.Position, manager.engine!.Transform.Position), 2f, 8f);
        // The map follows whoever the player controls: the robot on foot, and a child of the
        // engine again after boarding.
        Assert.Same(robot, manager.map!.Target);
        Assert.True(manager.transformationToRobotBlast!.ActiveInHierarchy);
        Assert.True(manager.transformationToRobotBlast.GetComponent<ParticleEmitter>()!.Count > 0);
        Assert.False(manager.trainControl!.ActiveInHierarchy);
        Assert.True(manager.playerControls!.Alpha > 0f);

        // The robot stands in the engine's boarding zone, which offers the button.
        game.RunUntilShown("Board Train", maxSeconds: 1f);
        game.Click("Board Train");
        Assert.False(manager.playerRig.ActiveInHierarchy);
        Assert.True(manager.trainControl.ActiveInHierarchy);
        Assert.Same(manager.trainEngine!.GetChild(2), manager.map.Target);
        Assert.Empty(game.Complaints);
    }

    [Fact]
    public void Transforming_shows_the_in_between_model_in_a_flash_then_the_car_takes_the_player_tag()
    {
        using var game = new GameSceneFixture(level: 1);
        var manager = game.Manager;
        game.Click("Start");
        game.RunUntilShown("Main Camera", maxSeconds: 10f);
        game.Click("Leave Train");
        var controller = manager.playerRig!.GetComponent<Controller>()!;

        game.Input.Tap(InputControl.T);
        // Six frames are a tenth of a second, which lands in the middle of the change; the 1.2 s
        // further down runs past its end.
        game.Runner.RunFrames(6);
        var burst = controller.transfomerModel!.FindChild("Transformer Burst")!;
        Assert.True(controller.transfomerModel.ActiveInHierarchy);
        // The robot's camera stays on the change; the train's camera must not cut in while no body is out.
        Assert.Same(controller.robotCamera!.GetComponent<Camera>(), game.World.ActiveCamera);
        Assert.True(burst.GetComponent<ParticleEmitter>()!.Count > 20);
        Assert.True(burst.GetComponent<LightSource>()!.Intensity > 1f);

        game.Runner.RunSeconds(1.2f);
        Assert.False(controller.transfomerModel.ActiveInHierarchy);
        Assert.True(controller.carModel!.ActiveInHierarchy);
        Assert.Equal(Controller.PlayerTag, controller.carModel.Tag);
        // The tag moves with the player, so the robot has to give it up when the car takes it.
        Assert.Equal(Runtime.Objects.SceneObject.Untagged, controller.robotModel!.Tag);
        Assert.Same(controller.carCamera!.GetComponent<Camera>(), game.World.ActiveCamera);
    }
}
