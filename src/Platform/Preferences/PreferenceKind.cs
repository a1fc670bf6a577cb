namespace Platform.Preferences;

/// <summary>What a stored preference holds; the numbers are written to disk, so they never change.</summary>
internal enum PreferenceKind
{
    Int = 0,
    Float = 1,
    String = 2,
}
