/*
 * Runs the same save, delete and restart steps through IKeyValueStore for each store kind, so both
 * must give the same expected values. A theory gets its store from StoreHarness.Create, changes
 * it, and calls Restart to see what a Flush has kept. Restart puts a new store in the harness, so
 * a test must go on with the returned one. Disposing the SQLite harness also checks the log, so a
 * test can fail there after its own asserts pass.
 */
using Railshift.Runtime.Diagnostics;
using Railshift.Runtime.Storage;

namespace Railshift.Runtime.Tests.Storage;

/// <summary>
/// What every store promises, run against the SQLite store and the memory store alike, so that game tests using the
/// memory store see the same answers the game gets. "Restart" drops the store and opens its saved state again.
/// </summary>
public sealed class KeyValueStoreBehaviourTests
{
    public static TheoryData<string> Stores => ["sqlite", "memory"];

    [Theory]
    [MemberData(nameof(Stores))]
    public void FlushedValuesSurviveARestartAndMissingKeysGiveTheDefault(string kind)
    {
        using var harness = StoreHarness.Create(kind);
        var store = harness.Store;
        store.SetInt("level", 3);
        store.SetInt("coins", -17);
        store.SetInt("max", int.MaxValue);
        store.SetInt("min", int.MinValue);
        store.SetInt("zero", 0);
        store.Flush();

        store = harness.Restart();

        Assert.Equal(3, store.GetInt("level"));
        // The default differs from the stored value, so a lost key would show up as 99 instead of
        // passing by luck.
        Assert.Equal(-17, store.GetInt("coins", 99));
        Assert.Equal(int.MaxValue, store.GetInt("max"));
        Assert.Equal(int.MinValue, store.GetInt("min"));
        // A stored 0 is a value, not a missing key.
        Assert.Equal(0, store.GetInt("zero", 5));
        Assert.True(store.HasKey("zero"));

        Assert.Equal(5, store.GetInt("never set", 5));
        Assert.Equal(0, store.GetInt("never set"));
        Assert.False(store.HasKey("never set"));
        // Keys are exact: no case folding.
        Assert.False(store.HasKey("LEVEL"));
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void PendingChangesAreReadBackAtOnceButLostWithoutAFlush(string kind)
    {
        using var harness = StoreHarness.Create(kind);
        var store = harness.Store;
        store.SetInt("level", 1);
        store.SetInt("coins", 10);
        store.Flush();

        // Three kinds of pending change over the flushed state: an overwrite, a new key and a
        // delete. After the restart they must give way to 1, missing and 10.
        store.SetInt("level", 2);
        store.SetInt("stars", 3);
        store.DeleteKey("coins");
        Assert.Equal(2, store.GetInt("level"));
        Assert.Equal(3, store.GetInt("stars"));
        Assert.False(store.HasKey("coins"));

        store = harness.Restart();
        Assert.Equal(1, store.GetInt("level"));
        Assert.Equal(10, store.GetInt("coins"));
        Assert.False(store.HasKey("stars"));

        // An unflushed DeleteAll is lost the same way.
        store.DeleteAll();
        Assert.False(store.HasKey("level"));
        store = harness.Restart();
        Assert.Equal(1, store.GetInt("level"));
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void DeleteAllWipesEverythingBeforeItAndKeepsWhatIsSetAfter(string kind)
    {
        using var harness = StoreHarness.Create(kind);
        var store = harness.Store;
        store.SetInt("level", 4);
        store.SetInt("coins", 20);
        store.Flush();

        // Never flushed, so the wipe has to drop it from the pending changes too; otherwise the
        // next Flush would write it.
        store.SetInt("pending before", 1);
        store.DeleteAll();
        Assert.Equal(-1, store.GetInt("level", -1));
        Assert.False(store.HasKey("pending before"));

        // This key was flushed as 20 before the wipe. Reading 5 after the restart shows that the
        // wipe does not swallow a set that follows it in the same flush.
        store.SetInt("coins", 5);
        store.SetInt("fresh", 7);
        store.Flush();

        store = harness.Restart();
        Assert.False(store.HasKey("level"));
        Assert.False(store.HasKey("pending before"));
        Assert.Equal(5, store.GetInt("coins"));
        Assert.Equal(7, store.GetInt("fresh"));
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void DeleteKeyRemovesOnlyThatKeyAndALaterSetWins(string kind)
    {
        using var harness = StoreHarness.Create(kind);
        var store = harness.Store;
        store.SetInt("a", 1);
        store.SetInt("b", 2);
        store.SetInt("c", 3);
        store.Flush();

        // Four cases share one flush: a stored key deleted (a), one deleted and then set again
        // (b), one set and then deleted before it was ever stored (new), and a delete of a key
        // that never existed, which must not throw.
        store.DeleteKey("a");
        store.DeleteKey("b");
        store.SetInt("b", 20);
        store.SetInt("new", 9);
        store.DeleteKey("new");
        store.DeleteKey("never there");
        Assert.Equal(42, store.GetInt("a", 42));
        store.Flush();

        store = harness.Restart();
        Assert.False(store.HasKey("a"));
        Assert.Equal(20, store.GetInt("b"));
        Assert.Equal(3, store.GetInt("c"));
        Assert.False(store.HasKey("new"));
    }

    [Fact]
    public void MemoryStoreTellsFlushedFromPending()
    {
        var store = new MemoryKeyValueStore();
        store.SetInt("level", 2);
        Assert.Empty(store.Flushed);
        Assert.True(store.HasPendingChanges);

        // The second call has nothing new to save but still counts, so FlushCount follows calls,
        // not changes.
        store.Flush();
        store.Flush();
        Assert.Equal(2, store.FlushCount);
        Assert.Equal(2, store.Flushed["level"]);
        Assert.False(store.HasPendingChanges);

        // The wipe is only pending here, so Flushed keeps its value.
        store.DeleteAll();
        Assert.Equal(2, store.Flushed["level"]);
    }

    /// <summary>One store under test plus the way to act out a restart of the game.</summary>
    private abstract class StoreHarness : IDisposable
    {
        public abstract IKeyValueStore Store { get; }

        public static StoreHarness Create(string kind) => kind switch
        {
            "sqlite" => new SqliteHarness(),
            "memory" => new MemoryHarness(),
            _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "unknown store"),
        };

        public abstract IKeyValueStore Restart();

        public abstract void Dispose();
    }

    private sealed class SqliteHarness : StoreHarness
    {
        private readonly TempFolder _folder = new();
        private readonly DebugLog _log = new();
        private SqliteKeyValueStore _store;

        public SqliteHarness()
        {
            _store = Open();
        }

        public override IKeyValueStore Store => _store;

        public override IKeyValueStore Restart()
        {
            // Closed without a Flush, so pending changes are dropped, and closed before the same
            // path is opened again.
            _store.Dispose();
            _store = Open();
            return _store;
        }

        public override void Dispose()
        {
            // The store goes first so that anything logged while closing is checked too, and so
            // that its file is closed before the folder is disposed.
            _store.Dispose();
            // Every case here works on a healthy file: any warning means the store misjudged it.
            Assert.DoesNotContain(_log.Recent, line => line.Level != LogLevel.Info);
            _log.Dispose();
            _folder.Dispose();
        }

        private SqliteKeyValueStore Open()
        {
            var store = SqliteKeyValueStore.Open(_folder.File("progress.db"), _log);
            // Open can fall back to a store that saves nothing; without this check a restart test
            // would fail later with a puzzling missing value.
            Assert.True(store.IsPersistent);
            return store;
        }
    }

    private sealed class MemoryHarness : StoreHarness
    {
        private MemoryKeyValueStore _store = new();

        public override IKeyValueStore Store => _store;

        public override IKeyValueStore Restart()
        {
            // Only the flushed values seed the new store: with level flushed as 1 and pending as
            // 2, the restarted store reads 1.
            _store = new MemoryKeyValueStore(_store.Flushed);
            return _store;
        }

        public override void Dispose()
        {
        }
    }
}
