/*
 * Checks that TrainSpeed passes a slider's value on to three cars and offers the leave button when
 * the train stands still. The test sets the slider, runs two frames so that the component can
 * react, then reads the speeds and the button.
 */
using Railshift.Game.Player;
using Railshift.Kit.Paths;
using Railshift.Runtime;
using Railshift.Runtime.Host;
using Railshift.Runtime.Ui;

namespace Railshift.Game.Tests.Player;

public sealed class TrainSpeedTests
{
    [Fact]
    public void The_slider_drives_all_three_cars_and_the_leave_button_shows_only_while_the_train_stands()
    {
        using var world = new World();
        var runner = new HeadlessRunner(world, 0.02f);
        var cars = new[] { "Engine", "Coach", "CargoCar" }.Select(n => world.CreateObject(n).AddComponent<SplineFollower>()).ToArray();
        var slider = world.CreateObject("Lever").AddComponent<Slider>();
        var leave = world.CreateObject("LeaveButton");
        world.CreateObject("Speed").AddComponent<TrainSpeed>(t =>
            (t.engine, t.boggy, t.cargo, t.engineSpeedButon, t.transformButton) = (cars[0], cars[1], cars[2], slider, leave));

        slider.Value = 0.35f;
        runner.RunFrames(2);
        // Speed is ten times the slider value: 0.35 gives 3.5.
        Assert.All(cars, car => Assert.Equal(3.5f, car.FollowSpeed));
        Assert.False(leave.ActiveSelf);

        // A barely open lever still counts as moving, so the button must stay hidden.
        slider.Value = 0.001f;
        runner.RunFrames(2);
        Assert.False(leave.ActiveSelf);

        slider.Value = 0f;
        runner.RunFrames(2);
        Assert.All(cars, car => Assert.Equal(0f, car.FollowSpeed));
        Assert.True(leave.ActiveSelf);
    }
}
