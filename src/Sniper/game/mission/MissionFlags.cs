using Sniper.Game.Menus;

namespace Sniper.Game.Mission;

/// <summary>
/// Older name for the run-wide flags the mission sets for the main menu; they live on
/// <see cref="MainMenuHandler"/> now and these forward to it.
/// </summary>
public static class MissionFlags
{
    /// <summary>The mission just won was the highest unlocked one.</summary>
    public static bool PreviousLevelCompleted
    {
        get => MainMenuHandler.PreviousLevelCompleted;
        set => MainMenuHandler.PreviousLevelCompleted = value;
    }

    /// <summary>The menu reopens on the mission screen.</summary>
    public static bool CommingFromGP
    {
        get => MainMenuHandler.CommingFromGP;
        set => MainMenuHandler.CommingFromGP = value;
    }
}
