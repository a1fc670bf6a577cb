using System.Security.Cryptography;
using Platform.Ads;
using Platform.Application;
using Platform.Core;
using Platform.Diagnostics;
using Platform.Preferences;
using Sniper.Content;

namespace Desktop.App;

/// <summary>
/// The start-up both modes share: the data folder, the engine log on the console and in a file, the
/// preference store, the application services and a seeded host. The runner installs its devices,
/// then <see cref="Start"/> hands the host to the game.
/// </summary>
internal sealed class GameSession : IDisposable
{
    public const string LogFileName = "korvane-sniper.log";

    private readonly LaunchOptions options;
    private readonly ConsoleLogSink console;
    private readonly FileLogSink? logFile;
    private readonly SqlitePreferenceStore preferences;
    private bool disposed;

    private GameSession(LaunchOptions options, IFrameClock clock, bool headless)
    {
        this.options = options;
        Data = DataFolder.Resolve(options.DataDirectory).EnsureCreated();
        Seed = options.Seed ?? RandomNumberGenerator.GetInt32(int.MaxValue);
        Host = new EngineHost(new EngineOptions { Clock = clock, Seed = Seed, Headless = headless });

        console = new ConsoleLogSink();
        Host.Log.AddSink(console);
        try
        {
            logFile = new FileLogSink(Data.File(LogFileName));
            Host.Log.AddSink(logFile);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A locked or read-only log file must not stop the game; the console still has the log.
            Host.Log.Warning($"No log file at {Data.File(LogFileName)}: {e.Message}");
        }

        Host.Log.Info($"Korvane Sniper: {(headless ? "headless" : "window")}, seed {Seed}, data folder {Data.Path}");

        preferences = new SqlitePreferenceStore(Data.PreferencesFile, Host.Log, Host.WallClock);
        Host.Preferences = preferences;
        Host.AddService<IPreferenceStore>(preferences);

        App = Host.AddService(new AppServices(Host, new AppServicesOptions
        {
            DataDirectory = Data.Path,
            MemoryMegabytes = options.MemoryMegabytes,
            Offline = options.Offline,
            // Only the window looks at the real network; a headless run's result must not depend on it.
            Network = headless ? NetworkMode.Fixed : NetworkMode.Live,
        }));

        // The ad networks' stand-ins read their settings before anything asks them for an advertisement.
        var adSettings = AdStandInSettings.Load(Data.Path);
        if (options.AdsPolicy is { } policy)
        {
            adSettings.Override = AdsOverrides.Parse(policy);
        }

        AdStandIns.Install(Host, adSettings);
    }

    public EngineHost Host { get; }

    public DataFolder Data { get; }

    public AppServices App { get; }

    public int Seed { get; }

    public static GameSession Open(LaunchOptions options, IFrameClock clock, bool headless) => new(options, clock, headless);

    /// <summary>Fills the host with the game and loads its first scene.</summary>
    public void Start() => GameSetup.Configure(Host, options.ToGameLaunchOptions());

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        App.Dispose();
        preferences.Dispose();
        Host.Log.RemoveSink(console);
        if (logFile is not null)
        {
            Host.Log.RemoveSink(logFile);
            logFile.Dispose();
        }
    }
}
