namespace Platform.Preferences;

/// <summary>One write of a <see cref="PreferenceBatch"/>: the value is an int, a float or a string.</summary>
public readonly record struct PreferenceWrite(string Key, object Value)
{
    internal PreferenceKind Kind => Value switch
    {
        int => PreferenceKind.Int,
        float => PreferenceKind.Float,
        _ => PreferenceKind.String,
    };
}
