using Platform.Core;

namespace Sniper.Game.Menus;

/// <summary>
/// The game's loading screen (not the service layer's loading bar). For now it holds only the shared
/// flag the screens set before they load "LoadingScene": true opens a mission, false the main menu.
/// </summary>
public sealed class LoadingScript : Behaviour
{
    private static readonly HostScoped<bool> loadGameplay = new();

    /// <summary>What the next loading screen opens: a mission (true) or the main menu (false). Never stored.</summary>
    public static bool LoadGameplay
    {
        get => loadGameplay.Value;
        set => loadGameplay.Value = value;
    }
}
