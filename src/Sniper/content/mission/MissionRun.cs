using KorvaneMediation;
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
        EnsureRunObjects(host);

        // Opened without the splash (--mission, tests): start the service layer as the splash would.
        MediationServices.EnsureStarted(host);
    }

    /// <summary>The templates, the catalogue and the sound manager, each made once per run.</summary>
    public static void EnsureRunObjects(EngineHost host)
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
    }
}
