/*
 * Builds the settings panel in two forms, one for the main menu and one for the pause screen of a
 * mission. Both go through Panel, which lays out the shared rows and puts the scripts behind them
 * on the owner object passed in. BuildMenu and BuildPause then find that panel again by name and
 * add their own buttons along its bottom edge. The menu form is a screen on the stack with an
 * entry button on the title, while the pause form is a veil on its own canvas, reached through a
 * PauseScreenLink.
 */
using System.Numerics;
using Platform.Core;
using Platform.Mathematics;
using Platform.UI;
using Sniper.Game.Menus;

namespace Sniper.Content;

/// <summary>
/// The settings panel: the four sliders, vibration, invert vertical aim, full screen, the graphics
/// quality and the controls; in the main menu with save, close and the links, in a mission (the
/// pause screen) with resume, restart and home.
/// </summary>
public static class SettingsScreen
{
    public const string MenuScreenName = "Settings";
    public const string PauseScreenName = "PauseMenu";
    public const string EntryButtonName = "SettingsButton";
    public const string GraphicsQualityButtonName = "GraphicsQuality";

    /// <summary>
    /// The lower bound stays above zero, so the slider cannot be dragged to a sensitivity of 0, at
    /// which aiming would stand still. Both aim sliders share this range.
    /// </summary>
    public const float MinSensitivity = 0.1f;
    public const float MaxSensitivity = 2f;

    /// <summary>
    /// One entry per help line. The exact text "  |  ", with two spaces on each side, is turned
    /// into a line break when the panel is built, which puts the pad's controls under the
    /// keyboard's; an entry without it stays whole.
    /// </summary>
    public static readonly string[] Controls =
    [
        "Aim and fire: hold the left mouse button and drag (or hold Space)  |  pad: right trigger, right stick",
        "Roll left / right: A / D or arrow keys  |  pad: left / right bumper",
        "Rifle / sniper rifle: 1 / 2  |  pad: X / Y",
        "Medkit: H  |  pad: B",
        "Pause, back: Escape (P pauses too)  |  pad: Start, B or Back in the menus",
        "Full screen: F11    Screenshot: F12    Frame-time overlay: F3",
    ];

    /// <summary>The main menu's settings screen, on the stack, and its button on the title; its close button backs out.</summary>
    public static GameObject BuildMenu(RectTransform body, ScreenManagerScript screens, GameObject title)
    {
        var screen = MenuLook.Screen(body, MenuScreenName);
        // Spans x 30 to 570, beside the outfits button, which ends at -30. The click is handled by
        // the OpenScreenScript below, so no callback is passed.
        var entry = MenuLook.Button(title.Transform, EntryButtonName, "SETTINGS", AnchorPreset.Center, new Vector2(300f, -390f), new Vector2(540f, 110f), sprite: "ButtonGrey");
        entry.GameObject.AddComponent<OpenScreenScript>(o =>
        {
            o.ThisScreen = title;
            o.NextScreen = screen;
        });
        if (StartupScene.DevelopmentAids)
        {
            title.AddComponent<DevScreenShortcut>(d =>
            {
                d.ScreenName = MenuScreenName;
                d.Open = () => entry.Press();
            });
        }

        // The screen is the owner, so the settings scripts sit on the object that is shown and
        // hidden.
        var settings = Panel(screen.Transform, "SETTINGS", pause: false, screen);
        var links = screen.AddComponent<OpenLinks>();
        // Relies on Panel naming its image "Panel" directly under the owner. The two names must
        // change together, as the result is used without a null check.
        var panel = settings.Transform.Find("Panel")!;
        var save = MenuLook.Button(panel, "Save", "SAVE", AnchorPreset.Bottom, new Vector2(-560f, 70f), new Vector2(360f, 110f), settings.SaveButton, "ButtonGreen");
        settings.SaveButtons = save.GameObject;
        var close = MenuLook.Button(panel, "Close", "CLOSE", AnchorPreset.Bottom, new Vector2(-170f, 70f), new Vector2(360f, 110f), sprite: "ButtonGrey");
        // Close has no click handler of its own and works through this list. The spread keeps the
        // buttons registered before it.
        screens.ExtraBackButtons = [.. screens.ExtraBackButtons, close];
        // The three links are placed by their distance from the right edge: 720 to 520, 500 to 270
        // and 250 to 60, which leaves 20 between neighbours. Widening one means moving those to
        // its left.
        MenuLook.Button(panel, "RateUs", "RATE US", AnchorPreset.BottomRight, new Vector2(-520f, 70f), new Vector2(200f, 80f), links.RateUs, "ButtonOrange");
        MenuLook.Button(panel, "MoreGames", "MORE GAMES", AnchorPreset.BottomRight, new Vector2(-270f, 70f), new Vector2(230f, 80f), links.MoreGames, "ButtonGrey");
        MenuLook.Button(panel, "Privacy", "PRIVACY", AnchorPreset.BottomRight, new Vector2(-60f, 70f), new Vector2(190f, 80f), links.Privacy, "ButtonGrey");
        return screen;
    }

    /// <summary>
    /// The mission's pause screen on a canvas of its own (the hud's is hidden while paused), opened
    /// by the player's pause button; restart plays the mission again.
    /// </summary>
    public static SettingsScreenScript BuildPause(EngineHost host, Action restart, int sortOrder)
    {
        var canvas = MenuLook.Canvas(host, "PauseCanvas", sortOrder);
        // Added before the panel because RESUME needs its method as a handler. Its PauseScreen can
        // only be set further down, once the settings script exists.
        var link = canvas.GameObject.AddComponent<PauseScreenLink>();
        // The veil is the pause screen itself: it carries the settings scripts and is what gets
        // shown and hidden. It is not made with MenuLook.Screen, so it gets no PushScreenInStack.
        var veil = MenuLook.Veil(canvas.Transform, PauseScreenName);
        var settings = Panel(veil.Transform, "PAUSED", pause: true, veil.GameObject);
        // The RESTART button calls the script's RestartButton, not this callback, so the script
        // decides when to run it.
        settings.RestartMission = restart;
        var panel = settings.Transform.Find("Panel")!;
        // Three buttons, each 360 wide and centred at -420, 0 and 420, leave gaps of 60. The
        // script gets them as one array of objects.
        settings.PauseButtons =
        [
            MenuLook.Button(panel, "Resume", "RESUME", AnchorPreset.Bottom, new Vector2(-420f, 70f), new Vector2(360f, 110f), link.Resume, "ButtonGreen").GameObject,
            MenuLook.Button(panel, "Restart", "RESTART", AnchorPreset.Bottom, new Vector2(0f, 70f), new Vector2(360f, 110f), settings.RestartButton).GameObject,
            MenuLook.Button(panel, "Home", "HOME", AnchorPreset.Bottom, new Vector2(420f, 70f), new Vector2(360f, 110f), settings.HomeButton, "ButtonGrey").GameObject,
        ];
        link.PauseScreen = settings;
        if (StartupScene.DevelopmentAids)
        {
            // Sits on the canvas, which stays active while the veil is hidden. It pauses through
            // the player's own PauseButton instead of showing the veil, and does nothing if there
            // is no scene data or no player script yet.
            canvas.GameObject.AddComponent<DevScreenShortcut>(d =>
            {
                d.ScreenName = PauseScreenName;
                d.StartDelay = 4f;
                d.Open = () => Game.Mission.SceneDataHolder.I?.playerCustomScript?.PauseButton();
            });
        }

        // Only the veil is hidden, and only after everything is built. The canvas stays active,
        // and with it the PauseScreenLink.
        veil.GameObject.SetActive(false);
        return settings;
    }

    /// <summary>
    /// Lays out the part that both forms share and returns the script behind it. The owner must be
    /// the parent of the panel, since both callers look the panel up from the owner's transform.
    /// Settings rows 0 to 7 fill the left half and the controls list fills the right.
    /// </summary>
    private static SettingsScreenScript Panel(Transform parent, string title, bool pause, GameObject owner)
    {
        var panel = MenuLook.Panel(parent, "Panel", title, new Vector2(1640f, 940f));
        var settings = owner.AddComponent<SettingsScreenScript>(s => s.UseAsPauseScreen = pause);
        var rows = panel.Transform;
        settings.Music = Row(rows, "Music", "MUSIC", 0, 0f, 1f, settings.MusicSliderOnValueChanged);
        settings.Sounds = Row(rows, "Sound", "SOUND", 1, 0f, 1f, settings.SoundSliderOnValueChanged);
        settings.RifleSensitivity = Row(rows, "RifleSensitivity", "RIFLE AIM", 2, MinSensitivity, MaxSensitivity, settings.RifleSensitivitySliderOnValueChanged);
        settings.SniperSensitivity = Row(rows, "SniperSensitivity", "SNIPER AIM", 3, MinSensitivity, MaxSensitivity, settings.SniperSensitivitySliderOnValueChanged);

        Caption(rows, "VibrationLabel", "VIBRATION", 4);
        // An image with a Button added to it, unlike the two switches below. Its first sprite
        // comes from the settings script, which therefore has to exist already, and the script
        // receives the image to change it later.
        var vibration = UiBuilder.Image(rows, "VibrationToggle", settings.VibrationToggleOn, Color.White, AnchorPreset.TopLeft, RowAt(4, 460f), new Vector2(150f, 70f));
        vibration.GameObject.AddComponent<Button>().OnClick.AddListener(settings.VibrationToggleButtonClicked);
        settings.VibrationToggle = vibration;

        var desktop = owner.AddComponent<DesktopSettingsScript>();
        Caption(rows, "InvertLabel", "INVERT AIM Y", 5);
        desktop.InvertVerticalAimToggle = UiBuilder.Switch(rows, "InvertVerticalAim", AnchorPreset.TopLeft, RowAt(5, 460f), new Vector2(150f, 70f), false);
        Caption(rows, "FullScreenLabel", "FULL SCREEN", 6);
        desktop.FullScreenToggle = UiBuilder.Switch(rows, "FullScreen", AnchorPreset.TopLeft, RowAt(6, 460f), new Vector2(150f, 70f), false);

        Caption(rows, "GraphicsQualityLabel", "GRAPHICS", 7);
        var cycle = MenuLook.Button(rows, GraphicsQualityButtonName, "", AnchorPreset.TopLeft, RowAt(7, 400f), new Vector2(360f, 64f), sprite: "ButtonGrey");
        var label = cycle.GetComponentInChildren<Text>(includeInactive: true)!;
        // Sets both sizes to 32, so that fitting the text cannot enlarge it beyond the intended
        // font size.
        label.FontSize = label.BestFitMaxSize = 32;
        // Created after the button because it needs the label to write to; the button's click is
        // then attached to its Cycle method.
        var quality = owner.AddComponent<GraphicsQualityScript>(q => q.Label = label);
        cycle.OnClick.AddListener(quality.Cycle);

        UiBuilder.Label(rows, "ControlsTitle", "CONTROLS", 40, AnchorPreset.TopLeft, new Vector2(860f, -150f), new Vector2(720f, 56f), TextAnchor.MiddleLeft).Color = MenuLook.Accent;
        // Lines are 82 apart and 78 tall. The sixth starts at -215 - 5 * 82 = -625 and ends at
        // -703, so check the room above the bottom buttons before adding another.
        for (var i = 0; i < Controls.Length; i++)
        {
            UiBuilder.Label(rows, $"Control{i}", Controls[i].Replace("  |  ", "\n", StringComparison.Ordinal), 26, AnchorPreset.TopLeft, new Vector2(860f, -215f - (i * 82f)), new Vector2(740f, 78f), TextAnchor.MiddleLeft).Color = MenuLook.Muted;
        }

        return settings;
    }

    /// <summary>
    /// Adds a caption and a slider on the same row. The slider starts at its minimum, and the
    /// listener is attached only afterwards, so creating it does not call the handler. The new
    /// value is dropped because the handlers take no argument; they belong to the script that is
    /// given the slider.
    /// </summary>
    private static Slider Row(Transform rows, string name, string caption, int row, float min, float max, Action changed)
    {
        Caption(rows, name + "Label", caption, row);
        var slider = UiBuilder.Slider(rows, name, AnchorPreset.TopLeft, RowAt(row, 400f), new Vector2(360f, 50f), min, max, min);
        slider.OnValueChanged.AddListener(_ => changed());
        return slider;
    }

    /// <summary>
    /// Starts at x 60 and is 330 wide, so it ends at 390, just before the sliders at 400.
    /// </summary>
    private static void Caption(Transform rows, string name, string text, int row) =>
        UiBuilder.Label(rows, name, text, 38, AnchorPreset.TopLeft, RowAt(row, 60f), new Vector2(330f, 60f), TextAnchor.MiddleLeft);

    /// <summary>The top-left of a settings row; rows run down the left half of the panel.</summary>
    private static Vector2 RowAt(int row, float x) => new(x, -150f - (row * 72f));
}
