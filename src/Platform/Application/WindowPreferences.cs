namespace Platform.Application;

/// <summary>
/// Window settings the game may change: the window follows these preferences every frame, so a
/// settings screen changes the window without reaching into it.
/// </summary>
public static class WindowPreferences
{
    /// <summary>Integer 0/1: borderless full screen on.</summary>
    public const string FullScreenKey = "WindowFullScreen";
}
