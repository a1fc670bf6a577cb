using Platform.Ads;
using Platform.Application;
using Platform.Audio;
using Platform.Consent;
using Platform.Input;
using Platform.RemoteConfig;

namespace Platform.Hosting;

/// <summary>What differs between the modes a host is composed for: the devices, the SDK stand-ins and where analytics is recorded.</summary>
public sealed class EngineDevices
{
    /// <summary>Makes the sound backend; none (or one that throws) means the null backend.</summary>
    public Func<IAudioBackend>? Audio { get; init; }

    public IInputDevice? Input { get; init; }

    /// <summary>The application services (memory, reachability, device identifier); none in most tests.</summary>
    public AppServicesOptions? App { get; init; }

    /// <summary>The advertising stand-ins' settings; none leaves them out (most tests).</summary>
    public AdStandInSettings? Ads { get; init; }

    /// <summary>The consent platform's stand-in settings; none leaves it out (most tests).</summary>
    public ConsentSettings? Consent { get; init; }

    /// <summary>The Firebase stand-in's server settings; none leaves it out (most tests).</summary>
    public RemoteConfigSettings? RemoteConfig { get; init; }

    /// <summary>Runs every SDK stand-in's callbacks (tests); none gives each stand-in its own thread.</summary>
    public IAdWorker? AdWorker { get; init; }

    /// <summary>Where the analytics stand-ins append their JSON lines; none keeps the records in memory only (tests).</summary>
    public string? AnalyticsFolder { get; init; }
}
