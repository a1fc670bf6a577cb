namespace Platform.Preferences;

/// <summary>
/// Writes that belong together, in their order: a store applies them all or, on disk, none (the
/// first-run values must never land half-way).
/// </summary>
public sealed class PreferenceBatch
{
    private readonly List<PreferenceWrite> writes = new();

    public IReadOnlyList<PreferenceWrite> Writes => writes;

    public PreferenceBatch SetInt(string key, int value) => Add(key, value);

    public PreferenceBatch SetFloat(string key, float value) => Add(key, value);

    public PreferenceBatch SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        return Add(key, value);
    }

    private PreferenceBatch Add(string key, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        writes.Add(new PreferenceWrite(key, value));
        return this;
    }
}
