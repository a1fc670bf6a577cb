using Sniper.Game.Menus;
using Sniper.Game.Mission;

namespace Sniper.Content;

/// <summary>The mission's pause screen: the settings in pause use, over the hud and under the end dialogues.</summary>
public static class PauseScreen
{
    public const int SortOrder = MissionInterface.DialogueSortOrder - 5;

    public static SettingsScreenScript Build(SceneDataHolder hub)
    {
        var host = hub.Host;
        return SettingsScreen.BuildPause(host, () => MissionScenes.OpenMission(host, new SavedProgress(host).SelectedMission), SortOrder);
    }
}
