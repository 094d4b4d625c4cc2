/*
 * Runs a LocalGameService in a headless world and turns its callback calls into blocking ones.
 * Report and Top start a request, then Settle waits for the worker and runs one frame, in which
 * the callback fills a local variable. Start builds world, service and runner as a set, so the
 * constructor and Restart replace all three together while the database path stays the same.
 */
using Railshift.Platform.GameService;
using Railshift.Platform.Tests.Support;
using Railshift.Runtime;
using Railshift.Runtime.Host;

namespace Railshift.Platform.Tests.GameService;

/// <summary>A world with the local game service on a database file in a temp folder; <see cref="Restart"/> acts out a new run.</summary>
internal sealed class GameServiceHarness : IDisposable
{
    private readonly TempFolder _folder = new();

    public GameServiceHarness(string? databasePath = null)
    {
        DatabasePath = databasePath ?? _folder.File("progress.db");
        (World, Runner, Service) = Start();
    }

    public string DatabasePath { get; }

    public string FolderPath => _folder.FullPath;

    public World World { get; private set; }

    public HeadlessRunner Runner { get; private set; }

    public LocalGameService Service { get; private set; }

    public LocalGameService Restart()
    {
        // Settling first delivers the old run's results, and its world is disposed before a new
        // service gets the same path.
        Settle();
        World.Dispose();
        (World, Runner, Service) = Start();
        return Service;
    }

    /// <summary>Lets the worker finish what is queued, then runs the frame that hands the results over.</summary>
    public void Settle()
    {
        // The wait must come before the frame: a frame run earlier would miss results the worker
        // has not handed over yet. The limit turns a stuck worker into a failed test instead of a
        // hang.
        Assert.True(Service.WhenIdle().Wait(TimeSpan.FromSeconds(30)), "the game service's worker did not finish");
        Runner.RunFrame();
    }

    public bool Report(long score, string leaderboardId)
    {
        bool? result = null;
        Service.ReportScore(score, leaderboardId, ok => result = ok);
        Settle();
        Assert.True(result.HasValue, "the report's callback did not arrive");
        return result.Value;
    }

    public IReadOnlyList<LeaderboardEntry> Top(string leaderboardId, int count = 10)
    {
        IReadOnlyList<LeaderboardEntry>? entries = null;
        Service.LoadTopScores(leaderboardId, count, e => entries = e);
        Settle();
        Assert.NotNull(entries);
        return entries;
    }

    private (World, HeadlessRunner, LocalGameService) Start()
    {
        var world = new World();
        var service = new LocalGameService(world, DatabasePath);
        world.Services.Set<IGameService>(service);
        return (world, new HeadlessRunner(world), service);
    }

    public void Dispose()
    {
        Settle();
        World.Dispose();
        _folder.Dispose();
    }
}
