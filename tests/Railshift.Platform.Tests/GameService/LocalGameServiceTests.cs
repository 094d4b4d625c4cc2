/*
 * Tests the local leaderboard and sign-in service against real database files. Most tests go
 * through GameServiceHarness, whose Report and Top wait for the worker and run a frame, and whose
 * Restart reads the state back from the same file in a new world. Tests about when a callback
 * arrives, or about what disposing does, skip those helpers and drive the service, the frame or
 * the world directly.
 */
using Railshift.Platform.GameService;
using Railshift.Runtime;
using Railshift.Runtime.Diagnostics;
using Railshift.Runtime.Storage;

namespace Railshift.Platform.Tests.GameService;

public sealed class LocalGameServiceTests
{
    private const string Board = "CgkIt5r7jNMVEAIQAQ";

    [Fact]
    public async Task AReportSucceedsAndItsResultArrivesOnTheGameThreadInTheNextFrame()
    {
        using var harness = new GameServiceHarness();
        var results = new List<(bool Ok, int Thread)>();

        harness.Service.ReportScore(5060, Board, ok => results.Add((ok, Environment.CurrentManagedThreadId)));
        // Waits for the worker alone. Settle would also run the frame, and the result would
        // already be delivered when the list is checked.
        await harness.Service.WhenIdle().WaitAsync(TimeSpan.FromSeconds(30));

        // The work is done, but the answer waits for the frame loop's hand-over.
        Assert.Empty(results);
        Assert.Equal(1, harness.World.Dispatcher.Pending);

        var gameThread = Environment.CurrentManagedThreadId;
        harness.Runner.RunFrame();
        Assert.Equal([(true, gameThread)], results);
    }

    [Fact]
    public void RefusalsAlsoArriveThroughTheDispatcherAndNotDuringTheCall()
    {
        using var harness = new GameServiceHarness();
        bool? result = null;

        // No wait for the worker follows, so the refusal must already be queued on the dispatcher
        // when this call returns.
        harness.Service.ReportScore(10, "", ok => result = ok);

        Assert.Null(result);
        harness.Runner.RunFrame();
        // Assert.False also fails on null, so this proves that the callback came as well as what
        // it said.
        Assert.False(result);
    }

    /// <summary>
    /// The cases cover a lower score after a higher one, a best score in the middle, a negative
    /// score that must not replace 0, and 4,000,000,000, which does not fit in a 32-bit int.
    /// </summary>
    [Theory]
    [InlineData(new long[] { 100 }, 100)]
    [InlineData(new long[] { 100, 50 }, 100)]
    [InlineData(new long[] { 100, 300, 200 }, 300)]
    [InlineData(new long[] { 0, -5 }, 0)]
    [InlineData(new long[] { 2_147_483_647, 4_000_000_000 }, 4_000_000_000)]
    public void TheBoardKeepsEachPlayersBestScoreAcrossRestarts(long[] reports, long best)
    {
        using var harness = new GameServiceHarness();
        foreach (var score in reports)
        {
            // A lower score is still a successful report; it just does not replace the best.
            Assert.True(harness.Report(score, Board));
        }

        harness.Restart();

        // Single holds only if several reports by one player end up as one entry, not one entry
        // per report.
        var entry = Assert.Single(harness.Top(Board));
        Assert.Equal((1, harness.Service.PlayerName, best), (entry.Rank, entry.PlayerName, entry.Score));
    }

    [Fact]
    public void TopScoresRankPlayersBestFirstPerBoardAndStopAtTheCount()
    {
        using var harness = new GameServiceHarness();
        // SignIn changes the player that the following report counts for. Ada's later 100 must
        // leave her 500 in place, and the reporting order differs from the expected ranking, so
        // the order has to come from the scores.
        foreach (var (player, score) in new[] { ("Ada", 500L), ("Bo", 200L), ("Cy", 900L), ("Ada", 100L) })
        {
            harness.Service.SignIn(player);
            Assert.True(harness.Report(score, Board));
        }

        harness.Service.SignIn("Bo");
        // Bo now has 200 on one board and 7 on the other; if boards were mixed, one of the lists
        // below would show a wrong score or an extra row.
        Assert.True(harness.Report(7, "another board"));

        Assert.Equal(
            [(1, "Cy", 900L), (2, "Ada", 500L), (3, "Bo", 200L)],
            harness.Top(Board).Select(e => (e.Rank, e.PlayerName, e.Score)));
        Assert.Equal(["Cy", "Ada"], harness.Top(Board, count: 2).Select(e => e.PlayerName));
        Assert.Equal([(1, "Bo", 7L)], harness.Top("another board").Select(e => (e.Rank, e.PlayerName, e.Score)));
        // An unknown board and a count of 0 both still call back, with an empty list. Top would
        // fail if no list arrived.
        Assert.Empty(harness.Top("no such board"));
        Assert.Empty(harness.Top(Board, count: 0));
    }

    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    public void AnEmptyLeaderboardIdIsRefusedWithALogLine(string leaderboardId)
    {
        using var harness = new GameServiceHarness();

        Assert.False(harness.Report(1000, leaderboardId));

        Assert.Contains(harness.World.Log.Recent, l => l.Level == LogLevel.Warning && l.Text.Contains("leaderboard id is empty", StringComparison.Ordinal));
        // Loading with the blank id is answered too, and the empty list shows that the refused
        // 1000 was not stored under it.
        Assert.Empty(harness.Top(leaderboardId));
    }

    [Fact]
    public void TheFirstStartSignsTheUserInAndTheSignInStateIsKept()
    {
        using var harness = new GameServiceHarness();
        Assert.True(harness.Service.IsSignedIn);
        // With no kept profile the player name is the operating system's user name.
        Assert.Equal(Environment.UserName, harness.Service.PlayerName);

        harness.Service.SignOut();
        Assert.False(harness.Service.IsSignedIn);
        // A report while signed out is answered with false through the callback; it does not
        // throw.
        Assert.False(harness.Report(10, Board));
        // Restart returns the new run's service, so this reads the state kept in the file and not
        // the old object's memory.
        Assert.False(harness.Restart().IsSignedIn);

        harness.Service.SignIn("Robo Pilot");
        var service = harness.Restart();
        Assert.True(service.IsSignedIn);
        Assert.Equal("Robo Pilot", service.PlayerName);

        // Signing in again without a name keeps the kept one.
        service.SignOut();
        service.SignIn();
        Assert.Equal("Robo Pilot", harness.Restart().PlayerName);
    }

    /// <summary>
    /// Each text picks the branch in the test below that prepares the unusable path.
    /// </summary>
    public static TheoryData<string> UnusableFiles => ["under a file", "not a database"];

    [Theory]
    [MemberData(nameof(UnusableFiles))]
    public void ADatabaseThatCannotBeOpenedGivesFalseWithALogLine(string kind)
    {
        using var folder = new Support.TempFolder();
        string path;
        if (kind == "under a file")
        {
            // The data "folder" is a plain file, so the database can never be created in it.
            File.WriteAllText(folder.File("data"), "not a folder");
            path = Path.Combine(folder.File("data"), "progress.db");
        }
        else
        {
            // Fills the file with a fixed pattern: the cast keeps the low 8 bits, so item 7 is 7 *
            // 37 = 259, stored as 3. It starts with 0 and 37, not with the text that opens an
            // SQLite file.
            File.WriteAllBytes(folder.File("progress.db"), [.. Enumerable.Range(0, 4096).Select(i => (byte)(i * 37))]);
            path = folder.File("progress.db");
        }

        using var harness = new GameServiceHarness(path);

        // The profile could not be read either; the player still plays signed in, so the failure shows as a failed report.
        Assert.True(harness.Service.IsSignedIn);
        // Report checks that a callback arrived at all, so a failed open has to end in an answer
        // of false and not in silence.
        Assert.False(harness.Report(5060, Board));
        Assert.Contains(harness.World.Log.Recent, l => l.Level == LogLevel.Error && l.Text.Contains("could not be reported", StringComparison.Ordinal));
        Assert.Empty(harness.Top(Board));
    }

    [Theory]
    [InlineData(true)]
    // A report before the store ever ran must not leave a file that the store takes for somebody else's.
    [InlineData(false)]
    public void TheLeaderboardSharesTheKeyValueStoresFileWithoutHarmingIt(bool storeFirst)
    {
        using var harness = new GameServiceHarness();
        var log = new DebugLog();
        if (!storeFirst)
        {
            Assert.True(harness.Report(5060, Board));
        }

        using (var store = SqliteKeyValueStore.Open(harness.DatabasePath, log))
        {
            store.SetInt("coins", 5060);
            store.Flush();
            // The store is still open here, so the service writes to the file between two flushes
            // of the store, and both sides' data must survive.
            Assert.True(harness.Report(4000, Board));
            store.SetInt("level", 2);
            store.Flush();
        }

        harness.Restart();
        using (var store = SqliteKeyValueStore.Open(harness.DatabasePath, log))
        {
            // The store is opened afresh after the restart, so both numbers must come from the
            // file: coins written before the service's report and level after it.
            Assert.True(store.IsPersistent);
            Assert.Equal((5060, 2), (store.GetInt("coins"), store.GetInt("level")));
        }

        // This log was given to the two stores only. The check is therefore that the store found
        // nothing to complain about in a file the service also uses.
        Assert.DoesNotContain(log.Recent, l => l.Level != LogLevel.Info);
        // With the store first, 4000 is the only report. Otherwise 5060 was reported earlier and
        // the lower 4000 must not replace it.
        Assert.Equal(storeFirst ? 4000 : 5060, Assert.Single(harness.Top(Board)).Score);
    }

    [Fact]
    public void DisposingTheWorldLetsEveryQueuedReportReachTheFileAndTheServiceTakesNoMore()
    {
        using var folder = new Support.TempFolder();
        var path = folder.File("progress.db");
        // Built by hand because the harness settles before it disposes its world, which would hide
        // whether Dispose itself waits for the queue.
        var world = new World();
        var service = new LocalGameService(world, path);
        world.Services.Set<IGameService>(service);
        for (int i = 1; i <= 20; i++)
        {
            // A new name per report gives 20 entries instead of one best score. Reports are still
            // queued when the name changes, so each must be stored under the player who was signed
            // in when it was made.
            service.SignIn($"Pilot {i}");
            service.ReportScore(i * 100, Board, _ => { });
        }

        world.Dispose();

        // After disposal the call itself throws; the refusal does not go through the callback,
        // since no more frames will run to deliver it.
        Assert.Throws<ObjectDisposedException>(() => service.ReportScore(1, Board, _ => { }));
        // Read back by the next run: every report is in the file, and nothing is still writing to it.
        using var next = new GameServiceHarness(path);
        // The count of 50 is well above 20, so the limit cannot hide surplus entries.
        Assert.Equal(20, next.Top(Board, count: 50).Count);
        Assert.Equal("Pilot 20", next.Service.PlayerName);
    }
}
