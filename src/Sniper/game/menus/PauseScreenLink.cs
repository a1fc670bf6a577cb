using Platform.Core;
using Sniper.Game.Mission;
using Sniper.Game.Player;

namespace Sniper.Game.Menus;

/// <summary>
/// Opens the mission's pause screen when the player's pause button has stopped the game, and
/// resumes from it when the pause key is pressed again (Escape, P, the gamepad's Start). The player arrives with the companion
/// scene, after the environment that holds this, so the link is made once the player is there.
/// </summary>
public sealed class PauseScreenLink : Behaviour
{
    public SettingsScreenScript? PauseScreen;

    private PlayerCustomScript? player;

    protected override void Update()
    {
        if (!player.IsAlive() && SceneDataHolder.I?.playerCustomScript is { } found && found.IsAlive())
        {
            player = found;
            player.OnPaused.AddListener(Open);
            player.OnResumeAsked.AddListener(Resume);
        }
    }

    protected override void OnDestroy()
    {
        if (player.IsAlive())
        {
            player.OnPaused.RemoveListener(Open);
            player.OnResumeAsked.RemoveListener(Resume);
        }
    }

    public void Open() => PauseScreen?.GameObject.SetActive(true);

    /// <summary>The resume button: the game runs on and the screen closes.</summary>
    public void Resume()
    {
        if (PauseScreen is not { } screen)
        {
            return;
        }

        screen.ResumeButton();
        screen.GameObject.SetActive(false);
    }
}
