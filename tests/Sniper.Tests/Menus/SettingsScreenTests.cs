/*
 * Checks the settings screen in its two forms, the menu one with save buttons and the mission one
 * that pauses the fight, along with the rate-us prompt. Most menu tests build a screen through
 * MenuSettings, seed the preferences, activate the screen and step a frame before they look at its
 * widgets. The mission tests open a MissionRig and reach the pause screen through PauseScreenLink.
 * Results are read back from the host's preferences, time scale and services, so each test covers
 * both what the player sees and what is stored.
 */
using Platform.Application;
using Platform.Core;
using Platform.Hosting;
using Platform.Input;
using Platform.Packages.Haptics;
using Platform.Rendering;
using Platform.UI;
using Sniper.Content;
using Sniper.Game.Menus;
using Sniper.Tests.Mediation;
using Sniper.Tests.Mission;

namespace Sniper.Tests.Menus;

public class SettingsScreenTests
{
    [Fact]
    public void Vibration_toggled_twice_returns_to_its_first_state_and_the_picture_follows()
    {
        var (host, screen) = MenuSettings();
        // Seeded before the screen is activated, so that the toggle has a stored state to show
        // when it opens.
        host.Preferences.SetInt("Vibration", 1);
        screen.SetActive(true);
        host.Step();
        var settings = screen.GetComponent<SettingsScreenScript>()!;
        var toggle = LaunchRig.ButtonIn(screen, "VibrationToggle");
        var haptics = Haptics.Of(host);
        Assert.Equal("ToggleOn", settings.VibrationToggle!.SpriteName);

        Assert.True(toggle.Press());
        Assert.Equal(0, host.Preferences.GetInt("Vibration"));
        Assert.Equal("ToggleOff", settings.VibrationToggle.SpriteName);
        // Play reports whether the pulse was accepted, so the stored 0 has to reach the haptics
        // service and not only change the sprite.
        Assert.False(haptics.Play(HapticType.HeavyImpact));

        Assert.True(toggle.Press());
        Assert.Equal(1, host.Preferences.GetInt("Vibration"));
        Assert.Equal("ToggleOn", settings.VibrationToggle.SpriteName);
        Assert.True(haptics.Play(HapticType.HeavyImpact));
    }

    [Fact]
    public void Sliders_store_at_once_and_the_sound_reaches_the_listener()
    {
        var (host, screen) = MenuSettings();
        host.Preferences.SetFloat("Sound", 1f);
        host.Preferences.SetFloat("RifleSensitivity", 0.5f);
        screen.SetActive(true);
        host.Step();
        var settings = screen.GetComponent<SettingsScreenScript>()!;
        Assert.Equal(0.5f, settings.RifleSensitivity!.Value);
        // The menu form shows its save buttons and hides the pause buttons; the pause form in a
        // mission is the reverse.
        Assert.True(settings.SaveButtons!.ActiveSelf);
        Assert.All(settings.PauseButtons, b => Assert.False(b!.ActiveSelf));

        // Assigning Value has to run the change handler itself: no frame is stepped before the
        // stored numbers and the listener volume are checked.
        settings.Sounds!.Value = 0.25f;
        settings.SniperSensitivity!.Value = 1.5f;

        Assert.Equal(0.25f, host.Preferences.GetFloat("Sound"));
        Assert.Equal(0.25f, Platform.Audio.AudioSystem.Of(host).ListenerVolume);
        Assert.Equal(1.5f, host.Preferences.GetFloat("SniperSensitivity"));
        // Opening settings from the menu must leave time running at 1, unlike the pause screen,
        // which slows it.
        Assert.Equal(1f, host.Time.TimeScale);
    }

    [Fact]
    public void The_desktop_switches_store_under_their_own_keys()
    {
        var (host, screen) = MenuSettings();
        screen.SetActive(true);
        host.Step();
        var desktop = screen.GetComponent<DesktopSettingsScript>()!;

        // Neither key is seeded, so one press must take each switch from unset to a stored 1.
        Assert.True(desktop.FullScreenToggle!.Press());
        Assert.True(desktop.InvertVerticalAimToggle!.Press());
        Assert.Equal(1, host.Preferences.GetInt(WindowPreferences.FullScreenKey));
        Assert.Equal(1, host.Preferences.GetInt(SettingsKeys.InvertVerticalAim));

        // F11 writes the same key; the switch shows it.
        host.Preferences.SetInt(WindowPreferences.FullScreenKey, 0);
        // The write above bypasses the switch, so a frame has to run before IsOn can be expected
        // to follow it.
        host.Step();
        Assert.False(desktop.FullScreenToggle.IsOn);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void In_a_mission_pause_opens_the_pause_screen_and_resume_restores_the_fight(bool byKey)
    {
        var rig = MissionRig.Open(1);
        var host = rig.Host;
        var keys = (ScriptedInput)host.Input.Device!;
        var pause = host.FindObjectOfType<PauseScreenLink>()!.PauseScreen!;

        // A tap is only queued on the scripted device; the frame stepped next is the one that
        // reads it.
        keys.Tap(Key.Escape);
        host.Step();
        Assert.True(pause.GameObject.ActiveInHierarchy);
        Assert.Equal(SettingsScreenScript.PausedTimeScale, host.Time.TimeScale);
        Assert.False(rig.Hub.HUDCanvas!.ActiveSelf);
        Assert.All(pause.PauseButtons, b => Assert.True(b!.ActiveSelf));
        // The mission form has no living SaveButtons object at all, so code shared by both forms
        // must cope with its absence.
        Assert.False(pause.SaveButtons.IsAlive());

        // Still paused a while later: the crawl does not run out by itself, and a second frame's key is not a new pause.
        host.StepFrames(30);
        Assert.Equal(SettingsScreenScript.PausedTimeScale, host.Time.TimeScale);

        // Both ways out, the Escape key and the Resume button, must end in the same restored state
        // below.
        if (byKey)
        {
            keys.Tap(Key.Escape);
            host.Step();
        }
        else
        {
            Assert.True(LaunchRig.ButtonIn(pause.GameObject, "Resume").Press());
        }

        Assert.False(pause.GameObject.ActiveSelf);
        Assert.Equal(1f, host.Time.TimeScale);
        Assert.True(rig.Hub.HUDCanvas.ActiveSelf);
        Assert.Equal(1f, rig.Hub.DamageIndicator!.Alpha);
        Assert.True(rig.Hub.crossHairScript!.GameObject.ActiveSelf);
        // Five more frames show that the Escape which resumed the fight is not read again as a new
        // pause.
        host.StepFrames(5);
        Assert.Equal(1f, host.Time.TimeScale);
    }

    [Fact]
    public void Home_from_the_pause_screen_lands_on_the_title_screen()
    {
        var rig = MissionRig.Open(1);
        var host = rig.Host;
        rig.Hub.playerCustomScript!.PauseButton();
        host.Step();
        var pause = host.FindObjectOfType<PauseScreenLink>()!.PauseScreen!;
        // A static flag, raised by hand here; even with it set, the closing asserts want the title
        // shown and level selection closed.
        MainMenuHandler.CommingFromGP = true;

        Assert.True(LaunchRig.ButtonIn(pause.GameObject, "Home").Press());
        // Checked before any frame is stepped: Home itself must lift the pause's time scale, or
        // the slowdown would carry over into the scenes that follow.
        Assert.Equal(1f, host.Time.TimeScale);
        Assert.False(LoadingScript.LoadGameplay);
        // The handler's static instance stays null until the menu has loaded. The limit of 600
        // frames turns a menu that never arrives into a failed assert instead of an endless loop.
        for (var i = 0; i < 600 && MainMenuHandler.I is null; i++)
        {
            host.Step();
        }

        host.StepFrames(3);
        Assert.Equal(SceneNames.MainMenu, host.Scenes.ActiveScene?.Name);
        Assert.True(MainMenuHandler.I!.MainMenu!.ActiveSelf);
        Assert.False(MainMenuHandler.I.LevelSelection!.ActiveSelf);
    }

    [Fact]
    public void Rate_us_answered_no_comes_again_and_answered_yes_opens_the_page_and_never_again()
    {
        // Records the commands that would be started, so that answering yes opens no real browser.
        var launcher = new ServicesRig.RecordingLauncher();
        // The GUID in the directory name gives each run its own empty preferences; an answer kept
        // from an earlier run would otherwise decide whether the prompt shows.
        var host = TestHosts.Create(
            new EngineOptions { Clock = new FixedStepClock(1f / 60f) },
            new EngineDevices { App = new AppServicesOptions { DataDirectory = Path.Combine(Path.GetTempPath(), "korvane-rateus-" + Guid.NewGuid().ToString("N")), ProcessLauncher = launcher } });
        var rateUs = host.CreateObject("RateUs").AddComponent<RateUsScript>();
        // The two calls sit on either side of the threshold: with mission 3 selected the prompt is
        // refused, with mission 4 it is shown.
        host.Preferences.SetInt("CurrentMissionSelected", 3);
        Assert.False(rateUs.ShowRateUs());
        host.Preferences.SetInt("CurrentMissionSelected", 4);
        Assert.True(rateUs.ShowRateUs());

        rateUs.OnClicNo();
        Assert.False(rateUs.GameObject.ActiveSelf);
        Assert.Equal(0, host.Preferences.GetInt("_Rate_Us"));
        // Answering no leaves _Rate_Us at 0, which is why the prompt may come again.
        Assert.True(rateUs.ShowRateUs());
        Assert.Empty(launcher.Started);

        // Answering no switched the object off, so it is switched on again before the other answer
        // is given.
        rateUs.GameObject.SetActive(true);
        rateUs.OnClickYes();
        Assert.Equal(1, host.Preferences.GetInt("_Rate_Us"));
        Assert.Equal(["xdg-open " + rateUs.RateUsLink], launcher.Started);
        Assert.False(rateUs.ShowRateUs());
    }

    [Fact]
    public void The_graphics_row_cycles_through_the_levels_storing_each_at_once()
    {
        var (host, screen) = MenuSettings();
        screen.SetActive(true);
        host.Step();
        var quality = GraphicsQuality.Of(host);
        var button = LaunchRig.ButtonIn(screen, SettingsScreen.GraphicsQualityButtonName);
        var label = button.GetComponentInChildren<Text>()!;
        // With nothing stored the choice is automatic, and the brackets show the level it
        // currently resolves to, medium before any measurement.
        Assert.Equal("AUTO (MEDIUM)", label.Value);

        var steps = new List<(int Stored, string Shown)>();
        // Four presses make one full round: three fixed levels, then back to automatic.
        for (var i = 0; i < 4; i++)
        {
            Assert.True(button.Press());
            // The default of -1 tells a missing key from a stored 0, which means LOW.
            steps.Add((host.Preferences.GetInt(GraphicsQuality.PreferenceKey, -1), label.Value));
        }

        Assert.Equal([(0, "LOW"), (1, "MEDIUM"), (2, "HIGH"), (-1, "AUTO (MEDIUM)")], steps);
        // Automatic is stored by removing the key, not by writing a value for it.
        Assert.False(host.Preferences.HasKey(GraphicsQuality.PreferenceKey));
    }

    [Fact]
    public void The_keyboard_reaches_the_graphics_row_and_enter_steps_it()
    {
        var (host, screen) = MenuSettings();
        screen.SetActive(true);
        host.Step();
        var keys = (ScriptedInput)host.Input.Device!;
        var ui = UiSystem.Of(host);
        // Tabs until the row has focus, so the test doesn't depend on how many controls come
        // before it. Focused may be null at first, and the limit of 30 ends the search if the row
        // can't be reached.
        for (var i = 0; i < 30 && ui.Focused?.Name != SettingsScreen.GraphicsQualityButtonName; i++)
        {
            keys.Tap(Key.Tab);
            host.StepFrames(2);
        }

        Assert.Equal(SettingsScreen.GraphicsQualityButtonName, ui.Focused?.Name);
        // From automatic, the first step of the cycle is low.
        keys.Tap(Key.Enter);
        host.StepFrames(2);
        Assert.Equal(RenderQuality.Low, GraphicsQuality.Of(host).PlayerChoice);
    }

    [Fact]
    public void An_automatic_row_shows_the_measured_level_when_it_arrives_and_the_pause_screen_has_the_row_too()
    {
        var rig = MissionRig.Open(1);
        var host = rig.Host;
        rig.Hub.playerCustomScript!.PauseButton();
        host.Step();
        var pause = host.FindObjectOfType<PauseScreenLink>()!.PauseScreen!;
        var label = LaunchRig.ButtonIn(pause.GameObject, SettingsScreen.GraphicsQualityButtonName).GetComponentInChildren<Text>()!;
        Assert.Equal("AUTO (MEDIUM)", label.Value);

        // No frame runs between the report and the assert, so the label has to change within this
        // call, even while the game is paused.
        GraphicsQuality.Of(host).ReportMeasuredFrameTime(0.005);
        Assert.Equal("AUTO (HIGH)", label.Value);
    }

    /// <summary>
    /// Builds a canvas with a screen manager, a visible title and the menu form of the settings,
    /// then hands the screen back for the caller to activate. Preferences should be seeded before
    /// that activation.
    /// </summary>
    private static (EngineHost Host, GameObject Screen) MenuSettings()
    {
        var host = TestHosts.Create();
        var canvas = MenuLook.Canvas(host, "Canvas");
        var screens = canvas.GameObject.AddComponent<ScreenManagerScript>();
        var title = MenuLook.Screen(canvas.Transform, "MainMenu", shown: true);
        return (host, SettingsScreen.BuildMenu(canvas.RectTransform!, screens, title));
    }
}
