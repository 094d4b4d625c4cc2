using Railshift.Runtime.Diagnostics;
using Railshift.Runtime.Host;
using Railshift.Runtime.Input;
using Railshift.Runtime.Storage;
using Railshift.Runtime.Ui;

namespace Railshift.Game.Tests.Frontend;

public sealed class ProgressSaveNoticeTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "railshift-tests", Guid.NewGuid().ToString("N"));

    public ProgressSaveNoticeTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    // The player is told on the title when this session's progress will not be kept, not only the log.
    [Theory]
    [InlineData(true, null)]
    [InlineData(false, "Progress cannot be saved this session (")]
    public void The_title_says_so_when_progress_cannot_be_saved(bool usable, string? notice)
    {
        // A file where the store's folder should be: no store file can be made under it.
        File.WriteAllText(Path.Combine(_folder, "not a folder"), "");
        var storeFile = usable ? Path.Combine(_folder, "progress.db") : Path.Combine(_folder, "not a folder", "progress.db");
        using var log = new DebugLog();
        using var store = SqliteKeyValueStore.Open(storeFile, log);
        using var world = GameSetup.CreateWorld(new GameSetupOptions(DataDirectory: Path.Combine(_folder, "data"), Input: new ScriptedInput(), Store: store));
        var runner = new HeadlessRunner(world);

        GameSetup.StartTitle(world);
        runner.RunFrame();

        var shown = world.Find("Save Notice")?.GetComponent<TextLabel>()?.Text;
        if (notice is null)
        {
            Assert.Null(shown);
        }
        else
        {
            Assert.StartsWith(notice, shown);
            Assert.DoesNotContain("SQLite Error", shown, StringComparison.Ordinal);
        }

        world.Log.Dispose();
    }
}
