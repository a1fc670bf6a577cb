using Platform.Core;

namespace Sniper.Game.Mission;

/// <summary>Switches on the one layout of the environment that the selected mission names.</summary>
public sealed class EnvPointEnabler : Behaviour
{
    /// <summary>The environment's alternative layouts of player and enemy positions, all inactive in the scene.</summary>
    public GameObject[] ENVPoint = [];

    protected override void Start()
    {
        var catalogue = MissionDesignning.I ?? throw new InvalidOperationException("No mission catalogue to read the layout from.");
        var mission = catalogue.GetMissionValues(new SavedProgress(Host).SelectedMission);
        ENVPoint[mission.EnvironmentPoint].SetActive(true);
    }
}
