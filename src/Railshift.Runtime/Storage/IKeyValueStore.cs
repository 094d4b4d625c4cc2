namespace Railshift.Runtime.Storage;

/// <summary>
/// The per-user saved values: integers by key. Writes are kept in memory until <see cref="Flush"/>, which makes
/// every pending write durable at once; a value read back is always the latest written, flushed or not.
/// </summary>
public interface IKeyValueStore
{
    int GetInt(string key, int defaultValue = 0);

    void SetInt(string key, int value);

    bool HasKey(string key);

    void DeleteKey(string key);

    /// <summary>Removes every key, including keys other parts of the game own.</summary>
    void DeleteAll();

    /// <summary>Persists all pending writes and deletes in one transaction.</summary>
    void Flush();
}
