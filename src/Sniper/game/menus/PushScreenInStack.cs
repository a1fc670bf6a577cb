using Platform.Core;

namespace Sniper.Game.Menus;

/// <summary>Puts its screen on the scene's stack when the screen is shown, once.</summary>
public sealed class PushScreenInStack : Behaviour
{
    public ScreenManagerScript? screenManagerScript;

    protected override void Awake() => screenManagerScript ??= Host.FindObjectOfType<ScreenManagerScript>();

    protected override void OnEnable()
    {
        if (screenManagerScript is not { } manager || !manager.IsAlive())
        {
            return;
        }

        if (manager.Push(GameObject))
        {
            MainMenuHandler.I?.Update_Banner();
        }

        manager.UpdateUI();
    }
}
