namespace Sniper.Game.Menus;

/// <summary>The desktop settings of our own, stored beside the game's keys under names nothing else uses.</summary>
public static class SettingsKeys
{
    /// <summary>Integer 0/1: dragging up looks down.</summary>
    public const string InvertVerticalAim = "InvertVerticalAim";

    /// <summary>Integer 0/1: the window fills the display (the window runner follows it).</summary>
    public const string FullScreen = Platform.Application.WindowPreferences.FullScreenKey;
}
