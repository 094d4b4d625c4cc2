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

    // Killed exactly where a flush stands, the file holds the number before it unless the commit had returned.
    [Theory]
    [InlineData("before", 0)]
    [InlineData("inside", 0)]
    [InlineData("after", 1)]
    public async Task A_kill_at_each_stage_of_a_commit_leaves_the_last_committed_value(string stage, int committed)
    {
        using var folder = new TempFolder();
        var path = folder.File("progress.db");
        var previous = 0;

        // Twice on the same file, so the second child opens what the first kill left behind.
        for (var round = 0; round < 2; round++)
        {
            var target = previous + 3;
            await RunAndKillAt(path, previous, $"{stage} {target}");

            using var log = new DebugLog();
            using (var store = SqliteKeyValueStore.Open(path, log))
            {
                Assert.True(store.IsPersistent);
                Assert.Equal(target - 1 + committed, store.GetInt("n"));
                Assert.Equal(target - 1 + committed, store.GetInt("n twin", -1));
                previous = store.GetInt("n");
            }

            Assert.DoesNotContain(log.Recent, line => line.Level != LogLevel.Info);
            Assert.DoesNotContain(folder.Names(), name => name.Contains(".corrupt-", StringComparison.Ordinal));
        }
    }

    /// <summary>Runs the child stage by stage, letting it on at every stage but <paramref name="killAt"/>, where it is killed.</summary>
    private static async Task RunAndKillAt(string path, int previous, string killAt)
    {
        using var child = StartChild(path, "--stop-at-stages");
        using var guard = new CancellationTokenSource(HangGuard);
        var last = previous;
        try
        {
            while (true)
            {
                var line = await child.StandardOutput.ReadLineAsync(guard.Token);
                Assert.True(line is not null, $"the child stopped after {last} before reaching '{killAt}'");
                if (line == killAt)
                {
                    break;
                }

                if (char.IsDigit(line[0]))
                {
                    last = Acknowledge(last, line);
                }
                else
                {
                    await child.StandardInput.WriteLineAsync("go".AsMemory(), guard.Token);
                    await child.StandardInput.FlushAsync(guard.Token);
                }
            }
        }
        finally
        {
            child.Kill();
        }

        await child.WaitForExitAsync(guard.Token);
    }

    private static Process StartChild(string path, params string[] options)
    {
        var helper = Path.Combine(AppContext.BaseDirectory, "Railshift.StoreKillHelper.dll");
        Assert.True(File.Exists(helper), $"the kill helper was not built next to the tests: {helper}");
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(helper);
        start.ArgumentList.Add(path);
        foreach (var option in options)
        {
            start.ArgumentList.Add(option);
        }

        var child = Process.Start(start) ?? throw new InvalidOperationException("the kill helper did not start");
        child.ErrorDataReceived += (_, _) => { };
        child.BeginErrorReadLine();
        return child;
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
