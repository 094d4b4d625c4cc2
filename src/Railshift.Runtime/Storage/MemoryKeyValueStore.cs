namespace Railshift.Runtime.Storage;

/// <summary>
/// A store that lives only in memory, for tests. It keeps the flushed values apart from the pending ones, so a test
/// can tell "written" from "saved", and can start a new store from <see cref="Flushed"/> to act out a restart.
/// </summary>
public sealed class MemoryKeyValueStore : IKeyValueStore
{
    private readonly PendingChanges _values;

    public MemoryKeyValueStore(IReadOnlyDictionary<string, int>? flushed = null)
    {
        var saved = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var (key, value) in flushed ?? new Dictionary<string, int>())
        {
            saved[key] = value;
        }

        _values = new PendingChanges(saved);
    }

    /// <summary>How many times Flush was called, with or without anything pending.</summary>
    public int FlushCount { get; private set; }

    /// <summary>The values as a restart would find them.</summary>
    public IReadOnlyDictionary<string, int> Flushed => _values.Saved;

    public bool HasPendingChanges => !_values.IsEmpty;

    public int GetInt(string key, int defaultValue = 0)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _values.TryGet(key, out var value) ? value : defaultValue;
    }

    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        _values.Set(key, value);
    }

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _values.TryGet(key, out _);
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        _values.Delete(key);
    }

    public void DeleteAll() => _values.DeleteAll();

    public void Flush()
    {
        FlushCount++;
        _values.MarkSaved();
    }
}
