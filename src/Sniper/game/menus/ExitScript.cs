/*
 * Calls the main menu's banner update on both opening and closing and plays the settings screen's
 * music on opening; "no" deactivates the object, which in turn runs OnDisable.
 */
using Platform.Core;
using Sniper.Game.Mission;

namespace Sniper.Game.Menus;

/// <summary>The exit confirmation: "yes" quits the game, "no" closes the question.</summary>
public sealed class ExitScript : Behaviour
{
    protected override void OnEnable()
    {
        MainMenuHandler.I?.Update_Banner();
        if (SoundManagerScript.I is { } sound)
        {
            sound.PlayScreenMusic(sound.SettingsScreen);
        }
    }

    protected override void OnDisable() => MainMenuHandler.I?.Update_Banner();

    public void ExitYesButton() => Host.Quit();

    public void ExitNo() => GameObject.SetActive(false);
}
