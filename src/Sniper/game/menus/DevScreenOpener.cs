using Platform.Core;

namespace Sniper.Game.Menus;

/// <summary>
/// Development aid (installed only with --dev): opens the main-menu screen named by the string
/// preference "DevOpenScreen" ("Shop", "DailyReward") when the menu starts, so a screenshot run,
/// which cannot click, can show it.
/// </summary>
public sealed class DevScreenOpener : Behaviour
{
    public const string Key = "DevOpenScreen";

    protected override void Start()
    {
        if (GetComponent<MainMenuHandler>() is not { } menu)
        {
            return;
        }

        var screen = Host.Preferences.GetString(Key) switch
        {
            "Shop" => menu.Shop,
            "DailyReward" => menu.DailyReward,
            _ => null,
        };
        if (screen.IsAlive())
        {
            menu.MainMenu?.SetActive(false);
            screen.SetActive(true);
        }
    }
}
