/*
 * Checks the timed moves that Tween.MoveTo starts: when they arrive, what they call on arrival,
 * and how pausing, frozen game time, destruction, replacement and bad names affect them. A test
 * builds its own world through Scene, starts a move, steps the headless runner in frames of 0.02
 * s, and then reads the flyer's position and the arrival times kept by ArrivalLog. The arrival
 * method is passed by name together with the object that receives it, so an ArrivalLog has to sit
 * on that object for the call to land.
 */
using System.Numerics;
using Railshift.Kit.Tweens;
using Railshift.Runtime;
using Railshift.Runtime.Host;
using Railshift.Runtime.Objects;

namespace Railshift.Kit.Tests.Tweens;

public class TweenTests
{
    private static readonly Vector3 Start = new(0f, 10f, 0f);
    private static readonly Vector3 Waypoint = new(50f, 10f, -20f);

    /// <summary>Writes down the game time of every arrival call it receives.</summary>
    private sealed class ArrivalLog : Behaviour
    {
        public List<float> Times { get; } = [];

        /// <summary>
        /// Runs after an arrival is noted, so a test can start the next move from inside the call;
        /// left null, nothing follows.
        /// </summary>
        public Action? Next { get; set; }

        public void Arrived()
        {
            Times.Add(Time.Now);
            Next?.Invoke();
        }
    }

    private static (HeadlessRunner Runner, SceneObject Flyer, ArrivalLog Log) Scene()
    {
        var world = new World();
        var flyer = world.CreateObject("heli");
        flyer.Transform.Position = Start;
        var log = flyer.AddComponent<ArrivalLog>();
        return (new HeadlessRunner(world, 0.02f), flyer, log);
    }

    /// <summary>
    /// Allows a small float error for positions in mid-flight. End positions are compared exactly
    /// instead, because a finished move must stand on its destination.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    [Fact]
    public void The_move_arrives_on_time_and_calls_back_exactly_once()
    {
        var (runner, flyer, log) = Scene();
        Tween.MoveTo(flyer, Waypoint, 2f, "linear", flyer, nameof(ArrivalLog.Arrived));

        // 50 frames of 0.02 s make 1 s, half of the 2 s move, so a linear flight is at (25, 10,
        // -10).
        runner.RunFrames(50);
        AssertNear(Vector3.Lerp(Start, Waypoint, 0.5f), flyer.Transform.Position);
        // 99 frames are 1.98 s, one frame short of arrival, so no call may have come yet.
        runner.RunFrames(49);
        Assert.Empty(log.Times);

        runner.RunFrames(1);
        Assert.Equal(Waypoint, flyer.Transform.Position);
        Assert.Equal([2f], log.Times, (a, b) => MathF.Abs(a - b) < 1e-4f);

        // Running on well past the end shows that the call is not repeated and the flyer stays
        // put.
        runner.RunSeconds(3f);
        Assert.Single(log.Times);
        Assert.Equal(Waypoint, flyer.Transform.Position);
    }

    [Fact]
    public void A_paused_move_stands_and_resumes_where_it_stopped()
    {
        var (runner, flyer, log) = Scene();
        Tween.MoveTo(flyer, Waypoint, 2f, "linear", flyer, nameof(ArrivalLog.Arrived));
        runner.RunSeconds(0.5f);

        Tween.Pause(flyer);
        var paused = flyer.Transform.Position;
        runner.RunSeconds(3f);
        Assert.Equal(paused, flyer.Transform.Position);
        Assert.Empty(log.Times);

        Tween.Resume(flyer);
        // 0.5 s before the pause and 0.5 s after it make 1 s of flight, again the midpoint; the 3
        // s pause adds nothing.
        runner.RunSeconds(0.5f);
        AssertNear(Vector3.Lerp(Start, Waypoint, 0.5f), flyer.Transform.Position);
        runner.RunSeconds(1f);
        // Arrival at 0.5 + 3 + 0.5 + 1 = 5 s: game time runs on through a pause, and only the move
        // stands.
        Assert.Equal([5f], log.Times, (a, b) => MathF.Abs(a - b) < 1e-4f);
    }

    [Fact]
    public void The_move_stands_still_while_game_time_is_frozen()
    {
        var (runner, flyer, log) = Scene();
        Tween.MoveTo(flyer, Waypoint, 1f, "easeInOutSine", flyer, nameof(ArrivalLog.Arrived));
        runner.RunSeconds(0.5f);
        var frozen = flyer.Transform.Position;

        // With a scale of 0 the frames still run but carry no game time, unlike Tween.Pause, which
        // stops just this object's move.
        runner.World.Time.Scale = 0f;
        runner.RunSeconds(5f);
        Assert.Equal(frozen, flyer.Transform.Position);

        runner.World.Time.Scale = 1f;
        runner.RunSeconds(0.5f);
        Assert.Equal(Waypoint, flyer.Transform.Position);
        Assert.Single(log.Times);
    }

    [Fact]
    public void A_move_ends_with_its_object_and_makes_no_call()
    {
        var (runner, flyer, _) = Scene();
        // The receiver is a separate object that outlives the flyer, so an empty list means the
        // move made no call, not that nobody was left to hear it.
        var watcher = runner.World.CreateObject("watcher").AddComponent<ArrivalLog>();
        Tween.MoveTo(flyer, Waypoint, 1f, "linear", watcher.SceneObject, nameof(ArrivalLog.Arrived));
        runner.RunSeconds(0.5f);

        runner.World.Destroy(flyer);
        runner.RunSeconds(2f);

        Assert.Empty(watcher.Times);
    }

    [Fact]
    public void A_new_move_replaces_the_running_one_and_only_its_call_is_made()
    {
        var (runner, flyer, log) = Scene();
        var other = new Vector3(-30f, 5f, 0f);
        // ArrivalLog has no method of this name. Were the replaced move still to make its call,
        // the name would turn up in the world's log, which the last assertion searches.
        Tween.MoveTo(flyer, Waypoint, 1f, "linear", flyer, "NeverCalled");
        runner.RunSeconds(0.5f);
        var from = flyer.Transform.Position;

        Tween.MoveTo(flyer, other, 1f, "linear", flyer, nameof(ArrivalLog.Arrived));
        runner.RunSeconds(0.5f);
        // The new move starts where the old one had got to: from about (25, 10, -10), halfway to
        // (-30, 5, 0) is (-2.5, 7.5, -5).
        AssertNear(Vector3.Lerp(from, other, 0.5f), flyer.Transform.Position);
        runner.RunSeconds(1f);

        Assert.Equal(other, flyer.Transform.Position);
        Assert.Single(log.Times);
        Assert.Single(flyer.GetComponents<MoveTween>());
        Assert.DoesNotContain(runner.World.Log.Recent, line => line.Text.Contains("NeverCalled"));
    }

    [Fact]
    public void A_callback_that_starts_the_next_move_keeps_the_object_flying()
    {
        // A flyer with a single waypoint: it arrives, then tweens in place, one call per flight.
        var (runner, flyer, log) = Scene();
        log.Next = () => Tween.MoveTo(flyer, Waypoint, 1f, "linear", flyer, nameof(ArrivalLog.Arrived));
        Tween.MoveTo(flyer, Waypoint, 1f, "linear", flyer, nameof(ArrivalLog.Arrived));

        // Half a second past the third arrival, so the fourth flight is under way when IsRunning
        // is read.
        runner.RunSeconds(3.5f);

        Assert.Equal([1f, 2f, 3f], log.Times, (a, b) => MathF.Abs(a - b) < 1e-3f);
        Assert.True(flyer.GetComponent<MoveTween>()!.IsRunning);
    }

    [Fact]
    public void A_missing_receiver_is_written_to_the_log()
    {
        var (runner, flyer, _) = Scene();
        Tween.MoveTo(flyer, Waypoint, 0.5f, "linear", flyer, "moveFromOnePointToSecond");

        runner.RunSeconds(1f);

        Assert.Contains(runner.World.Log.Recent, line => line.Text.Contains("moveFromOnePointToSecond"));
    }

    [Fact]
    public void An_unknown_curve_name_is_refused_before_anything_moves()
    {
        var (runner, flyer, _) = Scene();

        // The exception comes out of the MoveTo call itself, not out of a later frame; the second
        // run afterwards shows that no move was left behind.
        var error = Assert.Throws<ArgumentException>(() => Tween.MoveTo(flyer, Waypoint, 1f, "easeSideways"));
        runner.RunSeconds(1f);

        Assert.Contains("easeSideways", error.Message);
        Assert.Equal(Start, flyer.Transform.Position);
    }
}
