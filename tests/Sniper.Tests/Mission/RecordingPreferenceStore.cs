/*
 * Wraps a memory store and logs each value set, in call order, before passing it on, so tests can
 * assert exactly what was written. Reads, deletions and saves are not logged.
 */
using Platform.Preferences;

namespace Sniper.Tests.Mission;

/// <summary>A memory store that also keeps every write in order.</summary>
internal sealed class RecordingPreferenceStore : IPreferenceStore
{
    private readonly MemoryPreferenceStore inner = new();

    /// <summary>
    /// Values are boxed with their type, so an expected 1f does not equal a logged 1.
    /// </summary>
    public List<(string Key, object Value)> Writes { get; } = new();

    public int GetInt(string key, int defaultValue = 0) => inner.GetInt(key, defaultValue);

    public float GetFloat(string key, float defaultValue = 0f) => inner.GetFloat(key, defaultValue);

    public string GetString(string key, string defaultValue = "") => inner.GetString(key, defaultValue);

    public void SetInt(string key, int value)
    {
        Writes.Add((key, value));
        inner.SetInt(key, value);
    }

    public void SetFloat(string key, float value)
    {
        Writes.Add((key, value));
        inner.SetFloat(key, value);
    }

    public void SetString(string key, string value)
    {
        Writes.Add((key, value));
        inner.SetString(key, value);
    }

    public void SetMany(PreferenceBatch batch)
    {
        // A batch is flattened into one entry per write in the batch's order, so its writes look
        // the same in the log as single ones.
        Writes.AddRange(batch.Writes.Select(w => (w.Key, w.Value)));
        inner.SetMany(batch);
    }

    public bool HasKey(string key) => inner.HasKey(key);

    public void DeleteKey(string key) => inner.DeleteKey(key);

    public void DeleteAll() => inner.DeleteAll();

    public void Save()
    {
    }
}
