using System.Numerics;
using Railshift.Kit.MiniMap;
using Railshift.Runtime.Animation;
using Railshift.Runtime.Objects;
using Railshift.Runtime.Physics;
using Railshift.Runtime.Scheduling;

namespace Railshift.Game.Player;

/// <summary>
/// The transformation cycle robot → car → jet → robot. A swap changes the mode at once and plays the in-between
/// model; one second later the new body, its camera and controls appear and it takes the "Player" tag, which is
/// how the rest of the game knows which body is the player.
/// </summary>
/// <remarks>
/// The scene sets the three bodies and the two transformation models; cameras, controls, animators and the
/// mini-map are optional. A press while a switch-over is still pending is ignored: the body of the first swap has
/// not appeared yet, and a second swap would leave two bodies shown.
/// </remarks>
public sealed class Controller : Behaviour
{
    public const string PlayerTag = "Player";

    private const float SwitchOverSeconds = 1f;
    private static readonly Vector3 CarLift = new(0f, 2f, 0f);
    private static readonly Vector3 JetLift = new(0f, 5f, 0f);

    public SceneObject? jetModel;
    public SceneObject? jetCamera;
    public SceneObject? jetControll;
    public SceneObject? robotModel;
    public SceneObject? robotControll;
    public SceneObject? robotCamera;
    public SceneObject? carModel;
    public SceneObject? carCamera;
    public SceneObject? carControll;

    /// <summary>The transformation model of car → jet and jet → robot.</summary>
    public SceneObject? transformation2;

    /// <summary>The transformation model of robot → car.</summary>
    public SceneObject? transfomerModel;

    public MiniMap? map;
    public bool isRobot;
    public bool isCar;
    public bool isJet;

    /// <summary>Animates <see cref="transfomerModel"/> ("CarOn").</summary>
    public Animator? transformAnimator01;

    /// <summary>Animates <see cref="transformation2"/> ("JetOn", "RobotOn").</summary>
    public Animator? transformAnimator02;

    private string? _pendingSwitchOver;

    /// <summary>The on-screen transform button: on to the next body of the cycle.</summary>
    public void SwapModel()
    {
        if (_pendingSwitchOver is not null)
        {
            return;
        }

        if (isRobot)
        {
            RobotToCar();
        }
        else if (isCar)
        {
            CarToJet();
        }
        else if (isJet)
        {
            JetToRobot();
        }
    }

    private void RobotToCar()
    {
        var (robot, car, transformer) = (robotModel!, carModel!, transfomerModel!);
        (isRobot, isCar, isJet) = (false, true, false);
        robot.SetActive(false);
        PlaceAt(transformer, robot, Vector3.Zero);
        PlaceAt(car, transformer, CarLift);
        transformer.SetActive(true);
        robotControll?.SetActive(false);
        transformAnimator01?.Play("CarOn", 0f);
        BeginSwitchOver(nameof(CarModelOn));
    }

    private void CarToJet()
    {
        var (car, jet, transformer) = (carModel!, jetModel!, transformation2!);
        (isRobot, isCar, isJet) = (false, false, true);
        car.SetActive(false);
        PlaceAt(transformer, car, Vector3.Zero);
        PlaceAt(jet, car, JetLift);
        transformer.SetActive(true);
        carControll?.SetActive(false);
        transformAnimator02?.Play("JetOn", 0f);
        BeginSwitchOver(nameof(JetModelOn));
    }

    private void JetToRobot()
    {
        var (jet, transformer) = (jetModel!, transformation2!);
        (isRobot, isCar, isJet) = (true, false, false);
        jet.SetActive(false);
        PlaceAt(transformer, jet, Vector3.Zero);
        transformer.SetActive(true);
        jetControll?.SetActive(false);
        transformAnimator02?.Play("RobotOn", 0f);
        BeginSwitchOver(nameof(RobotModelOn));
    }

    private void BeginSwitchOver(string switchOver)
    {
        _pendingSwitchOver = switchOver;
        StartSequence(switchOver);
    }

    // A switch-over cut short by this behaviour being switched off finishes once it is back.
    protected override void OnEnabled()
    {
        if (_pendingSwitchOver is { } switchOver)
        {
            StartSequence(switchOver);
        }
    }

    private IEnumerator<Wait> CarModelOn()
    {
        yield return Wait.Seconds(SwitchOverSeconds);
        _pendingSwitchOver = null;
        var car = carModel!;
        car.SetActive(true);
        carCamera?.SetActive(true);
        carControll?.SetActive(true);
        transfomerModel!.SetActive(false);
        robotCamera?.SetActive(false);
        map?.Target = car;
        robotModel!.Tag = SceneObject.Untagged;
        car.Tag = PlayerTag;
    }

    private IEnumerator<Wait> JetModelOn()
    {
        yield return Wait.Seconds(SwitchOverSeconds);
        _pendingSwitchOver = null;
        var jet = jetModel!;
        jet.SetActive(true);
        jetCamera?.SetActive(true);
        jetControll?.SetActive(true);
        transformation2!.SetActive(false);
        carCamera?.SetActive(false);
        map?.Target = jet;
        carModel!.Tag = SceneObject.Untagged;
        jet.Tag = PlayerTag;
    }

    private IEnumerator<Wait> RobotModelOn()
    {
        yield return Wait.Seconds(SwitchOverSeconds);
        _pendingSwitchOver = null;
        var (robot, transformer) = (robotModel!, transformation2!);
        robotControll?.SetActive(true);
        robotCamera?.SetActive(true);
        robot.SetActive(true);
        PlaceAt(robot, transformer, Vector3.Zero);
        transformer.SetActive(false);
        // Physics drives the robot again.
        robot.GetComponent<RigidBody>()?.IsKinematic = false;
        jetCamera?.SetActive(false);
        map?.Target = robot;
        robot.Tag = PlayerTag;
        jetModel!.Tag = SceneObject.Untagged;
    }

    private static void PlaceAt(SceneObject target, SceneObject source, Vector3 lift) =>
        target.Transform.SetPositionAndRotation(source.Transform.Position + lift, source.Transform.Rotation);
}
