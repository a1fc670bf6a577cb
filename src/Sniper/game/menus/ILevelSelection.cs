namespace Sniper.Game.Menus;

/// <summary>What the main menu needs of the level-selection screen: its play button and the current level.</summary>
public interface ILevelSelection
{
    /// <summary>Highest unlocked mission number, 1-based.</summary>
    int UnlockedLevel { get; }

    /// <summary>Starts the current mission through the loading scene.</summary>
    void PlayButton();
}
