/*
 * Builds the trial-weapon dialogue and joins it to the victory script it is given. The weapon
 * displays are made first, then the script that holds them, then the buttons that call the script.
 * The screen is put in the hub, while the script is returned to the caller.
 */
using System.Numerics;
using Platform.Mathematics;
using Platform.UI;
using Sniper.Game.Menus;
using Sniper.Game.Mission;
using Sniper.Game.Player;

namespace Sniper.Content;

/// <summary>The trial-weapon offer after a victory: the drawn weapon, a video to take it into the next mission, or No Thanks.</summary>
public static class TryWeaponOffer
{
    public const string TryButton = "Try It (Video)";
    public const string DeclineButton = "No Thanks";

    public static TryWeaponScreenMissionOver Build(Canvas canvas, SceneDataHolder hub, VictoryScreenScript victory, IReadOnlyList<PlayerWeaponDefinition> weapons)
    {
        var (screen, panel) = EndScreenWidgets.Screen(canvas, "TryWeaponDialogue", "TRY A NEW WEAPON?", EndScreenWidgets.GoldColour, new Vector2(1000f, 620f));
        UiBuilder.Label(panel, "Hint", "Take it into your next mission", 38, AnchorPreset.Top, new Vector2(0f, -140f), new Vector2(900f, 60f)).Color = new Color(0.8f, 0.82f, 0.88f);
        var guns = UiBuilder.Image(panel, "GunsParent", "Panel", new Color(1f, 1f, 1f, 0.06f), AnchorPreset.Center, new Vector2(0f, 10f), new Vector2(760f, 150f));
        var trialGuns = TrialWeaponDisplays.Build(guns.Transform, weapons);
        // Two switches hide a weapon: this parent and its own display, which TrialWeaponDisplays
        // also leaves inactive. Showing weapon 8 means turning on both GunsParent and
        // TrialGuns[8].
        guns.GameObject.SetActive(false);

        var offer = screen.AddComponent<TryWeaponScreenMissionOver>(t =>
        {
            t.victoryScreenScript = victory;
            t.TrialGuns = trialGuns;
            t.GunsParent = guns.GameObject;
        });
        var size = new Vector2(400f, 120f);
        var take = EndScreenWidgets.Action(panel, TryButton, AnchorPreset.Bottom, new Vector2(-215f, 80f), size, EndScreenWidgets.VideoColour, offer.ShowVideo);
        // The mark is given the button's height, here 120, so it follows a change of size.
        EndScreenWidgets.VideoMark(take, size.Y);
        EndScreenWidgets.Action(panel, DeclineButton, AnchorPreset.Bottom, new Vector2(215f, 80f), size, EndScreenWidgets.QuietColour, offer.NoThanks);
        hub.TryWeaponDialogue = screen;
        return offer;
    }
}
