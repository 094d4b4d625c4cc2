/*
 * Tests what closing a SerialWorker does to its queue, once with enough time and once without.
 * Events and a short sleep hold the first item in place, so that a second one is surely waiting
 * behind it when Close is called.
 */
using Railshift.Platform.Threading;
using Railshift.Runtime.Threading;

namespace Railshift.Platform.Tests.Threading;

public sealed class SerialWorkerTests
{
    /// <summary>
    /// The dispatcher's error handler rethrows, so an exception reaching it is not swallowed.
    /// </summary>
    private static SerialWorker NewWorker() => new(new MainThreadDispatcher(e => throw e));

    [Fact]
    public void Closing_waits_for_the_item_running_and_the_ones_queued_behind_it_then_takes_no_more()
    {
        var worker = NewWorker();
        var started = new ManualResetEventSlim();
        var done = new List<string>();
        worker.Run(() =>
        {
            started.Set();
            // Long enough that a close which does not wait returns well before this item ends.
            Thread.Sleep(100);
            lock (done)
            {
                done.Add("running");
            }
        });
        worker.Run(() =>
        {
            lock (done)
            {
                done.Add("queued");
            }
        });
        // Makes sure Close meets an item already running; otherwise both might still be queued.
        started.Wait();

        Assert.True(worker.Close(TimeSpan.FromSeconds(30)));

        Assert.Equal(["running", "queued"], done);
        Assert.Throws<ObjectDisposedException>(() => worker.Run(() => { }));
    }

    [Fact]
    public async Task A_close_that_runs_out_of_time_says_so_and_drops_what_had_not_started()
    {
        var worker = NewWorker();
        var stuck = new ManualResetEventSlim();
        bool laterRan = false;
        // Blocks the worker until the event is set, so the 50 ms close must run out.
        worker.Run(stuck.Wait);
        worker.Run(() => laterRan = true);

        Assert.False(worker.Close(TimeSpan.FromMilliseconds(50)));
        // Only now can the worker go on. Waiting for idle before the check gives the second item
        // its chance to run, so a false flag means it was dropped, not merely late.
        stuck.Set();
        await worker.WhenIdle().WaitAsync(TimeSpan.FromSeconds(30));

        Assert.False(laterRan);
    }
}
