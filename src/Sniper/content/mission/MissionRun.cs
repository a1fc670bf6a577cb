using KorvaneMediation;
using Platform.Ads;
using Platform.Core;
using Sniper.Game.Mission;

namespace Sniper.Content;

/// <summary>The run-wide pieces a mission needs, made once: the templates, the catalogue, the sound manager and the service layer.</summary>
public static class MissionRun
{
    private static readonly Lazy<MissionTable> Table = new(MissionTableLoader.LoadShipped);

    /// <summary>
    /// Makes whatever is missing. The start-up scene normally makes the catalogue, the sound manager
    /// and the services object; an environment opened directly (for checks, or with --mission) makes
    /// them itself, and starts the service layer as the splash screen would.
    /// </summary>
    public static void EnsureServices(EngineHost host)
    {
        MissionTemplates.Register(host);
        if (MissionDesignning.I is null)
        {
            host.CreateObject("MissionCatalogue").AddComponent<MissionDesignning>(c => Table.Value.ApplyTo(c, host.Templates));
        }

        if (SoundManagerScript.I is null)
        {
            MissionSounds.Create(host);
        }

        EnsureMediation(host);
    }

    /// <summary>
    /// The services object with the facade, started, on a host that has the SDK stand-ins; a host
    /// without them (a plain test host) plays without advertising.
    /// </summary>
    private static void EnsureMediation(EngineHost host)
    {
        if (SDKManager.Instance is not null || host.GetService<AdMobNetwork>() is null)
        {
            return;
        }

        MediationServices.Build(host, new MediationSetup { InTestingMode = true });
        CustomAdsScript.Instance?.StartMediationPlugin();
    }
}
