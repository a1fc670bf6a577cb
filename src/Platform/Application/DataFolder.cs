namespace Platform.Application;

/// <summary>Where the game keeps its preferences, device identifier, logs and analytics records.</summary>
public sealed class DataFolder
{
    public DataFolder(string path) => Path = System.IO.Path.GetFullPath(path);

    public string Path { get; }

    public string PreferencesFile => File(Preferences.SqlitePreferenceStore.DefaultFileName);

    /// <summary>
    /// The explicit directory (the command line's --data-dir) when given, otherwise
    /// $XDG_DATA_HOME/<paramref name="applicationFolderName"/>, otherwise
    /// ~/.local/share/<paramref name="applicationFolderName"/>. The application names its own folder.
    /// </summary>
    public static DataFolder Resolve(string? explicitDirectory, string applicationFolderName) =>
        Resolve(explicitDirectory, applicationFolderName, Environment.GetEnvironmentVariable("XDG_DATA_HOME"), Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    internal static DataFolder Resolve(string? explicitDirectory, string applicationFolderName, string? xdgDataHome, string home)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(applicationFolderName);
        if (!string.IsNullOrWhiteSpace(explicitDirectory))
        {
            return new DataFolder(explicitDirectory);
        }

        // The base-directory rules say a relative value is invalid and must be ignored.
        var dataHome = !string.IsNullOrEmpty(xdgDataHome) && System.IO.Path.IsPathRooted(xdgDataHome)
            ? xdgDataHome
            : System.IO.Path.Combine(home, ".local", "share");
        return new DataFolder(System.IO.Path.Combine(dataHome, applicationFolderName));
    }

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public DataFolder EnsureCreated()
    {
        Directory.CreateDirectory(Path);
        return this;
    }
}
