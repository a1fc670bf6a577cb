using Platform.Core;
using Platform.UI;
using Sniper.Content;
using Sniper.Game.Menus;

namespace Desktop.Bot;

/// <summary>
/// The bot's way through the main menu, by the buttons a player would press: accept the privacy
/// dialogue, keep the game on the exit question, close the daily screens, Play on the title and
/// Play on the mission screen. One press per pause, so a watcher can follow.
/// </summary>
internal sealed class MenuHands(EngineHost host, double pause)
{
    private double lastPress = double.NegativeInfinity;
    private MainMenuHandler? seen;

    public void Act()
    {
        if (MainMenuHandler.I is not { } menu || host.Scenes.HasPendingLoads)
        {
            return;
        }

        // A menu that has just opened first settles (its screens open in their start steps), as a player looks first.
        if (!ReferenceEquals(menu, seen))
        {
            seen = menu;
            lastPress = host.Time.RealTime;
        }

        if (host.Time.RealTime - lastPress < pause)
        {
            return;
        }

        if (Choose(menu) is { } button && button.Press())
        {
            lastPress = host.Time.RealTime;
            host.Log.Info($"Bot: pressed {button.Name} in the menu.");
        }
    }

    private static Button? Choose(MainMenuHandler menu)
    {
        if (Shown(menu.PrivacyPolicyDialogue))
        {
            return Named(menu.PrivacyPolicyDialogue!, MainMenuScene.AcceptButtonName);
        }

        if (Shown(menu.Exit))
        {
            return Named(menu.Exit!, "No");
        }

        if (Shown(menu.LevelSelection))
        {
            return Named(menu.LevelSelection!, LevelSelectionScreen.PlayButton) ?? Labelled(menu.LevelSelection!, "PLAY");
        }

        if (Shown(menu.DailyReward) || Shown(menu.DailyGain))
        {
            return menu.Host.FindObjectOfType<ScreenManagerScript>()?.BackButton;
        }

        return Shown(menu.MainMenu) ? Named(menu.MainMenu!, MainMenuScene.PlayButtonName) : null;
    }

    private static bool Shown(GameObject? screen) => screen.IsAlive() && screen.ActiveInHierarchy;

    private static Button? Named(GameObject root, string name) =>
        root.GetComponentsInChildren<Button>().FirstOrDefault(b => b.Name == name);

    private static Button? Labelled(GameObject root, string label) =>
        root.GetComponentsInChildren<Button>().FirstOrDefault(b => b.GetComponentInChildren<Text>()?.Value.Contains(label, StringComparison.OrdinalIgnoreCase) == true);
}
