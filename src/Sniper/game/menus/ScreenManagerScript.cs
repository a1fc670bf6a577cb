using Platform.Core;
using Platform.Input;
using Platform.UI;

namespace Sniper.Game.Menus;

/// <summary>
/// The screen stack of a menu scene: remembers the order screens were opened in, so back closes the
/// topmost one; the last one is never closed, the exit confirmation opens instead. Escape (or the
/// gamepad's back) is the back control; on the open exit confirmation it answers "no".
/// </summary>
public sealed class ScreenManagerScript : Behaviour
{
    public const string TryNewWeaponScreenName = "TryNewWeapon";

    public Stack<GameObject> ScreenStack = new();

    public GameObject? ExitScreen;

    public Button? BackButton;

    public Text? BackButtonText;

    public Button[] ExtraBackButtons = [];

    protected override void Start()
    {
        BackButton?.OnClick.AddListener(BackButtonOnClick);
        foreach (var button in ExtraBackButtons)
        {
            button?.OnClick.AddListener(BackButtonOnClick);
        }
    }

    protected override void Update()
    {
        if (!Host.Input.BackPressed)
        {
            return;
        }

        if (ExitScreen.IsAlive() && ExitScreen.ActiveInHierarchy)
        {
            ExitScreen.SetActive(false);
            return;
        }

        BackButtonOnClick();
    }

    protected override void OnDestroy()
    {
        BackButton?.OnClick.RemoveListener(BackButtonOnClick);
        foreach (var button in ExtraBackButtons)
        {
            button?.OnClick.RemoveListener(BackButtonOnClick);
        }
    }

    public void BackButtonOnClick()
    {
        PopScreen();
        UpdateUI();
    }

    /// <summary>Closes the topmost screen and reveals the one below; with one screen left, asks to exit instead.</summary>
    public void PopScreen()
    {
        if (ScreenStack.Count == 1 && ExitScreen.IsAlive())
        {
            ExitScreen.SetActive(true);
            return;
        }

        // Back with nothing to close (or the last screen and no exit screen) does nothing.
        if (ScreenStack.Count <= 1)
        {
            return;
        }

        var top = ScreenStack.Pop();
        if (top.IsAlive())
        {
            top.SetActive(false);
        }

        var revealed = ScreenStack.Peek();
        if (revealed.IsAlive())
        {
            revealed.SetActive(true);
            if (revealed.Name == TryNewWeaponScreenName && revealed.GetComponent<EnableDisableObject>() is { } switcher)
            {
                foreach (var obj in switcher.ObjectsToEnable)
                {
                    obj?.SetActive(true);
                }
            }
        }

        MainMenuHandler.I?.Update_Banner();
    }

    /// <summary>The back button reads "Exit" on the last screen and "Back" above it.</summary>
    public void UpdateUI()
    {
        if (BackButtonText is not null)
        {
            BackButtonText.Value = ScreenStack.Count < 2 ? "Exit" : "Back";
        }
    }

    /// <summary>Pushes a screen unless it is already on the stack (showing it again does not reorder).</summary>
    public bool Push(GameObject screen)
    {
        if (ScreenStack.Contains(screen))
        {
            return false;
        }

        ScreenStack.Push(screen);
        return true;
    }

    public void CheckStack(GameObject obj)
    {
    }

    public void PrintAllStack()
    {
    }
}
