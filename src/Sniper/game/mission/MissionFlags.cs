using Platform.Core;

namespace Sniper.Game.Mission;

/// <summary>
/// Run-wide flags the mission sets for the main menu. The menu's handler forwards its
/// <c>PreviousLevelCompleted</c> and <c>CommingFromGP</c> to these; a new host clears them.
/// </summary>
public static class MissionFlags
{
    private static readonly HostScoped<bool> previousLevelCompleted = new();
    private static readonly HostScoped<bool> commingFromGP = new();

    /// <summary>The mission just won was the highest unlocked one.</summary>
    public static bool PreviousLevelCompleted
    {
        get => previousLevelCompleted.Value;
        set => previousLevelCompleted.Value = value;
    }

    /// <summary>The menu reopens on the mission screen.</summary>
    public static bool CommingFromGP
    {
        get => commingFromGP.Value;
        set => commingFromGP.Value = value;
    }
}
