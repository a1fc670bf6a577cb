/*
 * Assembles the rate-us screen from the shared end-screen widgets and connects its two buttons to
 * a RateUsScript. That script is given the victory screen, is stored on the hub and is also
 * returned.
 */
using System.Numerics;
using Platform.Mathematics;
using Platform.UI;
using Sniper.Game.Menus;
using Sniper.Game.Mission;

namespace Sniper.Content;

/// <summary>The rate-us dialogue: five stars, Rate Us (opens the rating page) or Later; both go on with Next.</summary>
public static class RateUsDialogue
{
    public const string YesButton = "Rate Us";
    public const string NoButton = "Later";

    public static RateUsScript Build(Canvas canvas, SceneDataHolder hub, VictoryScreenScript victory)
    {
        var (screen, panel) = EndScreenWidgets.Screen(canvas, "RateUsDialogue", "ENJOYING THE GAME?", EndScreenWidgets.GoldColour, new Vector2(1000f, 600f));
        UiBuilder.Label(panel, "Hint", "Tell us with a rating", 40, AnchorPreset.Top, new Vector2(0f, -140f), new Vector2(900f, 60f)).Color = new Color(0.8f, 0.82f, 0.88f);
        for (var i = 0; i < 5; i++)
        {
            // Offsets run from -240 to 240 in steps of 120, so stars 100 wide sit 20 apart around
            // the centre. They are decoration and take no clicks.
            UiBuilder.Image(panel, "Star " + (i + 1), "Star", Color.White, AnchorPreset.Center, new Vector2((i - 2) * 120f, 10f), new Vector2(100f, 100f)).RaycastTarget = false;
        }

        // Added before the buttons because their click handlers are its methods.
        var rate = screen.AddComponent<RateUsScript>(r => r.victoryScreenScript = victory);
        var size = new Vector2(400f, 120f);
        // Offsets of 215 either side with a width of 400 leave 30 between the buttons.
        EndScreenWidgets.Action(panel, YesButton, AnchorPreset.Bottom, new Vector2(-215f, 80f), size, EndScreenWidgets.VideoColour, rate.OnClickYes);
        EndScreenWidgets.Action(panel, NoButton, AnchorPreset.Bottom, new Vector2(215f, 80f), size, EndScreenWidgets.QuietColour, rate.OnClicNo);
        hub.rateUsScript = rate;
        return rate;
    }
}
