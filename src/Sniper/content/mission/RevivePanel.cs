/*
 * Builds the revive dialogue: a ring for the time left, a number inside it, and buttons bound to a
 * ReviveScript. The dial comes first because the script is given its fill and text, and the script
 * comes before the buttons because they bind its methods. The screen, the script and the three
 * buttons then go into the hub, which is how other code reaches them.
 */
using System.Numerics;
using Platform.Mathematics;
using Platform.UI;
using Sniper.Game.Menus;
using Sniper.Game.Mission;

namespace Sniper.Content;

/// <summary>The revive offer: a round countdown with its seconds, the free or the video revive in one place, and No Thanks.</summary>
public static class RevivePanel
{
    public const string FreeReviveButton = "Revive";
    public const string VideoReviveButton = "Revive (Video)";
    public const string DeclineButton = "No Thanks";

    /// <summary>
    /// Starting value handed to the script as CountDownValue. The label's first text, "10", is
    /// written separately, so the two have to be changed together.
    /// </summary>
    public const float CountdownSeconds = 10f;

    public static ReviveScript Build(Canvas canvas, SceneDataHolder hub)
    {
        var (screen, panel) = EndScreenWidgets.Screen(canvas, "ReviveDialogue", "REVIVE?", EndScreenWidgets.GoldColour, new Vector2(980f, 720f));
        UiBuilder.Label(panel, "Hint", "Get back into the fight before the time runs out", 36, AnchorPreset.Top, new Vector2(0f, -140f), new Vector2(880f, 60f)).Color = new Color(0.8f, 0.82f, 0.88f);

        var dial = UiBuilder.Rect(panel, "Countdown", AnchorPreset.Center, new Vector2(0f, 30f), new Vector2(260f, 260f));
        UiBuilder.Image(dial, "Track", "Circle", new Color(0f, 0f, 0f, 0.5f), AnchorPreset.Stretch, Vector2.Zero, Vector2.Zero).RaycastTarget = false;
        var fill = UiBuilder.Image(dial, "CountDownFill", "Circle", EndScreenWidgets.GoldColour, AnchorPreset.Stretch, Vector2.Zero, Vector2.Zero);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Radial360;
        fill.FillOrigin = FillOrigin.Radial360Top;
        fill.FillClockwise = false;
        fill.RaycastTarget = false;
        // Drawn over the fill as a later sibling, it covers the middle and leaves a ring:
        // stretched with -48 it is 260 - 48 = 212 wide, so 24 units of the fill show all round.
        UiBuilder.Image(dial, "Inner", "Circle", new Color(0.1f, 0.12f, 0.16f, 1f), AnchorPreset.Stretch, Vector2.Zero, new Vector2(-48f, -48f)).RaycastTarget = false;
        var seconds = EndScreenWidgets.Shadowed(UiBuilder.Label(dial, "CountDownText", "10", 110, AnchorPreset.Stretch, Vector2.Zero, Vector2.Zero));
        seconds.FontStyle = FontStyle.Bold;

        var revive = screen.AddComponent<ReviveScript>(r =>
        {
            r.CountDownFillImage = fill;
            r.CountDownText = seconds;
            r.CountDownValue = CountdownSeconds;
        });

        // The free and the video revive share a place: the player controller shows one of them.
        var buttonSize = new Vector2(400f, 120f);
        var free = EndScreenWidgets.Action(panel, FreeReviveButton, AnchorPreset.Bottom, new Vector2(-215f, 90f), buttonSize, new Color(0.3f, 0.7f, 0.34f), revive.Revive);
        var video = EndScreenWidgets.Action(panel, VideoReviveButton, AnchorPreset.Bottom, new Vector2(-215f, 90f), buttonSize, EndScreenWidgets.VideoColour, revive.ShowVideo);
        EndScreenWidgets.VideoMark(video, buttonSize.Y);
        var decline = EndScreenWidgets.Action(panel, DeclineButton, AnchorPreset.Bottom, new Vector2(215f, 90f), buttonSize, EndScreenWidgets.QuietColour, revive.NoThanks);

        hub.ReviveDialogue = screen;
        hub.revivePanel = revive;
        hub.FirstReviveClaimBtn = free.GameObject;
        hub.RealReviveClaimBtn = video.GameObject;
        hub.noThanksBtn = decline.GameObject;
        // The two revive buttons overlap exactly, so one has to be off; the free one is left
        // showing at the start.
        video.GameObject.SetActive(false);
        return revive;
    }
}
