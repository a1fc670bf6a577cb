/*
 * Fills the sliders and the vibration picture from the stored preferences when the screen is
 * enabled, and writes a slider's value back when its change handler runs. UseAsPauseScreen decides
 * the role: it swaps the save buttons for the pause buttons and makes PauseGame slow time instead
 * of starting the settings music. The slowed time scale belongs to the host, not to this screen,
 * so resume, restart and home each put it back to 1 before doing anything else.
 */
using KorvaneMediation;
using Platform.Audio;
using Platform.Core;
using Platform.UI;
using Sniper.Game.Mission;

namespace Sniper.Game.Menus;

/// <summary>
/// The settings: music and sound volume, the two aim sensitivities and vibration, each stored and
/// applied as it changes. In a mission the same screen is the pause screen, with resume, restart
/// and home, and holds the game at a crawl while it is open.
/// </summary>
public sealed class SettingsScreenScript : Behaviour
{
    /// <summary>
    /// A hundredth rather than zero, so scaled time still creeps forward: about 0.01 s for a real
    /// second.
    /// </summary>
    public const float PausedTimeScale = 0.01f;
    public const string HomePlacement = "HomeButton";

    public GameObject?[] PauseButtons = [];

    public GameObject? SaveButtons;

    public Slider? RifleSensitivity;

    public Slider? SniperSensitivity;

    public Slider? Sounds;

    public Slider? Music;

    public Image? VibrationToggle;

    public string VibrationToggleOn = "ToggleOn";

    public string VibrationToggleOff = "ToggleOff";

    public bool UseAsPauseScreen;

    /// <summary>Reloads the mission; the scene's wiring (the environment's builder) sets it.</summary>
    public Action? RestartMission;

    private static CustomAdsScript? Ads => CustomAdsScript.Instance;

    protected override void OnEnable()
    {
        UpdateUI();
        PauseGame();
    }

    public void UpdateUI()
    {
        SaveButtons?.SetActive(!UseAsPauseScreen);
        foreach (var button in PauseButtons)
        {
            button?.SetActive(UseAsPauseScreen);
        }

        var prefs = Host.Preferences;
        // Set without notifying, so filling the sliders does not run the change handlers and write
        // the same values back.
        RifleSensitivity?.SetValueWithoutNotify(prefs.GetFloat(ProgressKeys.RifleSensitivity));
        SniperSensitivity?.SetValueWithoutNotify(prefs.GetFloat(ProgressKeys.SniperSensitivity));
        Sounds?.SetValueWithoutNotify(prefs.GetFloat(ProgressKeys.Sound));
        Music?.SetValueWithoutNotify(prefs.GetFloat(ProgressKeys.Music));
        if (VibrationToggle is not null)
        {
            // Any non-zero value counts as on.
            VibrationToggle.SpriteName = prefs.GetInt(ProgressKeys.Vibration) != 0 ? VibrationToggleOn : VibrationToggleOff;
        }
    }

    public void PauseGame()
    {
        // The pause role leaves the mission's music playing; only the menu role changes it.
        if (UseAsPauseScreen)
        {
            Host.Time.TimeScale = PausedTimeScale;
        }
        else if (SoundManagerScript.I is { } sound)
        {
            sound.PlayScreenMusic(sound.SettingsScreen);
        }
    }

    public void RifleSensitivitySliderOnValueChanged() => Store(ProgressKeys.RifleSensitivity, RifleSensitivity);

    public void SniperSensitivitySliderOnValueChanged() => Store(ProgressKeys.SniperSensitivity, SniperSensitivity);

    public void SoundSliderOnValueChanged()
    {
        // Without a slider Store gives null, so the listener volume stays as it is instead of
        // dropping to 0.
        if (Store(ProgressKeys.Sound, Sounds) is { } value)
        {
            AudioSystem.Of(Host).ListenerVolume = value;
        }
    }

    public void MusicSliderOnValueChanged()
    {
        // Store runs first in the condition, so the choice is saved even when there is no sound
        // manager or music channel to apply it to.
        if (Store(ProgressKeys.Music, Music) is { } value && SoundManagerScript.I?.Music is { } channel)
        {
            channel.Volume = value;
        }
    }

    public void VibrationToggleButtonClicked()
    {
        var prefs = Host.Preferences;
        // 0 becomes 1 and any other value becomes 0; UpdateUI then picks the picture from what was
        // stored.
        prefs.SetInt(ProgressKeys.Vibration, prefs.GetInt(ProgressKeys.Vibration) == 0 ? 1 : 0);
        UpdateUI();
    }

    public void SaveButton() => UpdateUI();

    public void ResumeButton()
    {
        Host.Time.TimeScale = 1f;
        var hub = SceneDataHolder.I;
        if (hub?.DamageIndicator is { } indicator)
        {
            indicator.Alpha = 1f;
        }

        // The hub can still hold a reference to a crosshair that is gone, so a null test alone is
        // not enough.
        if (hub?.crossHairScript is { } crosshair && crosshair.IsAlive())
        {
            crosshair.GameObject.SetActive(true);
        }

        UpdateUI();
        hub?.HUDCanvas?.SetActive(true);
        if (hub?.playerCustomScript is { } player)
        {
            player.IsPaused = false;
        }

        Ads?.ShowBanner(BannerType.SimpleBanner, BannerPosition.BottomCenter, true);
    }

    public void RestartButton()
    {
        // Restored before the reload is asked for, so the mission does not restart at the paused
        // crawl.
        Host.Time.TimeScale = 1f;
        UpdateUI();
        RestartMission?.Invoke();
    }

    public void HomeButton()
    {
        Host.Time.TimeScale = 1f;
        MainMenuHandler.CommingFromGP = false;
        Ads?.ShowIntersitial(HomePlacement, InterstitialType.Mediation, false, true);
        LoadingScript.Open(Host, gameplay: false);
    }

    /// <summary>Does nothing: every value is read when the screen is shown.</summary>
    public void GetRequiredData()
    {
    }

    /// <summary>
    /// Returns the value just saved, or null when there is no slider; callers can thus tell a
    /// volume of 0 from nothing stored.
    /// </summary>
    private float? Store(string key, Slider? slider)
    {
        if (slider is null)
        {
            return null;
        }

        Host.Preferences.SetFloat(key, slider.Value);
        return slider.Value;
    }
}
