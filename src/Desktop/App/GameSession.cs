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
using Platform.Rendering;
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
    public const string AnalyticsFolderName = "analytics";

    private readonly LaunchOptions options;
    private readonly ConsoleLogSink console;
    private readonly CurrentHostScope scope;
    private readonly DataFolderLock folderLock;
    private bool disposed;

    private GameSession(LaunchOptions options, DataFolder data, DataFolderLock folderLock, IFrameClock clock, bool headless)
    {
        this.options = options;
        Data = data;
        this.folderLock = folderLock;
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
            // The window swaps in its sound device (and any recording) once the window exists.
            Audio = headless ? () => AudioBackend(device: null) : () => new NullAudioBackend(() => Host.Time.RealTime),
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
            AnalyticsFolder = Data.File(AnalyticsFolderName),
            Consent = ConsentSettings.Load(Data.Path),
            RemoteConfig = RemoteConfigSettings.Load(Data.Path),
        });
        App = Host.RequireService<AppServices>();
        if (options.Quality is { } quality)
        {
            GraphicsQuality.Of(Host).FixForRun(quality);
        }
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

    /// <summary>A mixing backend for the window's device sink (when there is one) and the --record-audio file (when asked).</summary>
    public IAudioBackend AudioBackend(IAudioSink? device)
    {
        var sinks = new List<IAudioSink>();
        if (device is not null)
        {
            sinks.Add(device);
        }

        if (options.RecordAudioFile is { } path)
        {
            sinks.Add(RecordingSink(path));
        }

        return sinks.Count == 0
            ? new NullAudioBackend(() => Host.Time.RealTime)
            : new MixingAudioBackend(() => Host.Time.RealTime, sinks);
    }

    private WavFileSink RecordingSink(string path)
    {
        var sink = new WavFileSink(path, AudioMixer.DefaultSampleRate);
        Host.Log.Info($"Audio: recording the mix to {sink.Path}");
        return sink;
    }

    /// <summary>Starts a session on the data folder, which no other running game may hold.</summary>
    public static GameSession Open(LaunchOptions options, IFrameClock clock, bool headless)
    {
        var data = DataFolder.Resolve(options.DataDirectory, Sniper.GameInfo.DataFolderName).EnsureCreated();
        var folderLock = DataFolderLock.Take(data);
        try
        {
            return new GameSession(options, data, folderLock, clock, headless);
        }
        catch
        {
            folderLock.Dispose();
            throw;
        }
    }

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
        folderLock.Dispose();
    }
}
