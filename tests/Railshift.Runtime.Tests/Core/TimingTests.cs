/*
 * Checks scheduled calls, sequences and the world's clock, mostly with frames of 0.1 s so that due
 * times can be worked out by hand. Ticker notes what ran and at which game time, while Waiter and
 * Countdown count how often a sequence resumes or starts. A sequence runs up to its first wait as
 * soon as it is started, and later steps need the runner to advance frames. Scale and suspension
 * hold back game time but not unscaled time.
 */
using Railshift.Runtime.Objects;
using Railshift.Runtime.Scheduling;

namespace Railshift.Runtime.Tests.Core;

public class TimingTests
{
    private sealed class Ticker : Behaviour, IGuiHook
    {
        /// <summary>
        /// Time.Now is game time, so entries stand still with the clock when the scale is 0 or the
        /// world is suspended.
        /// </summary>
        public List<(string What, float At)> Calls { get; } = [];

        public int GuiPasses { get; private set; }

        public void Tick() => Calls.Add(("tick", Time.Now));

        public void Once() => Calls.Add(("once", Time.Now));

        /// <summary>
        /// Runs as a scheduled call itself, so it also tests cancelling while calls are being
        /// carried out.
        /// </summary>
        public void CancelOthers()
        {
            Calls.Add(("cancel", Time.Now));
            CancelScheduled();
        }

        /// <summary>
        /// Needs just over one game second: the 1 s wait, then one more frame.
        /// </summary>
        public IEnumerator<Wait> Waiting()
        {
            Calls.Add(("seq-start", Time.Now));
            yield return Wait.Seconds(1f);
            Calls.Add(("seq-after-1s", Time.Now));
            yield return Wait.NextFrame;
            Calls.Add(("seq-next-frame", Time.Now));
        }

        public void OnGui() => GuiPasses++;
    }

    [Fact]
    public void Repeating_call_with_first_delay_zero_runs_in_the_same_frame_then_every_interval()
    {
        var (world, runner) = TestWorlds.Create(step: 0.1f);
        var ticker = world.CreateObject("t").AddComponent<Ticker>();
        // Moves the clock to 0.1, so the call below is due at 0.1 but can run only in the next
        // frame, at 0.2.
        runner.RunFrame();
        ticker.Calls.Clear();

        // Scheduled before the scheduled-call phase of the next frame: due at once.
        ticker.ScheduleRepeating(nameof(Ticker.Tick), 0f, 1f);
        runner.RunFrame();
        Assert.Equal([("tick", 0.2f)], ticker.Calls);

        // The next calls are due at 1.1 and 2.1, and the one after at 3.1 lies beyond this run.
        // Counting from the frame that ran the first would give 1.2 and 2.2.
        runner.RunSeconds(2.05f);
        Assert.Equal(3, ticker.Calls.Count);
        // The interval counts from when the call was due, not from the frame that ran it.
        Assert.Equal(1.1f, ticker.Calls[1].At, 3);
        Assert.Equal(2.1f, ticker.Calls[2].At, 3);
    }

    [Fact]
    public void Cancelling_stops_scheduled_calls_but_not_sequences()
    {
        var (world, runner) = TestWorlds.Create(step: 0.1f);
        var ticker = world.CreateObject("t").AddComponent<Ticker>();
        ticker.ScheduleRepeating(nameof(Ticker.Tick), 0.5f, 0.5f);
        // Due at 0.75, it runs in the frame at 0.8: after the tick at 0.5 and before the one due
        // at 1.0, which must never come.
        ticker.Schedule(nameof(Ticker.CancelOthers), 0.75f);
        ticker.StartSequence(nameof(Ticker.Waiting));
        runner.RunSeconds(3f);
        Assert.Equal(["seq-start", "tick", "cancel", "seq-after-1s", "seq-next-frame"], ticker.Calls.Select(c => c.What));
        Assert.False(ticker.IsScheduled(nameof(Ticker.Tick)));
    }

    [Fact]
    public void Time_scale_zero_freezes_game_time_calls_and_sequences_while_the_gui_pass_goes_on()
    {
        var (world, runner) = TestWorlds.Create(step: 0.1f);
        var ticker = world.CreateObject("t").AddComponent<Ticker>();
        ticker.Schedule(nameof(Ticker.Once), 0.5f);
        ticker.StartSequence(nameof(Ticker.Waiting));
        world.Time.Scale = 0f;
        float frozenAt = world.Time.Now;
        // 5 s in steps of 0.1 make 50 frames, each with one GUI pass, though game time doesn't
        // move.
        runner.RunSeconds(5f);

        Assert.Equal(frozenAt, world.Time.Now);
        Assert.Equal(5f, world.Time.UnscaledNow, 3);
        Assert.Equal(["seq-start"], ticker.Calls.Select(c => c.What));
        Assert.Equal(50, ticker.GuiPasses);

        world.Time.Scale = 1f;
        // With the clock going again, the call comes after 0.5 s, the wait ends after 1 s and the
        // last step follows one frame later, all within 1.2 s.
        runner.RunSeconds(1.2f);
        Assert.Equal(["seq-start", "once", "seq-after-1s", "seq-next-frame"], ticker.Calls.Select(c => c.What));
    }

    private sealed class Waiter : Behaviour
    {
        public int Resumed { get; private set; }

        public IEnumerator<Wait> WaitOnce(Wait wait)
        {
            yield return wait;
            Resumed++;
        }
    }

    /// <summary>
    /// Rows carry names and not waits, because the wait for a finished sequence needs one started
    /// in the test's own world.
    /// </summary>
    public static TheoryData<string, bool> WaitsAtTimeScaleZero => new()
    {
        { "next frame", false },
        { "condition that holds", false },
        { "finished sequence", false },
        { "game seconds", false },
        { "real seconds", true },
    };

    [Theory]
    [MemberData(nameof(WaitsAtTimeScaleZero))]
    public void At_time_scale_zero_only_waits_for_real_seconds_go_on(string wait, bool goesOn)
    {
        var (world, runner) = TestWorlds.Create(step: 0.1f);
        var waiter = world.CreateObject("w").AddComponent<Waiter>();
        // An empty enumerator ends on its first move, so this sequence is already over and a wait
        // for it has nothing left to wait for.
        var finished = waiter.StartSequence(Enumerable.Empty<Wait>().GetEnumerator());
        world.Time.Scale = 0f;
        waiter.StartSequence(waiter.WaitOnce(wait switch
        {
            "next frame" => Wait.NextFrame,
            "condition that holds" => Wait.Until(() => true),
            "finished sequence" => Wait.For(finished),
            "game seconds" => Wait.Seconds(0.1f),
            _ => Wait.UnscaledSeconds(0.1f),
        }));

        // Five frames pass 0.5 s of real time, well beyond the 0.1 s wait, so only the clock in
        // use decides who resumes.
        runner.RunFrames(5);
        Assert.Equal(goesOn ? 1 : 0, waiter.Resumed);

        world.Time.Scale = 1f;
        runner.RunFrames(2);
        // The waits held back resume now, and the real-time one must not resume a second time.
        Assert.Equal(1, waiter.Resumed);
    }

    [Fact]
    public void Sequences_stop_when_their_behaviour_is_disabled_or_its_object_deactivated()
    {
        var (world, runner) = TestWorlds.Create(step: 0.1f);
        var first = world.CreateObject("a").AddComponent<Ticker>();
        var second = world.CreateObject("b").AddComponent<Ticker>();
        first.StartSequence(nameof(Ticker.Waiting));
        second.StartSequence(nameof(Ticker.Waiting));
        first.Enabled = false;
        second.SceneObject.SetActive(false);
        // Switched back on before any frame runs: stopping must be final, not a pause that
        // enabling undoes.
        first.Enabled = true;
        second.SceneObject.SetActive(true);
        // Twice the 1 s wait, so a sequence that had survived would have added entries.
        runner.RunSeconds(2f);
        Assert.Equal(["seq-start"], first.Calls.Select(c => c.What));
        Assert.Equal(["seq-start"], second.Calls.Select(c => c.What));
        Assert.Equal(0, world.RunningSequenceCount);
    }

    // Counts its runs: starts, then after one second ends; Reset puts it back to its start.
    private sealed class Countdown : IEnumerator<Wait>
    {
        /// <summary>
        /// The next step to run: 0 starts, 1 ends, and anything higher has already ended and counts
        /// nothing.
        /// </summary>
        private int _part;

        public int Starts { get; private set; }

        public int Ends { get; private set; }

        public Wait Current { get; private set; }

        object System.Collections.IEnumerator.Current => Current;

        public bool MoveNext()
        {
            switch (_part++)
            {
                case 0:
                    Starts++;
                    Current = Wait.Seconds(1f);
                    return true;
                case 1:
                    Ends++;
                    return false;
                default:
                    return false;
            }
        }

        /// <summary>
        /// Restarting depends on this. It is why the class is written by hand, as enumerators made
        /// from C# iterator methods throw on Reset.
        /// </summary>
        public void Reset() => _part = 0;

        public void Dispose()
        {
        }
    }

    [Fact]
    public void An_ended_sequence_restarts_from_its_start_and_a_running_one_goes_on_as_it_is()
    {
        var (world, runner) = TestWorlds.Create(step: 0.1f);
        var waiter = world.CreateObject("w").AddComponent<Waiter>();
        var countdown = new Countdown();
        var sequence = waiter.StartSequence(countdown);

        runner.RunSeconds(0.5f);
        // At 0.5 s the wait is half over, so the restart must change nothing; a real one would
        // raise Starts to 2.
        Assert.Same(sequence, waiter.RestartSequence(sequence));
        Assert.Equal((1, 0), (countdown.Starts, countdown.Ends));

        runner.RunSeconds(1f);
        Assert.Equal((1, 1), (countdown.Starts, countdown.Ends));
        // The wait ended at about 1 s, so this restart resets the enumerator and runs it to its
        // first wait at once, under the same sequence object.
        Assert.Same(sequence, waiter.RestartSequence(sequence));
        Assert.True(sequence.IsRunning);
        runner.RunSeconds(1.2f);
        Assert.Equal((2, 2), (countdown.Starts, countdown.Ends));
        Assert.Equal(0, world.RunningSequenceCount);
    }

    // Stopped and started again before the runner has cleared it out: it must not be listed, and so resumed, twice.
    [Fact]
    public void A_sequence_stopped_and_restarted_in_one_frame_runs_once()
    {
        var (world, runner) = TestWorlds.Create(step: 0.1f);
        var waiter = world.CreateObject("w").AddComponent<Waiter>();
        var countdown = new Countdown();
        var sequence = waiter.StartSequence(countdown);
        sequence.Stop();
        waiter.RestartSequence(sequence);
        Assert.Equal(1, world.RunningSequenceCount);

        runner.RunSeconds(1.5f);
        // Two starts, one from each call, but one end, because the first run was stopped during
        // its wait.
        Assert.Equal((2, 1), (countdown.Starts, countdown.Ends));
        Assert.Equal(0, world.RunningSequenceCount);
    }

    [Fact]
    public void Unknown_method_names_are_logged_not_thrown()
    {
        var (world, runner) = TestWorlds.Create();
        var ticker = world.CreateObject("t").AddComponent<Ticker>();
        ticker.Schedule("NoSuchMethod", 0f);
        // The method exists but returns nothing that could be stepped through, so it can't be a
        // sequence and the result is null.
        Assert.Null(ticker.StartSequence("Tick"));
        runner.RunFrame();
        Assert.True(world.Log.Contains("cannot schedule 'NoSuchMethod'"));
        Assert.True(world.Log.Contains("cannot start sequence 'Tick'"));
    }

    [Fact]
    public void Long_hitches_slow_the_game_instead_of_running_many_physics_steps()
    {
        var (world, _) = TestWorlds.Create();
        var steps = world.CreateObject("r").Add(new Recorder());
        world.RunFrame(0.02f);
        // Drops the physics entry of the ordinary first frame, so that only the hitch is counted.
        steps.Journal.Clear();
        // Calls the world directly because the runner's step is fixed. The 3 s frame adds only 0.1
        // s of game time, taking the clock from 0.02 to 0.12.
        world.RunFrame(3f);
        Assert.Equal(0.1f + 0.02f, world.Time.Now, 4);
        Assert.Equal(World.MaximumStepsPerFrame, steps.Journal.Count(j => j.EndsWith(".Physics", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_suspended_world_holds_game_time_calls_and_sequences_while_its_scale_keeps_the_game_s_value()
    {
        var (world, runner) = TestWorlds.Create(step: 0.1f);
        var ticker = world.CreateObject("t").AddComponent<Ticker>();
        runner.RunFrame();
        ticker.Schedule(nameof(Ticker.Once), 0.5f);
        ticker.StartSequence(ticker.Waiting());
        world.Time.Suspended = true;
        // Setting the scale during suspension must neither wake the clock nor be lost.
        world.Time.Scale = 2f;

        runner.RunSeconds(3f);
        Assert.Equal([("seq-start", 0.1f)], ticker.Calls);
        Assert.Equal((0.1f, 0f, 2f), (world.Time.Now, world.Time.FrameDelta, world.Time.Scale));
        Assert.True(world.Time.UnscaledNow > 3f);

        // Let go, the game runs at the scale it set meanwhile.
        world.Time.Suspended = false;
        // Each frame now adds 0.1 × 2 = 0.2, so the clock reads 0.3, 0.5 and 0.7. The call was due
        // at 0.1 + 0.5 = 0.6 and runs at 0.7; the sequence waits until 1.1.
        runner.RunFrames(3);
        Assert.Equal([("seq-start", 0.1f), ("once", 0.7f)], ticker.Calls);
        Assert.Equal(0.7f, world.Time.Now, 3);
    }
}
