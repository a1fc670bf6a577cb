/*
 * Builds the victory dialogue with the multiplier bar inside it, and returns its script. The
 * script and the widgets need each other, so the wiring goes in two steps: texts, coin pulse and
 * bar are made first and passed in as the script is added, then the buttons are made with the
 * script's methods as handlers and set afterwards. The bar's drawing and its moving marker take
 * their measures from the same two constants, which keeps them in step.
 */
using System.Numerics;
using Platform.Animation;
using Platform.Core;
using Platform.Mathematics;
using Platform.UI;
using Sniper.Game.Menus;
using Sniper.Game.Mission;

namespace Sniper.Content;

/// <summary>
/// The victory screen: tallies, the coins paid, the sweeping multiplier bar with its claim, the
/// double-coins claim and Next.
/// </summary>
public static class VictoryScreen
{
    public const string DoubleCoinsButton = "Double Coins (Video)";
    public const string MultiplierClaimButton = "Claim Multiplier (Video)";
    public const string NextButton = "Next";

    private const float TrackWidth = 840f;
    /// <summary>
    /// Fraction of the track, at its left end, that carries no multiplier: 840 * 0.1 = 84 units.
    /// </summary>
    private const float LeadIn = 0.1f;

    /// <summary>
    /// Drawn left to right in this order and sharing the track equally, so a new entry narrows the
    /// others. The labels are only text; the multiplier paid is not read from here.
    /// </summary>
    private static readonly (string Label, Color Colour)[] Zones =
    [
        ("x2", new Color(0.3f, 0.55f, 0.85f)),
        ("x3", new Color(0.3f, 0.7f, 0.4f)),
        ("x4", new Color(0.85f, 0.6f, 0.15f)),
        ("x5", new Color(0.85f, 0.25f, 0.25f)),
    ];

    public static VictoryScreenScript Build(Canvas canvas, SceneDataHolder hub)
    {
        var (screen, panel) = EndScreenWidgets.Screen(canvas, "VictoryDialogue", "MISSION COMPLETE", EndScreenWidgets.WinColour, new Vector2(1240f, 940f));
        var kills = EndScreenWidgets.Tally(panel, "Kills", "Kills", new Vector2(0f, -170f));
        var headShots = EndScreenWidgets.Tally(panel, "HeadShots", "Head shots", new Vector2(0f, -240f));
        var earned = EndScreenWidgets.Earnings(panel, new Vector2(0f, -330f));
        var coinPulse = earned.GameObject.AddComponent<Platform.Animation.Animation>();
        coinPulse.AddClip(AnimationClip.Pulse("CoinCount", 0.12f, 1.12f));
        var rewardCoins = EndScreenWidgets.Shadowed(UiBuilder.Label(panel, "RewardCoins", "BONUS!", 40, AnchorPreset.Top, new Vector2(500f, -330f), new Vector2(200f, 60f)));
        rewardCoins.Color = EndScreenWidgets.GoldColour;
        rewardCoins.GameObject.SetActive(false);

        var scroller = MultiplierBar(panel);
        var victory = screen.AddComponent<VictoryScreenScript>(v =>
        {
            v.CoinAnimations = coinPulse;
            v.RewardCoins = rewardCoins.GameObject;
            v.TotalKillsText = kills;
            v.HeadShotsText = headShots;
            v.TotalEarningText = earned;
            v.rewardsScrollerScript = scroller;
            v.CrateOpen = SpriteSet.Of(hub.Host).Get("CrateOpen");
            v.CrateClosed = SpriteSet.Of(hub.Host).Get("CrateClosed");
        });
        // Set only now, since the handler belongs to the victory script, which itself had to be
        // given the scroller first.
        scroller.ClaimButton = EndScreenWidgets.Action(panel, MultiplierClaimButton, AnchorPreset.Center, new Vector2(230f, -150f), new Vector2(440f, 110f), EndScreenWidgets.VideoColour, victory.OnBtnWinClaim);
        EndScreenWidgets.VideoMark(scroller.ClaimButton, 110f);

        var size = new Vector2(460f, 120f);
        var claim = EndScreenWidgets.Action(panel, DoubleCoinsButton, AnchorPreset.Bottom, new Vector2(-250f, 90f), size, EndScreenWidgets.VideoColour, victory.ShowVideo);
        var videoIcon = EndScreenWidgets.VideoMark(claim, size.Y);
        var normalIcon = UiBuilder.Image(claim.Transform, "NormalIcon", "Coin", Color.White, AnchorPreset.Left, new Vector2(size.Y * 0.55f, 0f), new Vector2(size.Y * 0.5f, size.Y * 0.5f));
        normalIcon.RaycastTarget = false;
        // The coin and the video mark both belong to the claim button; the coin starts hidden, and
        // the script is handed both below.
        normalIcon.GameObject.SetActive(false);
        var next = EndScreenWidgets.Action(panel, NextButton, AnchorPreset.Bottom, new Vector2(250f, 90f), size, EndScreenWidgets.PlainColour, victory.NextButton);
        victory.ClaimButton = claim;
        victory.VideoIcon = videoIcon;
        victory.NormalIcon = normalIcon.GameObject;
        victory.NextButtonObject = next.GameObject;

        EndScreenWidgets.PopInWithVoiceOver(screen);
        hub.VictoryDialogue = screen;
        return victory;
    }

    /// <summary>The track of zones with its sweeping marker, and the multiplied coins beside the claim.</summary>
    private static RewardsScrollerScript MultiplierBar(RectTransform panel)
    {
        var bar = UiBuilder.Rect(panel, "RewardsScroller", AnchorPreset.Center, new Vector2(0f, -10f), new Vector2(TrackWidth, 90f));
        // The x given is the centre of the strip, hence half its width: 42 for a strip 84 wide.
        UiBuilder.Image(bar, "LeadIn", null, new Color(1f, 1f, 1f, 0.15f), AnchorPreset.Left, new Vector2(TrackWidth * LeadIn * 0.5f, 0f), new Vector2(TrackWidth * LeadIn, 70f)).RaycastTarget = false;
        // What is left after the lead-in, split evenly: 840 * 0.9 / 4 = 189 units a zone.
        var zoneWidth = TrackWidth * (1f - LeadIn) / Zones.Length;
        for (var i = 0; i < Zones.Length; i++)
        {
            // Centre of zone i from the track's left end: 178.5, 367.5, 556.5 and 745.5, the last
            // zone ending at 745.5 + 94.5 = 840. Each is drawn 6 units narrower to leave a gap.
            var x = (TrackWidth * LeadIn) + (zoneWidth * (i + 0.5f));
            var zone = UiBuilder.Image(bar, "Zone " + Zones[i].Label, null, Zones[i].Colour, AnchorPreset.Left, new Vector2(x, 0f), new Vector2(zoneWidth - 6f, 70f));
            zone.RaycastTarget = false;
            EndScreenWidgets.Shadowed(UiBuilder.Label(zone.Transform, "Label", Zones[i].Label, 44, AnchorPreset.Stretch, Vector2.Zero, Vector2.Zero)).FontStyle = FontStyle.Bold;
        }

        // Anchored to the middle of the top edge, unlike the zones, so the left end of the track
        // is -420 and not 0.
        var marker = UiBuilder.Image(bar, "Marker", "ArrowDown", Color.White, AnchorPreset.Top, new Vector2(-TrackWidth * 0.5f, 20f), new Vector2(56f, 56f));
        marker.RaycastTarget = false;
        marker.PreserveAspect = true;

        var total = UiBuilder.Rect(panel, "MultipliedCoins", AnchorPreset.Center, new Vector2(-230f, -150f), new Vector2(440f, 110f));
        UiBuilder.Image(total, "CoinIcon", "Coin", Color.White, AnchorPreset.Left, new Vector2(60f, 0f), new Vector2(70f, 70f)).RaycastTarget = false;
        var multiplied = EndScreenWidgets.Shadowed(UiBuilder.Label(total, "MultiValue", "0", 64, AnchorPreset.Left, new Vector2(250f, 0f), new Vector2(220f, 100f), TextAnchor.MiddleLeft));
        multiplied.Color = EndScreenWidgets.GoldColour;
        multiplied.FontStyle = FontStyle.Bold;

        var scroller = bar.GameObject.AddComponent<RewardsScrollerScript>(s => s.MultiValueText = multiplied);
        var mark = marker.RectTransform;
        // The sweep must be given the very numbers the zones were drawn with; otherwise marker and
        // zones would no longer line up.
        var sweep = bar.GameObject.AddComponent<MultiplierSweep>(m =>
        {
            m.Marker = mark;
            m.TrackWidth = TrackWidth;
            m.LeadIn = LeadIn;
        });
        scroller.ScrollerAnimator = sweep;
        return scroller;
    }
}
