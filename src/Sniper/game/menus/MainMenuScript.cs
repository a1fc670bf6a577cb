using Platform.Core;

namespace Sniper.Game.Menus;

/// <summary>Back from a mission, the menu opens on the mission screen instead of the title.</summary>
public sealed class MainMenuScript : Behaviour
{
    public OpenScreenScript? openScreenScript;

    protected override void Start()
    {
        if (MainMenuHandler.CommingFromGP)
        {
            MainMenuHandler.CommingFromGP = false;
            openScreenScript?.OpenScreen();
        }
    }

    public void PlayButton()
    {
    }
}
