namespace Railshift.Runtime.Storage;

/// <summary>
/// The saved values plus the writes made since the last flush. Both stores read through it, so the memory store
/// used by tests answers exactly as the SQLite one does.
/// </summary>
internal sealed class PendingChanges(Dictionary<string, int> saved)
{
    private readonly Dictionary<string, int> _saved = saved;

    // A null value is a pending delete.
    private readonly Dictionary<string, int?> _writes = new(StringComparer.Ordinal);

    /// <summary>True when a DeleteAll is waiting: the saved rows are gone once it is flushed.</summary>
    public bool ClearsAll { get; private set; }

    public bool IsEmpty => !ClearsAll && _writes.Count == 0;

    public IReadOnlyDictionary<string, int?> Writes => _writes;

    public IReadOnlyDictionary<string, int> Saved => _saved;

    /// <summary>Every value as it stands once the pending writes are saved.</summary>
    public IEnumerable<KeyValuePair<string, int>> Current()
    {
        if (!ClearsAll)
        {
            foreach (var pair in _saved.Where(pair => !_writes.ContainsKey(pair.Key)))
            {
                yield return pair;
            }
        }

        foreach (var (key, value) in _writes)
        {
            if (value.HasValue)
            {
                yield return new(key, value.Value);
            }
        }
    }

    public bool TryGet(string key, out int value)
    {
        if (_writes.TryGetValue(key, out var pending))
        {
            value = pending.GetValueOrDefault();
            return pending.HasValue;
        }

        if (!ClearsAll && _saved.TryGetValue(key, out value))
        {
            return true;
        }

        value = 0;
        return false;
    }

    public void Set(string key, int value) => _writes[key] = value;

    public void Delete(string key) => _writes[key] = null;

    public void DeleteAll()
    {
        // Writes made before the DeleteAll die with it; only later ones survive the flush.
        _writes.Clear();
        ClearsAll = true;
    }

    /// <summary>Folds the pending writes into the saved values, once they are durable.</summary>
    public void MarkSaved()
    {
        if (ClearsAll)
        {
            _saved.Clear();
        }

        foreach (var (key, value) in _writes)
        {
            if (value.HasValue)
            {
                _saved[key] = value.Value;
            }
            else
            {
                _saved.Remove(key);
            }
        }

        _writes.Clear();
        ClearsAll = false;
    }
}
