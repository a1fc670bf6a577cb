/*
 * Drives the weapon screen from function keys or from a scripted list of steps, both ending in the
 * same Run method. Start fills a queue from the environment variable; Update reads the keys in
 * each frame and takes one queued step whenever the countdown ends. Run acts through the screen's
 * own button and script methods, so a step follows the same path as a player's click. Entry and
 * Screen are to be set by whoever adds the component.
 */
using Platform.Core;
using Platform.Input;
using Platform.UI;
using Sniper.Game.Menus;
using Sniper.Game.Mission;

namespace Sniper.Content;

/// <summary>
/// Development aid (--dev only): F6 opens the weapon screen, F7 switches its tab, F8 buys the row on
/// display with the missing coins added. KORVANE_DEV_WEAPONS ("open,sniper,next,buy,offer") plays the
/// same steps one per second after the menu starts, for screenshot runs that cannot press keys.
/// </summary>
public sealed class WeaponScreenDevAid : Behaviour
{
    public const string StepsVariable = "KORVANE_DEV_WEAPONS";

    public Button? Entry;

    public WeaponSelectionScript? Screen;

    private readonly Queue<string> steps = new();
    private float wait = 1f;

    protected override void Start()
    {
        // An unset variable becomes an empty list, and blank entries are dropped: "open, ,buy"
        // queues two steps.
        foreach (var step in (Environment.GetEnvironmentVariable(StepsVariable) ?? "").Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            steps.Enqueue(step);
        }
    }

    protected override void Update()
    {
        var input = InputSystem.Of(Host);
        // One key counts per frame, F6 before F7 before F8; with none pressed, Run gets null and
        // returns.
        Run(input.GetKeyDown(Key.F6) ? "open" : input.GetKeyDown(Key.F7) ? "tab" : input.GetKeyDown(Key.F8) ? "buy" : null);
        // Unscaled time keeps the steps coming while the game's time scale is zero.
        wait -= Time.UnscaledDeltaTime;
        if (wait <= 0f && steps.Count > 0)
        {
            wait = 1f;
            Run(steps.Dequeue());
        }
    }

    private void Run(string? step)
    {
        if (Screen is null || step is null)
        {
            return;
        }

        switch (step)
        {
            case "open":
                Entry?.Press();
                break;
            case "tab":
                Screen.GunsSelected(Screen.type == WeaponSelectionScript.WeaponType.Rifle ? 1 : 0);
                break;
            case "sniper":
                Screen.GunsSelected(1);
                break;
            case "next":
                Screen.ChangeWeaponSelected((Screen.type == WeaponSelectionScript.WeaponType.Sniper ? Screen.SniperIndex : Screen.RifleIndex) + 1);
                break;
            case "offer":
                Screen.NextButton?.GetComponent<OpenScreenScript>()?.OpenScreen();
                break;
            case "buy":
                var list = Screen.type == WeaponSelectionScript.WeaponType.Sniper ? Screen.SniperWeaponProperties : Screen.RifleWeaponProperties;
                var row = Screen.type == WeaponSelectionScript.WeaponType.Sniper ? Screen.SniperIndex : Screen.RifleIndex;
                var progress = new SavedProgress(Host);
                // Tops the purse up to the price and never lowers it: 300 coins against a price of
                // 500 become 500, while 800 stay 800. This must precede the purchase below.
                progress.Gold = Math.Max(progress.Gold, list[row].Price);
                Screen.BuyButton_OnClick();
                break;
        }
    }
}
