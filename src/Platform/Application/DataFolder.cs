namespace Platform.Application;

/// <summary>Where the game keeps its preferences, device identifier, logs and analytics records.</summary>
public sealed class DataFolder
{
    public const string ApplicationFolderName = "korvane-sniper";

    public DataFolder(string path) => Path = System.IO.Path.GetFullPath(path);

    public string Path { get; }

    public string PreferencesFile => File(Preferences.SqlitePreferenceStore.DefaultFileName);

    /// <summary>
    /// The explicit directory (the command line's --data-dir) when given, otherwise
    /// $XDG_DATA_HOME/korvane-sniper, otherwise ~/.local/share/korvane-sniper.
    /// </summary>
    public static DataFolder Resolve(string? explicitDirectory) =>
        Resolve(explicitDirectory, Environment.GetEnvironmentVariable("XDG_DATA_HOME"), Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    internal static DataFolder Resolve(string? explicitDirectory, string? xdgDataHome, string home)
    {
        if (!string.IsNullOrWhiteSpace(explicitDirectory))
        {
            return new DataFolder(explicitDirectory);
        }

        // The base-directory rules say a relative value is invalid and must be ignored.
        var dataHome = !string.IsNullOrEmpty(xdgDataHome) && System.IO.Path.IsPathRooted(xdgDataHome)
            ? xdgDataHome
            : System.IO.Path.Combine(home, ".local", "share");
        return new DataFolder(System.IO.Path.Combine(dataHome, ApplicationFolderName));
    }

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public DataFolder EnsureCreated()
    {
        Directory.CreateDirectory(Path);
        return this;
    }
}
