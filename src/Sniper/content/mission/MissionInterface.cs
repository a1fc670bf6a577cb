/*
 * Builds the mission HUD and the end dialogues from code and stores each piece on the
 * SceneDataHolder, whose fields are how the pieces are reached afterwards. Build works from top to
 * bottom: the HUD canvas and its children first, then the dialogue canvas that sorts above it. The
 * dialogue builders start from Panel, add buttons wired to a PlaceholderEndScreens component or a
 * closure, and return the panel inactive. Button labels double as object names, and Build looks
 * some of them up again, so the two uses have to stay in step.
 */
using System.Numerics;
using Platform.Animation;
using Platform.Core;
using Platform.Mathematics;
using Platform.UI;
using Sniper.Game.Mission;

namespace Sniper.Content;

/// <summary>
/// The in-mission interface the hub holds, on a 1920 × 1080 canvas: level label, enemies-left
/// label and bar, coin counter with its pulse, head-shot banners, medkit button, helicopter warning,
/// cowboy health bar, damage-indicator layer, fade; and, on a canvas above, the end dialogues.
/// </summary>
public static class MissionInterface
{
    public const int HudSortOrder = 0;
    /// <summary>
    /// PauseScreen derives its own order from this value (20 - 5 = 15), so it must stay more than 5
    /// above HudSortOrder for the pause screen to fall between the HUD and the dialogues.
    /// </summary>
    public const int DialogueSortOrder = 20;

    /// <summary>
    /// This text is the caption and the object name at once: EndDialogue names the button with it
    /// and Build finds the button by it.
    /// </summary>
    public const string ReviveVideoButton = "Revive (Video)";
    public const string DoubleCoinsButton = "Double Coins (Video)";
    public const string TrialWeaponButton = "Trial Weapon (Video)";

    private static readonly Color Gold = new(1f, 0.8f, 0.15f);
    private static readonly Color Warning = new(1f, 0.3f, 0.2f);

    /// <summary>
    /// Needs hub.Host to be set, since both canvases are made on it. The HUD canvas is returned;
    /// the dialogue canvas is not, and is reached through the dialogues stored on the hub.
    /// </summary>
    public static Canvas Build(SceneDataHolder hub)
    {
        // Expanding canvases keep the whole 1920 × 1080 layout on screen at 4:3 and 16:10 too:
        // nothing centre-placed falls off the sides, and corner pieces move apart instead of together.
        var canvas = MenuLook.Canvas(hub.Host, "HUDCanvas", HudSortOrder);
        hub.HUDCanvas = canvas.GameObject;
        // One stretched parent with a CanvasGroup lets the HUD pieces below it be faded together.
        // The dialogues and the black fade sit outside it and keep their own opacity.
        var all = UiBuilder.Rect(canvas.Transform, "AllUI", AnchorPreset.Stretch, Vector2.Zero, Vector2.Zero);
        hub.AllUICanvasGroup = all.GameObject.AddComponent<CanvasGroup>();

        var top = UiBuilder.Image(all, "TopBar", "Panel", new Color(0f, 0f, 0f, 0.35f), AnchorPreset.StretchTop, Vector2.Zero, new Vector2(0f, 120f));
        // The bar spans the full width, so it must not take pointer hits meant for what lies
        // behind it.
        top.RaycastTarget = false;
        hub.LevelNo = Shadowed(UiBuilder.Label(all, "LevelNo", "Level", 52, AnchorPreset.TopLeft, new Vector2(40f, -30f), new Vector2(380f, 64f), TextAnchor.MiddleLeft));
        hub.LevelProgressFilImage = UiBuilder.FillBar(all, "LevelProgress", new Color(0.9f, 0.25f, 0.2f), AnchorPreset.Top, new Vector2(0f, -28f), new Vector2(460f, 30f));
        // Starts empty to agree with the "0/0" of the enemies label.
        hub.LevelProgressFilImage.FillAmount = 0f;
        hub.EnemiesLeft = Shadowed(UiBuilder.Label(all, "EnemiesLeft", "0/0", 40, AnchorPreset.Top, new Vector2(0f, -66f), new Vector2(260f, 50f)));

        UiBuilder.Image(all, "CoinIcon", "Coin", Gold, AnchorPreset.TopRight, new Vector2(-200f, -30f), new Vector2(60f, 60f)).RaycastTarget = false;
        // Left-aligned, so the first digit stays beside the coin icon while a growing number
        // extends to the right.
        var counter = UiBuilder.Label(all, "LevelReward", "0", 52, AnchorPreset.TopRight, new Vector2(-40f, -28f), new Vector2(150f, 64f), TextAnchor.MiddleLeft);
        counter.Color = Gold;
        hub.LevelRewardText = Shadowed(counter);
        // The animation sits on the counter's own object, so the pulse moves the number and leaves
        // the coin icon still.
        hub.LevelRewardAddAnimation = counter.GameObject.AddComponent<Platform.Animation.Animation>();
        hub.LevelRewardAddAnimation.AddClip(AnimationClip.Pulse("CoinPulse"));
        hub.CoinParent = all;
        // An empty rect that draws nothing; it marks a position at the centre.
        hub.CoinImageSpawnPostion = UiBuilder.Rect(all, "CoinImageSpawnPostion", AnchorPreset.Center, Vector2.Zero, new Vector2(10f, 10f));
        hub.HeadShotParent = UiBuilder.Rect(all, "HeadShotParent", AnchorPreset.Center, new Vector2(0f, 240f), new Vector2(600f, 140f));

        var medkit = UiBuilder.IconButton(all, "MedKitButton", "Medkit", AnchorPreset.BottomRight, new Vector2(-60f, 300f), 130f, hub.MedKit_Update);
        // The count and the video icon are children of the button, so they move and hide with it.
        hub.MedKit = Shadowed(UiBuilder.Label(medkit.Transform, "MedKitCount", "+", 36, AnchorPreset.BottomRight, new Vector2(6f, -6f), new Vector2(60f, 50f)));
        hub.ADD = UiBuilder.Image(medkit.Transform, "VideoIcon", "Video", new Color(0.3f, 0.85f, 0.4f), AnchorPreset.TopLeft, new Vector2(-6f, 6f), new Vector2(50f, 40f)).GameObject;

        hub.Rifleobj = UiBuilder.IconButton(all, "RifleButtons", "Rifle", AnchorPreset.BottomLeft, new Vector2(60f, 300f), 130f).GameObject;
        // Stacked over the rifle button: offsets of 300 and 460 with a size of 130 leave a gap of
        // 30.
        hub.Snipperobj = UiBuilder.IconButton(all, "SniperButtons", "Scope", AnchorPreset.BottomLeft, new Vector2(60f, 460f), 130f).GameObject;
        var noAds = UiBuilder.Button(all, "RemoveAdsButton", "No Ads", AnchorPreset.TopLeft, new Vector2(40f, -130f), new Vector2(180f, 60f));
        var offer = noAds.GameObject.AddComponent<RemoveAdsButtonScript>(o => o.Label = noAds.GameObject.GetComponentInChildren<Text>());
        // Hooked up afterwards because the handler belongs to a component that can only be added
        // once the button exists.
        noAds.OnClick.AddListener(offer.OnClick);
        hub.RemoveAdsButton = [noAds.GameObject];

        hub.HelicopterUI = Shadowed(UiBuilder.Label(all, "HelicopterUI", "WARNING: HELICOPTER INCOMING", 56, AnchorPreset.Center, new Vector2(0f, 330f), new Vector2(1100f, 90f))).GameObject;
        // The hub field holds the object and not the label, so the Text is fetched back to be
        // coloured.
        hub.HelicopterUI.GetComponent<Text>()!.Color = Warning;
        hub.HelicopterUI.SetActive(false);

        // Below the player's own health bar, which it would otherwise cover.
        var cowboy = UiBuilder.Rect(all, "CowBoyHealthBar", AnchorPreset.Top, new Vector2(0f, -210f), new Vector2(640f, 44f));
        hub.CowBoyHealthBar = cowboy.GameObject;
        hub.CowBoyHealthBarFillImage = UiBuilder.FillBar(cowboy, "CowBoyHealth", new Color(0.95f, 0.6f, 0.1f), AnchorPreset.Stretch, Vector2.Zero, Vector2.Zero);
        // The offset of 60 from the right edge puts the number past the end of the bar, clear of
        // the fill.
        hub.CowBoyHealthNumber = Shadowed(UiBuilder.Label(cowboy, "CowBoyHealthNumber", "x3", 34, AnchorPreset.Right, new Vector2(60f, 0f), new Vector2(60f, 44f)));
        // Hiding the parent hides the fill and the number with it.
        hub.CowBoyHealthBar.SetActive(false);

        var damage = UiBuilder.Rect(all, "DamageIndicator", AnchorPreset.Stretch, Vector2.Zero, Vector2.Zero);
        // Has its own CanvasGroup, so the indicators can fade without the rest of the HUD.
        hub.DamageIndicator = damage.GameObject.AddComponent<CanvasGroup>();
        hub.PainFade = Overlay(all, "PainFade", new Color(0.8f, 0f, 0f, 0f));
        // Parented to the canvas and not to AllUI, so fading the HUD group out does not also fade
        // this overlay. Like the pain overlay, it starts at alpha 0 and shows nothing.
        hub.Fade = Overlay(canvas.Transform, "Fade", new Color(0f, 0f, 0f, 0f));

        var dialogues = MenuLook.Canvas(hub.Host, "DialogueCanvas", DialogueSortOrder);
        hub.VictoryDialogue = EndDialogue(dialogues, "VictoryDialogue", "MISSION COMPLETE", PlaceholderEndScreens.Kind.Victory);
        hub.DefeatDialogue = EndDialogue(dialogues, "DefeatDialogue", "MISSION FAILED", PlaceholderEndScreens.Kind.Defeat);
        hub.ReviveDialogue = EndDialogue(dialogues, "ReviveDialogue", "REVIVE?", PlaceholderEndScreens.Kind.Revive);
        // Found by child name, which is the label given in EndDialogue; changing the label there
        // without changing it here leaves nothing to find, and the line fails.
        hub.FirstReviveClaimBtn = hub.ReviveDialogue.Transform.Find("Revive")!.GameObject;
        hub.RealReviveClaimBtn = hub.ReviveDialogue.Transform.Find(ReviveVideoButton)!.GameObject;
        // Both revive buttons lie at the same spot, so only one may be active at a time; the free
        // one starts visible.
        hub.RealReviveClaimBtn.SetActive(false);
        hub.noThanksBtn = hub.ReviveDialogue.Transform.Find("No Thanks")!.GameObject;
        hub.TryWeaponDialogue = ContinueDialogue(dialogues, "TryWeaponDialogue", "TRY A NEW WEAPON?", hub);
        hub.RateUsDialogue = RateUsScreen.Build(dialogues, hub);
        return canvas;
    }

    private static GameObject EndDialogue(Canvas canvas, string name, string title, PlaceholderEndScreens.Kind kind)
    {
        var panel = Panel(canvas, name, title, new Vector2(900f, 520f));
        // PlaceholderEndScreens.OnEnable branches on kind, whose default value is Victory, so it
        // is assigned as part of adding the component. The component comes before the buttons
        // because their handlers are its methods.
        var screen = panel.AddComponent<PlaceholderEndScreens>(s => s.kind = kind);
        switch (kind)
        {
            case PlaceholderEndScreens.Kind.Revive:
                // The free and the video revive share a place: the player controller shows one of them.
                DialogueButton(panel, "Revive", -210f, screen.ReviveButton);
                DialogueButton(panel, ReviveVideoButton, -210f, screen.ReviveVideoButton);
                DialogueButton(panel, "No Thanks", 210f, screen.NoThanksButton);
                break;
            case PlaceholderEndScreens.Kind.Victory:
                DialogueButton(panel, "Retry", -210f, screen.RetryButton);
                DialogueButton(panel, "Next", 210f, screen.NextButton);
                SideButton(panel, DoubleCoinsButton, screen.DoubleCoinsButton);
                break;
            // Takes Defeat, the one kind left; it differs from victory only in the video offer.
            default:
                DialogueButton(panel, "Retry", -210f, screen.RetryButton);
                DialogueButton(panel, "Next", 210f, screen.NextButton);
                SideButton(panel, TrialWeaponButton, screen.TrialWeaponButton);
                break;
        }

        // Activating the panel later runs the screen's OnEnable, which resets its state on each
        // opening.
        panel.SetActive(false);
        return panel;
    }

    /// <summary>An offer shown between the victory screen and the next mission; Continue goes on to it.</summary>
    private static GameObject ContinueDialogue(Canvas canvas, string name, string title, SceneDataHolder hub)
    {
        var panel = Panel(canvas, name, title, new Vector2(1000f, 440f));
        DialogueButton(panel, "Continue", 0f, () =>
        {
            panel.SetActive(false);
            // The victory dialogue is looked up at click time, so it may be replaced after this is
            // built, and a missing one makes the click only close the offer. NextButton sets
            // IsChecked before it asks the hub for an offer, so this second call passes that check
            // and goes on to the menus.
            hub.VictoryDialogue?.GetComponent<PlaceholderEndScreens>()?.NextButton();
        });
        panel.SetActive(false);
        return panel;
    }

    private static GameObject Panel(Canvas canvas, string name, string title, Vector2 size)
    {
        var panel = UiBuilder.Image(canvas.Transform, name, "Panel", new Color(0.1f, 0.12f, 0.16f, 0.94f), AnchorPreset.Center, Vector2.Zero, size).GameObject;
        // The title is 60 narrower than the panel, 840 on a 900 panel, leaving 30 free on each
        // side.
        Shadowed(UiBuilder.Label(panel.Transform, "Title", title, 68, AnchorPreset.Top, new Vector2(0f, -60f), new Vector2(size.X - 60f, 110f)));
        return panel;
    }

    /// <summary>A video offer between the title and the two main buttons.</summary>
    private static void SideButton(GameObject panel, string label, Action click) =>
        UiBuilder.Button(panel.Transform, label, label, AnchorPreset.Center, new Vector2(0f, 10f), new Vector2(520f, 100f), click);

    /// <summary>
    /// x is the offset from the panel's middle. At -210 and 210 a width of 340 leaves 80 between
    /// the two buttons and keeps both inside a 900 panel.
    /// </summary>
    private static void DialogueButton(GameObject panel, string label, float x, Action click) =>
        UiBuilder.Button(panel.Transform, label, label, AnchorPreset.Bottom, new Vector2(x, 70f), new Vector2(340f, 110f), click);

    /// <summary>
    /// With no sprite it is a plain sheet of colour, and with raycasts off it lets clicks through
    /// at whatever alpha it is given.
    /// </summary>
    private static GameObject Overlay(Transform parent, string name, Color colour)
    {
        var image = UiBuilder.Image(parent, name, null, colour, AnchorPreset.Stretch, Vector2.Zero, Vector2.Zero);
        image.RaycastTarget = false;
        return image.GameObject;
    }

    /// <summary>
    /// Returns the label it was given, so a call can wrap the creation and still be assigned.
    /// </summary>
    private static Text Shadowed(Text label)
    {
        label.GameObject.AddComponent<Shadow>();
        return label;
    }
}
