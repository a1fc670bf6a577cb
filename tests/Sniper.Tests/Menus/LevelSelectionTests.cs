/*
 * Builds the level selection screen on a bare canvas and checks its column of level buttons and
 * its play button. Open stores the level key before the screen is built, because the screen works
 * out its range and button states from that key. The key counts from zero and the levels on the
 * buttons from one.
 */
using Platform.Core;
using Platform.UI;
using Sniper.Content;
using Sniper.Game.Menus;

namespace Sniper.Tests.Menus;

public class LevelSelectionTests
{
    private static (EngineHost Host, LevelSelectionScript Screen) Open(int levelKey, int sceneTotal)
    {
        var host = TestHosts.Create();
        GameSetup.Compose(host);
        host.Scenes.SetBuildList(GameSetup.BuildList());
        host.Preferences.SetInt("CurrentMission", levelKey);
        var canvas = UiBuilder.Canvas(host, "MenuCanvas");
        var screen = LevelSelectionScreen.Build(canvas.Transform, "CurrentMission", sceneTotal);
        // The frames let the screen create its buttons before a test reads them.
        host.StepFrames(2);
        return (host, screen);
    }

    /// <summary>
    /// For key 25 the current level is 26, and levels 46 down to 26 make 21 buttons; completed
    /// level 25 is added to reach an even 22. For key 4, levels 24 down to 5 are already 20, so the
    /// column ends at the current level.
    /// </summary>
    [Theory]
    [InlineData(0, 30, 30, 1, 1)]
    [InlineData(25, 30, 46, 26, 25)]
    [InlineData(4, 9, 24, 5, 5)]
    public void The_column_runs_from_the_widened_total_down_to_the_current_level_completed_to_a_pair(int levelKey, int sceneTotal, int total, int current, int lowest)
    {
        var (_, screen) = Open(levelKey, sceneTotal);

        Assert.Equal(total, screen.TotalLevels);
        Assert.Equal(current, screen.UnlockedLevel);
        // The level is taken from the brackets that end the button's name: "(26)" gives 26.
        var levels = screen.allLevelButtons.Select(b => int.Parse(b.Name[(b.Name.IndexOf('(') + 1)..^1])).ToList();
        Assert.Equal(Enumerable.Range(lowest, total - lowest + 1).Reverse(), levels);
        Assert.Equal(0, levels.Count % 2);
        foreach (var button in screen.allLevelButtons)
        {
            var level = levels[screen.allLevelButtons.IndexOf(button)];
            Assert.Equal(level.ToString("00"), button.LevelNoText!.Value);
            // Completed levels carry a pin, locked ones a lock in place of their number, and the
            // current one shows its number with neither.
            Assert.Equal(level < current, button.PinObject!.ActiveSelf);
            Assert.Equal(level > current, button.LockImage!.ActiveSelf);
            Assert.Equal(level <= current, button.LevelNoText.GameObject.ActiveSelf);
            Assert.Same(level == current ? screen.SelectedSprite : level < current ? screen.UnlockedSprite : screen.LockedSprite, button.LevelImage!.Sprite);
        }
    }

    [Fact]
    public void Play_starts_the_level_keys_mission_through_the_loading_scene()
    {
        var (host, screen) = Open(25, 30);
        // An older selection, written after the screen was built, that pressing play must replace
        // with 25, the zero-based key and not the level number 26.
        host.Preferences.SetInt("CurrentMissionSelected", 3);

        Assert.True(screen.Transform.Find(LevelSelectionScreen.PlayButton)!.GameObject.GetComponent<Button>()!.Press());
        host.Step();

        Assert.Equal(25, host.Preferences.GetInt("CurrentMissionSelected"));
        Assert.True(LoadingScript.LoadGameplay);
        Assert.Equal("LoadingScene", host.Scenes.ActiveScene!.Name);
    }
}
