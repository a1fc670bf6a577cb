using Platform.Core;
using Platform.Input;
using Platform.UI;
using Sniper.Game.Mission;

namespace Sniper.Game.Player;

/// <summary>
/// Keys and gamepad buttons for the in-mission buttons. Each press goes through the button itself, so a
/// hidden or locked button does nothing by key either (the medkit key goes to the hub's medkit). Roll left works only from the right cover and
/// roll right only from the left, as the on-screen buttons do.
/// </summary>
public sealed class PlayerDesktopControls : Behaviour
{
    public Button? LeftRollButton;
    public Button? RightRollButton;
    public Button? RifleButton;
    public Button? SniperButton;
    public Button? PauseButton;

    public Key RollLeftKey = Key.A;
    public Key RollLeftKeyAlternative = Key.Left;
    public Key RollRightKey = Key.D;
    public Key RollRightKeyAlternative = Key.Right;
    public Key RifleKey = Key.Digit1;
    public Key SniperKey = Key.Digit2;
    public Key PauseKey = Key.P;
    public Key MedKitKey = Key.H;

    /// <summary>The controller whose pause the keys carry on from when no pause screen is there.</summary>
    public PlayerCustomScript? player;

    protected override void Update()
    {
        var input = InputSystem.Of(Host);
        if (input.GetKeyDown(RollLeftKey) || input.GetKeyDown(RollLeftKeyAlternative) || input.GetGamepadButtonDown(GamepadButton.LeftShoulder))
        {
            LeftRollButton?.Press();
        }

        if (input.GetKeyDown(RollRightKey) || input.GetKeyDown(RollRightKeyAlternative) || input.GetGamepadButtonDown(GamepadButton.RightShoulder))
        {
            RightRollButton?.Press();
        }

        if (input.GetKeyDown(RifleKey) || input.GetGamepadButtonDown(GamepadButton.West))
        {
            RifleButton?.Press();
        }

        if (input.GetKeyDown(SniperKey) || input.GetGamepadButtonDown(GamepadButton.North))
        {
            SniperButton?.Press();
        }

        if (input.GetKeyDown(PauseKey) || input.GetKeyDown(Key.Escape) || input.GetGamepadButtonDown(GamepadButton.Start))
        {
            // Escape is the back key of every screen; in the fight it pauses, and pressed again it resumes.
            // Once the mission is won or lost the end screens have the key.
            if (player is { IsPaused: true } paused)
            {
                if (paused.OnResumeAsked.Count > 0)
                {
                    paused.OnResumeAsked.Invoke();
                }
                else
                {
                    // No pause screen took the pause: the key carries on by itself, so the game is never stuck.
                    Resume(paused);
                }
            }
            else if (SceneDataHolder.I is not ({ isPlayerDied: true } or { IsLevelComlpete: true }) && Host.Time.TimeScale > 0f)
            {
                PauseButton?.Press();
            }
        }

        // The medkit button is the hub's; the key does what a press of it does while the fight is on.
        if ((input.GetKeyDown(MedKitKey) || input.GetGamepadButtonDown(GamepadButton.East))
            && SceneDataHolder.I is { isPlayerDied: false, IsLevelComlpete: false } hub && Host.Time.TimeScale > 0f
            && hub.AllUICanvasGroup is not { Interactable: false })
        {
            hub.MedKit_Update();
        }
    }

    private static void Resume(PlayerCustomScript paused)
    {
        paused.Host.Time.TimeScale = 1f;
        paused.IsPaused = false;
        if (SceneDataHolder.I is { } hub)
        {
            hub.HUDCanvas?.SetActive(true);
            if (hub.crossHairScript.IsAlive())
            {
                hub.crossHairScript.GameObject.SetActive(true);
            }

            if (hub.DamageIndicator is { } indicator)
            {
                indicator.Alpha = 1f;
            }
        }
    }
}
