using System.Globalization;
using System.Numerics;
using Platform.Core;
using Platform.Packages.Haptics;
using Platform.UI;
using Sniper.Game.Menus;
using Sniper.Game.Mission;

namespace Sniper.Content;

/// <summary>
/// Stand-in for the level-selection screen until the mission map lands: the next level's number and
/// a Play button that starts the selected mission through the loading scene. <see cref="Build"/> is
/// the one place the main menu makes its mission screen, so the real screen replaces this file.
/// </summary>
public sealed class LevelSelectionPlaceholder : Behaviour, ILevelSelection
{
    public const string ScreenName = "LevelSelection";
    public const string PlayButtonName = "Play";

    public Text? LevelText;

    /// <summary>Read when asked: the screen stays hidden (and unawakened) until the player opens it.</summary>
    public int UnlockedLevel => Host.Preferences.GetInt(ProgressKeys.CurrentMission) + 1;

    /// <summary>Builds the mission screen (hidden) under <paramref name="parent"/> and hands it to the main menu.</summary>
    public static GameObject Build(Transform parent, MainMenuHandler menu)
    {
        var screen = MenuLook.Screen(parent, ScreenName);
        var panel = MenuLook.Panel(screen.Transform, "Panel", "SELECT MISSION", new Vector2(980f, 620f));
        var level = MenuLook.Shadowed(UiBuilder.Label(panel.Transform, "Level", "Level 1", 110, AnchorPreset.Center, new Vector2(0f, 40f), new Vector2(800f, 140f)));
        level.FontStyle = FontStyle.Bold;
        level.Color = MenuLook.Accent;
        var selection = screen.AddComponent<LevelSelectionPlaceholder>(s => s.LevelText = level);
        MenuLook.Button(panel.Transform, PlayButtonName, "PLAY", AnchorPreset.Bottom, new Vector2(0f, 90f), new Vector2(460f, 130f), selection.PlayButton, "ButtonGreen");
        menu.LevelSelection = screen;
        menu.levelSelectionScript = selection;
        return screen;
    }

    protected override void OnEnable()
    {
        if (LevelText is not null)
        {
            LevelText.Value = "Level " + (Host.Preferences.GetInt(ProgressKeys.CurrentMissionSelected) + 1).ToString(CultureInfo.InvariantCulture);
        }
    }

    public void PlayButton()
    {
        Haptics.Of(Host).Selection();
        LoadingScript.Open(Host, gameplay: true);
    }
}
