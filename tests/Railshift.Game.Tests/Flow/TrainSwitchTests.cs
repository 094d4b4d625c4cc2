/*
 * Checks what the level manager changes when the player leaves the train as a robot and boards it
 * again: enemy targets, the mini-map target, controls, buttons, bodies and blasts. The manager
 * re-aims the enemies in a roster taken when the fly-over ends, so a test sets up its extra
 * enemies before calling Play and switches afterwards. The assertions follow a switch without
 * running a frame, so the call itself must have done the work.
 */
using Railshift.Game.Enemies;
using Railshift.Game.Weapons;
using Railshift.Runtime.Objects;

namespace Railshift.Game.Tests.Flow;

public sealed class TrainSwitchTests
{
    /// <summary>
    /// Both levels are untimed with an objective of 1, so each group holds Math.Max(1, 1 - 1) = 1
    /// soldier. The second level supplies an enemy outside the roster to compare with.
    /// </summary>
    private static readonly TestLevel[] TwoLevels = [new(1), new(1)];

    [Fact]
    public void The_roster_holds_the_enemies_active_when_the_fly_over_ends_and_later_ones_keep_their_own_target()
    {
        SceneObject wave;
        SceneObject tower;
        EnemyScript latecomer;
        using var scene = new LevelScene(TwoLevels, currentLevel: 1);
        tower = scene.Create("Tower");
        // The wave is inactive while Play runs, which keeps its soldier out of the roster; the
        // tower is a target that neither switch would hand out.
        wave = scene.Create("Wave", active: false);
        latecomer = wave.AddComponent<EnemyScript>();
        latecomer.player = tower;
        scene.Play();
        // Level 1 has index 0 in the fixture's arrays, so the roster is that level's one soldier
        // and one launcher.
        Assert.Equal([scene.Soldiers[0]], scene.Manager.enemies);
        Assert.Equal([scene.Launchers[0]], scene.Manager.truck);

        // Waking the wave now must not add it to the roster, which the unchanged target at the end
        // confirms.
        wave.SetActive(true);
        scene.Manager.TransformationToRobot();
        // The other level's soldier is not in the roster: it keeps the train the scene gave it.
        Assert.Same(scene.Robot, scene.Soldiers[0].player);
        Assert.Same(scene.TrainEngine, scene.Soldiers[1].player);
        scene.Manager.TransformationToTrain();
        Assert.Same(scene.TrainEngine, scene.Soldiers[0].player);
        Assert.Same(tower, latecomer.player);
    }

    [Fact]
    public void Leaving_the_train_puts_the_robot_where_the_train_stands_and_every_enemy_aims_at_it()
    {
        using var scene = new LevelScene(TwoLevels, currentLevel: 1);
        scene.Play();
        // The pose is read from the engine's parent, because the switch turns the engine object
        // itself off.
        var trainPose = scene.TrainEngine.Parent!.Transform;

        scene.Manager.TransformationToRobot();

        Assert.Equal(trainPose.Position, scene.Robot.Transform.Position);
        Assert.Equal(trainPose.Rotation, scene.Robot.Transform.Rotation);
        Assert.Same(scene.Robot, scene.Soldiers[0].player);
        // Launchers get a different target from soldiers: child 1 of the robot, not the robot
        // itself.
        Assert.Same(scene.Robot.GetChild(1), scene.Launchers[0].robot);
        Assert.Same(scene.Robot, scene.Map.Target);
        Assert.Equal((1f, true, false), (scene.PlayerControls.Alpha, scene.PlayerControls.Interactable, scene.TrainControl.ActiveSelf));
        Assert.Equal((false, true), (scene.TrainEngine.ActiveSelf, scene.Rig.ActiveSelf));
        Assert.Equal((true, false, false), (scene.ToTrainButton.ActiveSelf, scene.ToRobotButton.ActiveSelf, scene.SpeedSlider.SceneObject.ActiveSelf));
        Assert.True(scene.RobotBlast.ActiveSelf);
    }

    [Fact]
    public void Boarding_again_aims_every_soldier_and_launcher_at_the_engine_in_the_same_call()
    {
        using var scene = new LevelScene(TwoLevels, currentLevel: 1);
        scene.Play();
        scene.Manager.TransformationToRobot();
        // Ten frames, 0.2 s of game time, pass as the robot first, so boarding is tested from a
        // running state and not straight after the other switch.
        scene.Frames(10);

        scene.Manager.TransformationToTrain();

        Assert.Same(scene.TrainEngine, scene.Soldiers[0].player);
        // On the train both kinds of enemy share the engine as target; only the map uses a
        // separate point, the engine's child 2.
        Assert.Same(scene.TrainEngine, scene.Launchers[0].robot);
        Assert.Same(scene.TrainEngine.GetChild(2), scene.Map.Target);
        Assert.Equal((0f, false, true), (scene.PlayerControls.Alpha, scene.PlayerControls.Interactable, scene.TrainControl.ActiveSelf));
        Assert.Equal((true, false), (scene.TrainEngine.ActiveSelf, scene.Rig.ActiveSelf));
        Assert.Equal((false, true, true), (scene.ToTrainButton.ActiveSelf, scene.ToRobotButton.ActiveSelf, scene.SpeedSlider.SceneObject.ActiveSelf));
        Assert.True(scene.TrainBlast.ActiveSelf);
    }

    [Fact]
    public void Guns_turrets_heavy_weapons_and_creatures_follow_the_switch_with_the_soldiers()
    {
        using var scene = new LevelScene(TwoLevels, currentLevel: 1);
        var group = scene.EnemyGroups[0];
        // These four join level 1's group before Play, in time for the roster. Each keeps its
        // target in a field of its own (player, targetTrans or robot), so a kind left out of the
        // switch would fail here.
        var gun = scene.Create("Gun", parent: group).AddComponent<ShootBullet>();
        var turret = scene.Create("Turret", parent: group).AddComponent<RotateTurret>();
        var weapon = scene.Create("Heavy", parent: group).AddComponent<ShootGuideMissile>();
        var shark = scene.Create("Shark", parent: group).AddComponent<SharkMovement>();
        scene.Play();

        scene.Manager.TransformationToRobot();
        Assert.All([gun.player, turret.player, weapon.targetTrans, shark.robot], t => Assert.Same(scene.Robot, t));

        scene.Manager.TransformationToTrain();
        Assert.All([gun.player, turret.player, weapon.targetTrans, shark.robot], t => Assert.Same(scene.TrainEngine, t));
    }

    [Fact]
    public void With_an_empty_roster_both_switches_still_swap_the_bodies_and_the_map()
    {
        using var scene = new LevelScene(TwoLevels, currentLevel: 1);
        // Play has not been called, so the fly-over has not ended and the roster is still empty.
        Assert.Empty(scene.Manager.enemies);

        scene.Manager.TransformationToRobot();
        Assert.Equal((false, true, scene.Robot), (scene.TrainEngine.ActiveSelf, scene.Rig.ActiveSelf, scene.Map.Target));
        scene.Manager.TransformationToTrain();
        Assert.Equal((true, false, scene.TrainEngine.GetChild(2)), (scene.TrainEngine.ActiveSelf, scene.Rig.ActiveSelf, scene.Map.Target));
    }
}
