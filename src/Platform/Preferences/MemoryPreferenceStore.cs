/*
 * Keeps ints, floats and strings boxed in one dictionary, which the setters overwrite and the
 * typed getters read back by checking the stored value's runtime type.
 */
namespace Platform.Preferences;

/// <summary>A store that lives only as long as the process: tests and throw-away runs.</summary>
public sealed class MemoryPreferenceStore : IPreferenceStore
{
    private readonly Dictionary<string, object> values = new(StringComparer.Ordinal);

    /// <summary>
    /// Nothing is converted: after SetFloat("a", 1f), GetInt("a", 7) finds a float and returns 7,
    /// as it would for a missing key.
    /// </summary>
    public int GetInt(string key, int defaultValue = 0) => values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) => values.TryGetValue(key, out var v) && v is float f ? f : defaultValue;

    public string GetString(string key, string defaultValue = "") => values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;

    public void SetInt(string key, int value) => values[key] = value;

    public void SetFloat(string key, float value) => values[key] = value;

    public void SetString(string key, string value) => values[key] = value;

    public void SetMany(PreferenceBatch batch)
    {
        // Applied in batch order, so the last write to a repeated key wins.
        foreach (var write in batch.Writes)
        {
            values[write.Key] = write.Value;
        }
    }

    public bool HasKey(string key) => values.ContainsKey(key);

    public void DeleteKey(string key) => values.Remove(key);

    public void DeleteAll() => values.Clear();

    /// <summary>
    /// Nothing to flush, as setters change the dictionary directly.
    /// </summary>
    public void Save()
    {
    }
}
