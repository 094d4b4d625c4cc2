using Railshift.Game.Enemies;
using Railshift.Game.Weapons;
using Railshift.Runtime.Objects;
using Railshift.Runtime.Ui;

namespace Railshift.Game.Flow;

// Boarding and leaving the train, and the enemy roster that aims at whichever of robot and train is in play.
public sealed partial class LevelManager
{
    /// <summary>Every foot soldier active when the fly-over ended; later arrivals keep the target the scene gave them.</summary>
    public EnemyScript[] enemies = [];

    /// <summary>Every missile launcher (truck or helicopter) active when the fly-over ended.</summary>
    public TruckController[] truck = [];

    /// <summary>
    /// The other kinds that aim at the player, gathered with the soldiers and retargeted like them: the guns on
    /// turrets, patrols and boats, the turrets' heads, the heavy weapons, the sharks and the dinosaur.
    /// </summary>
    public ShootBullet[] guns = [];

    public RotateTurret[] turrets = [];
    public ShootGuideMissile[] heavyWeapons = [];
    public SharkMovement[] creatures = [];

    /// <summary>The transforming rig: child 0 is the walking body, child 1 of that is what launchers aim at.</summary>
    public SceneObject? playerRig;

    /// <summary>The engine: its parent carries the train's pose, its child 2 is the mini-map's centre while riding.</summary>
    public SceneObject? trainEngine;

    public SceneObject? transformationToRobotBlast;
    public SceneObject? transformationToTrainBlast;
    public SceneObject? transformToRobotButton;
    public SceneObject? transformToTrainButton;

    /// <summary>The train's speed control.</summary>
    public Slider? engineSpeedButon;

    private void GatherEnemyRoster()
    {
        enemies = [.. World.FindAll<EnemyScript>()];
        truck = [.. World.FindAll<TruckController>()];
        guns = [.. World.FindAll<ShootBullet>()];
        turrets = [.. World.FindAll<RotateTurret>()];
        heavyWeapons = [.. World.FindAll<ShootGuideMissile>()];
        creatures = [.. World.FindAll<SharkMovement>()];
    }

    /// <summary>Shows the train's panel in place of the player's controls.</summary>
    public void Disable()
    {
        trainControl?.SetActive(true);
        playerControls?.Alpha = 0f;
        playerControls?.Interactable = false;
    }

    /// <summary>Shows the player's controls in place of the train's panel.</summary>
    public void EnablePlayerControls()
    {
        trainControl?.SetActive(false);
        playerControls?.Alpha = 1f;
        playerControls?.Interactable = true;
    }

    /// <summary>The player boards the train: the train is the body in play and every enemy of the roster aims at it.</summary>
    public void TransformationToTrain()
    {
        var engineBody = trainEngine!;
        Disable();
        map?.Target = engineBody.GetChild(2);
        AimRosterAt(engineBody, engineBody);

        transformToRobotButton?.SetActive(true);
        transformationToTrainBlast?.SetActive(true);
        transformToTrainButton?.SetActive(false);
        engineBody.SetActive(true);
        playerRig?.SetActive(false);
        engineSpeedButon?.SceneObject.SetActive(true);
    }

    /// <summary>The player leaves the train: the robot steps out where the train stands and the roster aims at it.</summary>
    public void TransformationToRobot()
    {
        var rig = playerRig!;
        var body = rig.GetChild(0);
        EnablePlayerControls();
        map?.Target = body;
        AimRosterAt(body, body.GetChild(1));

        var trainPose = trainEngine!.Parent!.Transform;
        body.Transform.SetPositionAndRotation(trainPose.Position, trainPose.Rotation);

        transformationToRobotBlast?.SetActive(true);
        trainEngine.SetActive(false);
        rig.SetActive(true);
        transformToTrainButton?.SetActive(true);
        transformToRobotButton?.SetActive(false);
        engineSpeedButon?.SceneObject.SetActive(false);
    }

    private void AimRosterAt(SceneObject soldiersTarget, SceneObject launchersTarget)
    {
        foreach (var soldier in enemies)
        {
            soldier.player = soldiersTarget;
        }

        foreach (var launcher in truck)
        {
            launcher.robot = launchersTarget;
        }

        foreach (var gun in guns)
        {
            gun.player = soldiersTarget;
        }

        foreach (var turret in turrets)
        {
            turret.player = soldiersTarget;
        }

        foreach (var weapon in heavyWeapons)
        {
            weapon.targetTrans = soldiersTarget;
        }

        foreach (var creature in creatures)
        {
            creature.robot = soldiersTarget;
        }
    }
}
