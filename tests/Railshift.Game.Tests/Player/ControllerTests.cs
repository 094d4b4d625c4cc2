/*
 * Checks how a Controller swaps between robot, car and jet in a headless world. The constructor
 * builds a rig of bare objects that starts as the robot, and xUnit makes and disposes one instance
 * per test, so no test inherits another's mode. Each test calls SwapModel, moves time on with the
 * runner, then uses AssertMode for the settled state or AssertPose for where a body was put. A
 * swap takes simulated time, so what is read straight after SwapModel is the in-between state, and
 * the settled one needs the runner first.
 */
using System.Numerics;
using Railshift.Game.Player;
using Railshift.Kit.MiniMap;
using Railshift.Runtime;
using Railshift.Runtime.Animation;
using Railshift.Runtime.Host;
using Railshift.Runtime.Objects;
using Railshift.Runtime.Physics;

namespace Railshift.Game.Tests.Player;

public sealed class ControllerTests : IDisposable
{
    private readonly World _world = new();
    private readonly HeadlessRunner _runner;
    private readonly Controller _controller;
    private readonly MiniMap _map;

    public ControllerTests()
    {
        _world.AddSystem(new PhysicsSystem());
        // A frame is 0.02 s, so the 1.1 s waits in the tests come to about 55 frames.
        _runner = new HeadlessRunner(_world, 0.02f);
        _map = _world.CreateObject("MiniMap").AddComponent<MiniMap>();
        // Both animators share this controller. Its states carry just a name and no looping, which
        // is enough for IsInState to tell which one was started.
        var transformations = new AnimatorController("transformations");
        foreach (var state in new[] { "Idle", "CarOn", "JetOn", "RobotOn" })
        {
            transformations.AddState(state, loop: false);
        }

        _controller = _world.CreateObject("Rig").AddComponent<Controller>(c =>
        {
            c.robotModel = Body("Robot", active: true);
            c.robotModel.Tag = Controller.PlayerTag;
            // The robot's body starts kinematic so that the full-cycle test can see it become
            // non-kinematic when the robot returns.
            c.robotModel.AddComponent<RigidBody>(b => (b.IsKinematic, b.UseGravity) = (true, false));
            c.carModel = Body("Car");
            c.jetModel = Body("Jet");
            c.robotCamera = Body("RobotCamera", active: true);
            c.robotControll = Body("RobotControls", active: true);
            c.carCamera = Body("CarCamera");
            c.carControll = Body("CarControls");
            c.jetCamera = Body("JetCamera");
            c.jetControll = Body("JetControls");
            c.transfomerModel = Body("Transformer");
            c.transformation2 = Body("Transformation2");
            c.transformAnimator01 = c.transfomerModel.AddComponent<Animator>(a => a.Controller = transformations);
            c.transformAnimator02 = c.transformation2.AddComponent<Animator>(a => a.Controller = transformations);
            c.map = _map;
            // Has to agree with the objects made active above: the flag and the visible robot
            // together describe the starting mode.
            c.isRobot = true;
        });
    }

    private SceneObject Robot => _controller.robotModel!;

    private SceneObject Car => _controller.carModel!;

    private SceneObject Jet => _controller.jetModel!;

    [Fact]
    public void Three_swaps_a_second_apart_go_round_robot_car_jet_and_back_with_one_player_body_each_time()
    {
        (string Mode, SceneObject Body)[] cycle = [("car", Car), ("jet", Jet), ("robot", Robot)];
        foreach (var (mode, body) in cycle)
        {
            _controller.SwapModel();
            // Long enough for a whole switch-over, which is still under way after 0.5 s.
            _runner.RunSeconds(1.1f);
            AssertMode(mode, body);
        }

        Assert.False(Robot.GetComponent<RigidBody>()!.IsKinematic);
    }

    [Fact]
    public void The_car_appears_two_units_above_the_robot_and_the_jet_five_above_the_car()
    {
        var turned = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.5f);
        Robot.Transform.SetPositionAndRotation(new Vector3(3f, 0f, 4f), turned);
        _controller.SwapModel();
        AssertPose(_controller.transfomerModel!, new Vector3(3f, 0f, 4f), turned);
        // Read before any frame has run, so SwapModel itself must place the car, even though it is
        // still hidden. The height goes from 0 to 0 + 2 = 2, while x, z and the rotation are taken
        // over.
        AssertPose(Car, new Vector3(3f, 2f, 4f), turned);
        Assert.True(_controller.transformAnimator01!.IsInState("CarOn"));

        _runner.RunSeconds(1.1f);
        var driven = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -1f);
        // Moving the car away from where it appeared shows that the next swap starts from the
        // car's present pose, not from the robot's old one.
        Car.Transform.SetPositionAndRotation(new Vector3(-6f, 1f, 2f), driven);
        _controller.SwapModel();
        AssertPose(_controller.transformation2!, new Vector3(-6f, 1f, 2f), driven);
        // The car stands at height 1, so the jet belongs at 1 + 5 = 6.
        AssertPose(Jet, new Vector3(-6f, 6f, 2f), driven);

        _runner.RunSeconds(1.1f);
        Jet.Transform.SetPositionAndRotation(new Vector3(10f, 30f, 0f), turned);
        _controller.SwapModel();
        _runner.RunSeconds(1.1f);
        // Going back to the robot adds no height: it takes the jet's pose as it is.
        AssertPose(Robot, new Vector3(10f, 30f, 0f), turned);
    }

    [Fact]
    public void During_the_switch_over_the_hidden_body_keeps_the_tag_and_a_second_press_is_ignored()
    {
        _controller.SwapModel();
        _runner.RunSeconds(0.5f);
        // The mode flags already name the car while neither body is shown, so the flags alone do
        // not tell which body is active.
        Assert.Equal((false, true, false), (_controller.isRobot, _controller.isCar, _controller.isJet));
        Assert.Equal((false, false, Controller.PlayerTag), (Robot.ActiveSelf, Car.ActiveSelf, Robot.Tag));

        _controller.SwapModel();
        // 0.5 + 0.6 = 1.1 s after the first press, the first switch-over must be complete despite
        // the second press.
        _runner.RunSeconds(0.6f);
        AssertMode("car", Car);
        // Another full switch-over time passes, so a second press that had been queued would show
        // up here as the jet.
        _runner.RunSeconds(1.1f);
        AssertMode("car", Car);
    }

    [Fact]
    public void A_switch_over_cut_short_by_switching_the_controller_off_finishes_once_it_is_back()
    {
        _controller.SwapModel();
        _controller.Enabled = false;
        // Well beyond the length of a switch-over, so the car staying hidden is due to the
        // disabled controller and not to a short wait.
        _runner.RunSeconds(2f);
        Assert.False(Car.ActiveSelf);

        _controller.Enabled = true;
        // Enough time for a whole switch-over, so the test holds whether the rest is resumed or
        // the wait begins again.
        _runner.RunSeconds(1.1f);
        AssertMode("car", Car);
    }

    /// <summary>
    /// Checks the settled state in full: flags, bodies, tags, cameras, controls and map target must
    /// agree on one mode.
    /// </summary>
    private void AssertMode(string mode, SceneObject body)
    {
        Assert.Equal((mode == "robot", mode == "car", mode == "jet"), (_controller.isRobot, _controller.isCar, _controller.isJet));
        var bodies = new[] { Robot, Car, Jet };
        // Compares by position in the order robot, car, jet. For the car both sides read false,
        // true, false; the camera and control arrays must keep this same order.
        Assert.Equal(bodies.Select(b => b == body), bodies.Select(b => b.ActiveSelf));
        Assert.Equal(bodies.Select(b => b == body ? Controller.PlayerTag : SceneObject.Untagged), bodies.Select(b => b.Tag));
        var cameras = new[] { _controller.robotCamera!, _controller.carCamera!, _controller.jetCamera! };
        Assert.Equal(bodies.Select(b => b == body), cameras.Select(c => c.ActiveSelf));
        var controls = new[] { _controller.robotControll!, _controller.carControll!, _controller.jetControll! };
        Assert.Equal(bodies.Select(b => b == body), controls.Select(c => c.ActiveSelf));
        Assert.False(_controller.transfomerModel!.ActiveSelf || _controller.transformation2!.ActiveSelf);
        Assert.Same(body, _map.Target);
    }

    private static void AssertPose(SceneObject target, Vector3 position, Quaternion rotation)
    {
        Assert.True(Vector3.Distance(position, target.Transform.Position) < 1e-4f, $"{target.Name} at {target.Transform.Position}, expected {position}");
        // A quaternion and its negative are the same turn, hence the absolute value. A dot product
        // of 0.99999 allows about half a degree of difference.
        Assert.True(MathF.Abs(Quaternion.Dot(rotation, target.Transform.Rotation)) > 0.99999f, $"{target.Name} turned wrongly");
    }

    /// <summary>
    /// Hidden unless asked otherwise, so the rig starts with just the robot's objects showing.
    /// </summary>
    private SceneObject Body(string name, bool active = false)
    {
        var body = _world.CreateObject(name);
        body.SetActive(active);
        return body;
    }

    public void Dispose() => _world.Dispose();
}
