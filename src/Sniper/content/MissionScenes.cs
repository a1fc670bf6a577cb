using Platform.Core;
using Platform.Scenes;
using Sniper.Game.Mission;

namespace Sniper.Content;

/// <summary>
/// The mission's scenes for the build list (the six environments at 2 to 7 and "RFPSMainThings"),
/// and the way in from the command line: open mission N directly.
/// </summary>
public static class MissionScenes
{
    /// <summary>The environment scenes in build order (index 2 first), then the companion scene.</summary>
    public static IReadOnlyList<SceneDefinition> Definitions() =>
    [
        .. Enum.GetValues<Environments>().Order().Select(e => new SceneDefinition(e.ToString(), EnvironmentScene.Builder(e))),
        new SceneDefinition(SceneNames.CompanionScene, CompanionScene.Build),
    ];

    /// <summary>
    /// Puts the mission scenes into a build list: entries of the same name are replaced in place;
    /// missing ones are added. The environments must end at build indices 2 to 7.
    /// </summary>
    public static void Install(List<SceneDefinition> buildList)
    {
        foreach (var definition in Definitions())
        {
            var at = buildList.FindIndex(d => d.Name == definition.Name);
            if (at >= 0)
            {
                buildList[at] = definition;
            }
            else
            {
                buildList.Add(definition);
            }
        }

        foreach (var environment in Enum.GetValues<Environments>())
        {
            var at = buildList.FindIndex(d => d.Name == environment.ToString());
            if (at != (int)environment)
            {
                throw new InvalidOperationException($"{environment} sits at build index {at}; the mission table expects {(int)environment}.");
            }
        }
    }

    /// <summary>
    /// The "--mission N" way in, also used by the end dialogues: "CurrentMissionSelected" ← N, then
    /// the environment of mission N opens (a mission past the table plays a drawn one, as always; an
    /// index past the last playable one is read back as the first mission, with a warning).
    /// </summary>
    public static SceneLoadOperation OpenMission(EngineHost host, int mission)
    {
        if (mission < 0)
        {
            throw new ArgumentOutOfRangeException(nameof(mission), mission, "A mission index is 0 or more.");
        }

        host.Preferences.SetInt(ProgressKeys.CurrentMissionSelected, mission);
        host.Time.TimeScale = 1f;
        MissionRun.EnsureServices(host);

        // Read back as every mission component reads it: an index past the last one plays the first.
        mission = new SavedProgress(host).SelectedMission;
        var catalogue = MissionDesignning.I;
        var environment = catalogue is not null
            ? catalogue.GetMissionValues(mission).EnvironmentNo
            : MissionTableLoader.LoadShipped().Missions[Math.Min(mission, MissionDesignning.OverflowSlot)].EnvironmentNo;
        return host.Scenes.LoadScene((int)environment);
    }

    /// <summary>
    /// The development start "--mission N": opens mission N directly, past the splash and the menus.
    /// False when there is no mission to open (the start-up scene or a named scene opens instead).
    /// </summary>
    public static bool Start(EngineHost host, GameLaunchOptions options)
    {
        if (options.Mission is not { } mission)
        {
            return false;
        }

        // The main menu writes the first-run values; a start that skips it must not leave a
        // fresh install silent and penniless.
        new SavedProgress(host).InitialiseAtMenuStart();
        if (options.Development)
        {
            // The sniper rifle can be tried without a remote value that offers the weapon buttons.
            MissionRun.EnsureServices(host);
            if (KorvaneMediation.CustomAdsScript.Instance is { } facade)
            {
                facade.GunButtons = true;
            }
        }

        OpenMission(host, mission);
        return true;
    }
}
