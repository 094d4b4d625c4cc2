using System.Diagnostics;
using System.Globalization;
using System.Text;
using Railshift.Runtime.Diagnostics;
using Railshift.Runtime.Storage;

namespace Railshift.Runtime.Tests.Storage;

/// <summary>
/// The game can be killed at any instant, most likely in the middle of a save. A child process counts up under
/// "n" with one flush per number and reports each number once its flush returned; the test kills it and checks
/// that the file holds the last reported number or the one being saved, whole, and opens cleanly.
/// </summary>
public sealed class StoreKillTests
{
    private const int AcknowledgedBeforeKill = 300;
    private static readonly TimeSpan HangGuard = TimeSpan.FromSeconds(60);

    [Fact]
    public async Task AKillMidSaveLeavesTheLastFlushedValueOrTheOneBeingFlushed()
    {
        using var folder = new TempFolder();
        var path = folder.File("progress.db");
        var previous = 0;

        // The same file each round, so every child also opens a file the last kill left behind.
        for (var round = 0; round < 3; round++)
        {
            var acknowledged = await RunAndKill(path, previous);

            using var log = new DebugLog();
            using (var store = SqliteKeyValueStore.Open(path, log))
            {
                Assert.True(store.IsPersistent);
                var saved = store.GetInt("n");
                Assert.True(
                    saved == acknowledged || saved == acknowledged + 1,
                    $"round {round}: last acknowledged {acknowledged}, the file holds {saved}");
                Assert.Equal(saved, store.GetInt("n twin", -1));
                previous = saved;
            }

            Assert.DoesNotContain(log.Recent, line => line.Level != LogLevel.Info);
            Assert.DoesNotContain(folder.Names(), name => name.Contains(".corrupt-", StringComparison.Ordinal));
        }
    }

    /// <summary>Runs the child until enough flushes are acknowledged, kills it, and returns the last acknowledged number.</summary>
    private static async Task<int> RunAndKill(string path, int previous)
    {
        var helper = Path.Combine(AppContext.BaseDirectory, "Railshift.StoreKillHelper.dll");
        Assert.True(File.Exists(helper), $"the kill helper was not built next to the tests: {helper}");
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(helper);
        start.ArgumentList.Add(path);

        var errors = new StringBuilder();
        using var child = new Process { StartInfo = start };
        child.ErrorDataReceived += (_, e) =>
        {
            lock (errors)
            {
                errors.AppendLine(e.Data);
            }
        };
        child.Start();
        child.BeginErrorReadLine();

        var last = previous;
        using var guard = new CancellationTokenSource(HangGuard);
        try
        {
            while (last < previous + AcknowledgedBeforeKill)
            {
                var line = await child.StandardOutput.ReadLineAsync(guard.Token);
                Assert.True(line is not null, $"the child stopped after {last}: {Errors()}");
                last = Acknowledge(last, line);
            }
        }
        finally
        {
            child.Kill();
        }

        // Numbers already in the pipe were acknowledged before the kill too.
        var rest = await child.StandardOutput.ReadToEndAsync(guard.Token);
        foreach (var line in rest.Split('\n', StringSplitOptions.RemoveEmptyEntries))
        {
            last = Acknowledge(last, line);
        }

        await child.WaitForExitAsync(guard.Token);
        return last;

        string Errors()
        {
            lock (errors)
            {
                return errors.ToString();
            }
        }
    }

    private static int Acknowledge(int last, string line)
    {
        var number = int.Parse(line, CultureInfo.InvariantCulture);
        // The child starts from what the file holds and counts by one: a gap means a lost or repeated save.
        Assert.Equal(last + 1, number);
        return number;
    }

    private static string DotnetHost()
    {
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(host) && File.Exists(host))
        {
            return host;
        }

        var current = Environment.ProcessPath;
        return current is not null && Path.GetFileNameWithoutExtension(current) == "dotnet" ? current : "dotnet";
    }
}
