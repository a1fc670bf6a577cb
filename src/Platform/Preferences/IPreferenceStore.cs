namespace Platform.Preferences;

/// <summary>
/// The key-value store of progress and settings: integers, floats and strings, each read with a
/// default. A key holds one kind; writing another kind under it replaces the value.
/// </summary>
public interface IPreferenceStore
{
    int GetInt(string key, int defaultValue = 0);

    float GetFloat(string key, float defaultValue = 0f);

    string GetString(string key, string defaultValue = "");

    void SetInt(string key, int value);

    void SetFloat(string key, float value);

    void SetString(string key, string value);

    /// <summary>
    /// Writes the batch in its order as one unit: every write is visible at once, and on disk either
    /// all of them are kept or none.
    /// </summary>
    void SetMany(PreferenceBatch batch);

    bool HasKey(string key);

    void DeleteKey(string key);

    void DeleteAll();

    /// <summary>Makes every earlier write durable (writes already are; kept because callers ask for it).</summary>
    void Save();
}
