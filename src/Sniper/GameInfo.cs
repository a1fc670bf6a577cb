namespace Sniper;

/// <summary>Names shared by the executable and the game.</summary>
public static class GameInfo
{
    public const string Title = "Korvane Sniper";

    /// <summary>Folder name under the user's data directory for saves, logs and screenshots.</summary>
    public const string DataFolderName = "korvane-sniper";
}
