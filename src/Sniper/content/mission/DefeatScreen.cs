/*
 * Puts together the defeat dialogue from the shared end-screen widgets and connects it to its
 * script. The texts and the trial offer are created first, the script is given references to them,
 * and the buttons follow because their actions are the script's methods. The finished screen is
 * stored on the mission hub, still inactive, and the script is returned to the caller.
 */
using System.Numerics;
using Platform.Mathematics;
using Platform.UI;
using Sniper.Game.Menus;
using Sniper.Game.Mission;
using Sniper.Game.Player;

namespace Sniper.Content;

/// <summary>The defeat screen: tallies, the coins paid, the trial weapon for a video (after 3 s), Retry and Next.</summary>
public static class DefeatScreen
{
    /// <summary>
    /// These strings serve both as the visible label and as the object's name, so rewording one
    /// also changes the name it is found by.
    /// </summary>
    public const string RetryButton = "Retry";
    public const string NextButton = "Next";
    public const string TrialWeaponButton = "Try Weapon (Video)";

    public static DefeatScreenScript Build(Canvas canvas, SceneDataHolder hub, IReadOnlyList<PlayerWeaponDefinition> weapons)
    {
        var (screen, panel) = EndScreenWidgets.Screen(canvas, "DefeatDialogue", "MISSION FAILED", EndScreenWidgets.LossColour, new Vector2(1100f, 860f));
        var kills = EndScreenWidgets.Tally(panel, "Kills", "Kills", new Vector2(0f, -170f));
        var headShots = EndScreenWidgets.Tally(panel, "HeadShots", "Head shots", new Vector2(0f, -240f));
        var earned = EndScreenWidgets.Earnings(panel, new Vector2(0f, -330f));

        var offer = UiBuilder.Image(panel, "GunsParent", "Panel", new Color(1f, 1f, 1f, 0.06f), AnchorPreset.Center, new Vector2(0f, -90f), new Vector2(980f, 170f));
        UiBuilder.Label(offer.Transform, "Caption", "Try it in your retry:", 34, AnchorPreset.TopLeft, new Vector2(30f, -12f), new Vector2(400f, 44f), TextAnchor.MiddleLeft).Color = new Color(0.8f, 0.82f, 0.88f);
        var displays = UiBuilder.Rect(offer.Transform, "Weapons", AnchorPreset.Left, new Vector2(30f, -18f), new Vector2(560f, 110f));
        var trialGuns = TrialWeaponDisplays.Build(displays, weapons);

        var defeat = screen.AddComponent<DefeatScreenScript>(d =>
        {
            d.TrialGuns = trialGuns;
            d.GunsParent = offer.GameObject;
            d.TotalKillsText = kills;
            d.HeadShotsText = headShots;
            d.TotalEarningText = earned;
        });
        var trial = EndScreenWidgets.Action(offer.Transform, TrialWeaponButton, AnchorPreset.Right, new Vector2(-30f, 0f), new Vector2(340f, 110f), EndScreenWidgets.VideoColour, defeat.ShowVideo);
        // The height should match the button's 110: it gives a 66 by 55 icon and moves the label
        // 49.5 to the right.
        EndScreenWidgets.VideoMark(trial, 110f);
        // Hidden on its own, so opening the dialogue does not show the offer; the script holds it
        // as GunsParent.
        offer.GameObject.SetActive(false);

        EndScreenWidgets.Action(panel, RetryButton, AnchorPreset.Bottom, new Vector2(-230f, 90f), new Vector2(420f, 120f), EndScreenWidgets.PlainColour, defeat.Retry);
        // Here NextButton on the script is a method, while the plain NextButton is this class's
        // label.
        EndScreenWidgets.Action(panel, NextButton, AnchorPreset.Bottom, new Vector2(230f, 90f), new Vector2(420f, 120f), EndScreenWidgets.QuietColour, defeat.NextButton);
        EndScreenWidgets.PopInWithVoiceOver(screen);
        hub.DefeatDialogue = screen;
        return defeat;
    }
}
