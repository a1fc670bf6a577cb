using System.Security.Cryptography;
using Platform.Ads;
using Platform.Application;
using Platform.Core;
using Platform.Diagnostics;
using Platform.Audio;
using Platform.Consent;
using Platform.Hosting;
using Platform.Input;
using Platform.Preferences;
using Platform.RemoteConfig;
using Sniper.Content;

namespace Desktop.App;

/// <summary>
/// The start-up both modes share, in this order: the data folder, a seeded host made current for the
/// run, the engine log on the console and in a file, the preference store, the engine's services with
/// the mode's devices, the application services and the ad stand-ins. <see cref="Start"/> then hands
/// the host to the game. Disposing the session disposes the host, which disposes all of these in
/// reverse order.
/// </summary>
internal sealed class GameSession : IDisposable
{
    public const string LogFileName = "korvane-sniper.log";

    private readonly LaunchOptions options;
    private readonly ConsoleLogSink console;
    private readonly CurrentHostScope scope;
    private bool disposed;

    private GameSession(LaunchOptions options, IFrameClock clock, bool headless)
    {
        this.options = options;
        Data = DataFolder.Resolve(options.DataDirectory).EnsureCreated();
        Seed = options.Seed ?? RandomNumberGenerator.GetInt32(int.MaxValue);
        Host = new EngineHost(new EngineOptions { Clock = clock, Seed = Seed, Headless = headless });
        scope = Host.MakeCurrent();

        console = new ConsoleLogSink();
        Host.Log.AddSink(console);
        try
        {
            var logFile = Host.Own(new FileLogSink(Data.File(LogFileName)));
            Host.Log.AddSink(logFile);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A locked or read-only log file must not stop the game; the console still has the log.
            Host.Log.Warning($"No log file at {Data.File(LogFileName)}: {e.Message}");
        }

        Host.Log.Info($"Korvane Sniper: {(headless ? "headless" : "window")}, seed {Seed}, data folder {Data.Path}");

        Host.UsePreferences(new SqlitePreferenceStore(Data.PreferencesFile, Host.Log, Host.WallClock));
        EngineComposition.Compose(Host, new EngineDevices
        {
            // The window swaps in its sound device once the window exists.
            Audio = () => new NullAudioBackend(() => Host.Time.RealTime),
            Input = new ScriptedInput(),
            App = new AppServicesOptions
            {
                DataDirectory = Data.Path,
                MemoryMegabytes = options.MemoryMegabytes,
                Offline = options.Offline,
                // Only the window looks at the real network; a headless run's result must not depend on it.
                Network = headless ? NetworkMode.Fixed : NetworkMode.Live,
            },
            Ads = AdSettings(options, Data.Path),
            Consent = ConsentSettings.Load(Data.Path),
            RemoteConfig = RemoteConfigSettings.Load(Data.Path),
        });
        App = Host.RequireService<AppServices>();
    }

    public EngineHost Host { get; }

    public DataFolder Data { get; }

    public AppServices App { get; }

    public int Seed { get; }

    /// <summary>The stand-ins' settings from the data folder over the shipped ones, with --ads on top.</summary>
    private static AdStandInSettings AdSettings(LaunchOptions options, string dataFolder)
    {
        var settings = AdStandInSettings.Load(dataFolder);
        if (options.AdsPolicy is { } policy)
        {
            settings.Override = AdsOverrides.Parse(policy);
        }

        return settings;
    }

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
        Host.Dispose();
        Host.Log.RemoveSink(console);
        scope.Dispose();
    }
}
