/*
 * Checks the simulated ad networks: how an answer travels from a worker to the game, how rates and
 * seeds decide it, and what happens after Dispose. AdHarness replaces the worker threads with
 * stepped ones, so a test chooses when an answer is produced, by RunAll, and when it is handed
 * over, by running a frame. Tests that look between these two steps call them apart; the others
 * use Settle, which does both. The Kestrel and Wren tests count how often their callbacks are
 * made.
 */
using Railshift.Platform.Ads;
using Railshift.Platform.Ads.Kestrel;
using Railshift.Platform.Ads.Pelican;
using Railshift.Runtime.Diagnostics;

namespace Railshift.Platform.Tests.Ads;

public sealed class SimulatedNetworkTests
{
    /// <summary>
    /// Starts from the instant simulations and replaces only Pelican's, with settings for
    /// interstitials alone; the other networks keep theirs.
    /// </summary>
    private static AdNetworkSimulations Pelican(AdKindSimulation interstitials, int seed = 7) =>
        AdNetworkSimulations.Instant with
        {
            Pelican = new AdNetworkSimulation(seed, 0, new Dictionary<AdKind, AdKindSimulation> { [AdKind.Interstitial] = interstitials }),
        };

    [Fact]
    public void An_answer_reaches_the_game_only_through_a_later_frame_on_the_game_thread()
    {
        using var ads = new AdHarness();
        var interstitial = ads.Networks.Pelican.CreateInterstitial("unit");
        // No managed thread has the id -1, so it stands for an event not yet heard.
        int loadedOnThread = -1;
        interstitial.OnAdLoaded += (_, _) => loadedOnThread = Environment.CurrentManagedThreadId;

        interstitial.LoadAd(new AdRequest.Builder().Build());
        // Produces the answer but runs no frame, so the ad must still be loading and the event
        // silent.
        ads.Worker(PelicanNetwork.NetworkLabel).RunAll();
        Assert.Equal(-1, loadedOnThread);
        Assert.Equal(AdLoadState.Loading, interstitial.State);

        ads.Runner.RunFrame();
        Assert.Equal(Environment.CurrentManagedThreadId, loadedOnThread);
        var stats = ads.Networks.Pelican.Stats;
        Assert.Equal((1L, 1L, 1L), (stats.Posted, stats.Ran, stats.RanOnMainThread));
        Assert.All(stats.DelayFrames, d => Assert.InRange(d, 0, 2));
    }

    /// <summary>
    /// Rates of 0 and 1 leave nothing to chance. In the third row both are 1 and the load fails
    /// with the network error, so failure is decided ahead of fill.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, true, "")]
    [InlineData(0f, 0f, false, AdAnswer.NoFillMessage)]
    [InlineData(1f, 1f, false, AdAnswer.NetworkErrorMessage)]
    public void Fill_and_failure_rates_decide_the_answer(float fill, float failure, bool loads, string message)
    {
        using var ads = new AdHarness(Pelican(new AdKindSimulation(fill, failure, 10, 50)));
        var interstitial = ads.Networks.Pelican.CreateInterstitial("unit");
        string? failedWith = null;
        interstitial.OnAdFailedToLoad += (_, e) => failedWith = e.Message;

        interstitial.LoadAd(new AdRequest.Builder().Build());
        ads.Settle();

        Assert.Equal(loads, interstitial.IsLoaded());
        Assert.Equal(loads ? AdLoadState.Loaded : AdLoadState.Failed, interstitial.State);
        // On a successful load the failure event must stay silent, which leaves the message null.
        Assert.Equal(loads ? null : message, failedWith);
    }

    [Fact]
    public void The_same_seed_gives_the_same_answers_and_another_seed_other_ones()
    {
        // Writes a run of 40 loads as a string, with L for a load and the first letter of the
        // message for a failure. Each run has a fresh harness, so the seed is the only thing that
        // differs between runs.
        static string Run(int seed)
        {
            using var ads = new AdHarness(Pelican(new AdKindSimulation(0.5f, 0.1f, 0, 500), seed));
            var answers = new List<char>();
            for (int i = 0; i < 40; i++)
            {
                var interstitial = ads.Networks.Pelican.CreateInterstitial("unit");
                interstitial.OnAdLoaded += (_, _) => answers.Add('L');
                interstitial.OnAdFailedToLoad += (_, e) => answers.Add(e.Message[0]);
                interstitial.LoadAd(new AdRequest.Builder().Build());
                // Settles each request before the next is made, so the letters stand in the order
                // of the requests.
                ads.Settle(1);
            }

            return new string([.. answers]);
        }

        Assert.Equal(Run(11), Run(11));
        Assert.NotEqual(Run(11), Run(12));
    }

    [Fact]
    public void After_dispose_no_answer_in_flight_reaches_the_game_and_the_real_worker_stops()
    {
        using var ads = new AdHarness();
        var interstitial = ads.Networks.Pelican.CreateInterstitial("unit");
        bool heard = false;
        interstitial.OnAdLoaded += (_, _) => heard = true;
        interstitial.LoadAd(new AdRequest.Builder().Build());
        ads.Worker(PelicanNetwork.NetworkLabel).RunAll();

        // Falls between the worker's run and the frame, when the answer has been produced but not
        // handed over. It must be dropped and counted, not delivered.
        ads.Networks.Dispose();
        ads.Runner.RunFrame();

        Assert.False(heard);
        Assert.Equal(1, ads.Networks.Pelican.Stats.DroppedAfterDispose);

        bool ran = false;
        var log = new DebugLog();
        // A real worker this time, not a stepped one. Its answer is far from due when Dispose
        // comes, so it must be abandoned and reported in the log instead of waited for.
        var worker = new AdWorker("test", log);
        worker.After(60_000, () => ran = true);
        worker.Dispose();
        Assert.Throws<ObjectDisposedException>(() => worker.After(0, () => ran = true));
        Assert.False(ran);
        Assert.Contains("stopped with 1 answers not yet due", Assert.Single(log.Recent).Text);
        // Requests made after Dispose are refused with an exception as well, even through an ad
        // object created afterwards.
        Assert.Throws<ObjectDisposedException>(() => ads.Networks.Pelican.CreateInterstitial("unit").LoadAd(new AdRequest.Builder().Build()));
    }

    [Fact]
    public void A_network_that_never_answers_leaves_its_requests_waiting_and_the_frames_running()
    {
        using var ads = new AdHarness();
        ads.Networks.Kestrel.Initialize("4182736", testMode: false);

        // Runs frames only and never the workers, so the start-up request gets no answer, while
        // the frame count still reaches 100.
        ads.Runner.RunFrames(100);

        Assert.False(ads.Networks.Kestrel.IsReady());
        Assert.True(ads.Networks.Kestrel.IsStarting);
        Assert.Equal(100, ads.World.Time.Frame);
    }

    [Fact]
    public void Kestrel_calls_the_result_callback_exactly_once_with_the_outcome()
    {
        using var ads = new AdHarness();
        var kestrel = ads.Networks.Kestrel;
        var results = new List<ShowResult>();
        var options = new ShowOptions { resultCallback = results.Add };

        // Comes before Initialize, so there is nothing to show; the callback is still made, with
        // Failed.
        kestrel.Show(options);
        ads.Settle();
        Assert.Equal([ShowResult.Failed], results);

        kestrel.Initialize("4182736", testMode: false);
        ads.Settle();
        Assert.True(kestrel.IsReady());
        kestrel.Show(options);
        // The second request finds the first one's video in the way and fails, while the first has
        // no result until its video closes. That is why only one more Failed is added.
        kestrel.Show(options);
        ads.Settle();
        Assert.Single(ads.Screen.FullScreen);
        Assert.Equal([ShowResult.Failed, ShowResult.Failed], results);

        // Closed before the video has played out, which gives Skipped; the later run past
        // VideoSeconds gives Finished.
        ads.ClickClose();
        ads.Settle();
        Assert.Equal([ShowResult.Failed, ShowResult.Failed, ShowResult.Skipped], results);

        // Needs no load call from the test: after the last video closed and the workers ran, the
        // network is ready again.
        kestrel.Show(options);
        ads.Settle();
        ads.Runner.RunSeconds(KestrelNetwork.VideoSeconds + 0.1f);
        ads.ClickClose();
        ads.Settle();
        Assert.Equal(ShowResult.Finished, results[^1]);
        // Show was called four times, and each call brought one result.
        Assert.Equal(4, results.Count);
    }

    [Fact]
    public void Wren_reports_its_configuration_once_and_never_while_its_start_up_is_called()
    {
        using var ads = new AdHarness();
        var wren = ads.Networks.Wren;
        int configured = 0;
        wren.ConfigurationLoaded += () => configured++;

        wren.Init(Platform.Ads.Wren.WrenStatus.Unknown, Platform.Ads.Wren.WrenStatus.Unknown, Platform.Ads.Wren.WrenStatus.Unknown, null, false);
        // A second call before the first has been answered; the two together must still lead to a
        // single report.
        wren.Init(Platform.Ads.Wren.WrenStatus.True, Platform.Ads.Wren.WrenStatus.False, Platform.Ads.Wren.WrenStatus.Unknown, null, false);
        Assert.Equal(0, configured);
        ads.Settle();
        // Made after the configuration has arrived. The count is checked right after the call and
        // again after settling, so a repeated report would be caught whether it came at once or
        // later.
        wren.Init(Platform.Ads.Wren.WrenStatus.True, Platform.Ads.Wren.WrenStatus.False, Platform.Ads.Wren.WrenStatus.Unknown, null, false);
        Assert.Equal(1, configured);
        ads.Settle();

        Assert.Equal(1, configured);
        Assert.Equal(3, wren.InitCalls);
    }
}
