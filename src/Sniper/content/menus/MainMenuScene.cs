/*
 * Assembles the main menu scene and connects its screens, buttons and handlers. Build first
 * creates the canvas, the screen manager and the screens, with helpers returning through out
 * parameters the buttons that cannot be wired yet. It then makes the MainMenuHandler from those
 * pieces, builds the screens that need the handler, and finally attaches the click listeners. The
 * title screen is the hub: the other screens receive it, or its buttons, to open in its place.
 * Moving a step usually breaks a reference that a later one takes.
 */
using System.Numerics;
using KorvaneMediation;
using Platform.Core;
using Platform.Mathematics;
using Platform.Scenes;
using Platform.UI;
using Sniper.Game.Menus;
using Sniper.Game.Mission;

namespace Sniper.Content;

/// <summary>
/// "MainMenu": the title screen with the game's name and Play, the balance header with the back
/// button, the mission screen, the daily-reward and coin-gift screens, the exit confirmation and the
/// privacy-policy dialogue, on the scene's screen stack.
/// </summary>
public static class MainMenuScene
{
    public const string TitleScreenName = "MainMenu";
    public const string PlayButtonName = "PlayButton";
    public const string BackButtonName = "BackButton";
    public const string DailyRewardButtonName = "DailyRewardButton";
    public const string DailyGainButtonName = "DailyGainButton";
    public const string ClaimButtonName = "ClaimButton";
    public const string AcceptButtonName = "Accept";

    public static void Build(Scene scene)
    {
        var host = scene.Host;
        // Done before anything else, ahead of the screens and handlers built below.
        MissionRun.EnsureRunObjects(host);
        var canvas = MenuLook.Canvas(host, "MainMenuCanvas");
        UiBuilder.Image(canvas.Transform, "Backdrop", null, MenuLook.Backdrop, AnchorPreset.Stretch, Vector2.Zero, Vector2.Zero);
        // A faint decoration as large as 900 by 900 behind the buttons, so it must not catch
        // pointer hits.
        UiBuilder.Image(canvas.Transform, "Reticle", "Crosshair", new Color(1f, 1f, 1f, 0.05f), AnchorPreset.Center, new Vector2(0f, 40f), new Vector2(900f, 900f)).RaycastTarget = false;
        // The backdrop and reticle stay on the canvas and reach the display's edges, while
        // everything the player reads or presses goes under this rectangle, which SafeAreaScript
        // looks after.
        var safe = UiBuilder.Rect(canvas.Transform, "SafeArea", AnchorPreset.Stretch, Vector2.Zero, Vector2.Zero);
        safe.GameObject.AddComponent<SafeAreaScript>();

        // One manager for the whole canvas; the header gives it the back button, and screens below
        // add their close buttons to it.
        var screens = canvas.GameObject.AddComponent<ScreenManagerScript>();
        var header = Header(safe, screens);
        // Leaves the header its 120 units: the height shrinks by 120 and the centre moves down 60.
        // In a safe area 1080 high, the body is 960 high, with its bottom edge unmoved and its top
        // edge just under the header.
        var body = UiBuilder.Rect(safe, "Screens", AnchorPreset.Stretch, new Vector2(0f, -60f), new Vector2(0f, -120f));
        // The title comes before the other screens because they take it, or its buttons, as
        // arguments.
        var title = TitleScreen(body, out var play, out var daily, out var gain);
        var dailyReward = DailyRewardScreen.Build(body, screens, daily);
        var dailyGain = DailyGainScreen(body, screens, out var amount, out var claim);
        var settings = SettingsScreen.BuildMenu(body, screens, title);
        OutfitsScreen.Build(body, screens, title);
        // The exit confirmation and the privacy dialogue go under the safe area and not the body,
        // so they are not confined to the space below the header.
        var exit = ExitScreen(safe);
        screens.ExitScreen = exit;
        // Shown at start as long as the preference reads 0.
        var privacy = PrivacyDialogue(safe, out var accept, host.Preferences.GetInt(ProgressKeys.ShowPrivacyPolicy) == 0);
        // These two buttons get their openers here, since the target screens did not exist when
        // the title made the buttons.
        Opens(daily, title, dailyReward);
        Opens(gain, title, dailyGain);

        // Made after the screens' own components, so its start (the daily-reward opening presses a
        // button) finds their buttons wired.
        var menu = host.CreateObject("MainMenuHandler").AddComponent<MainMenuHandler>(m =>
        {
            m.MainMenu = title;
            m.DailyReward = dailyReward;
            m.DailyGain = dailyGain;
            m.DailyRewardButtonObj = daily;
            m.claim = amount;
            m.claimBtnDailyGains = claim.GameObject;
            m.Exit = exit;
            m.Settings = settings;
            m.PrivacyPolicyDialogue = privacy;
            m.PrivacyPolicy = privacy;
        });
        // The map is wrapped in a hidden menu screen, and it is this wrapper, not the map, that
        // the menu and the Play button open. The map needs the handler, which is why it comes this
        // late.
        var levels = MenuLook.Screen(body, "LevelSelectionScreen");
        var map = LevelSelectionScreen.Build(levels.Transform, mainMenuHandler: menu);
        // The map stays unawakened until first shown; the menu reads the unlocked level before that.
        map.UnlockedLevel = menu.Host.Preferences.GetInt(ProgressKeys.CurrentMission) + 1;
        menu.LevelSelection = levels;
        menu.levelSelectionScript = map;
        ShopScreen.Build(body, header, menu);
        WeaponSelectionScreen.Build(body, title, menu, screens);
        // Completes the opener that TitleScreen created with only its own screen set; until this
        // line Play has no destination.
        play.NextScreen = levels;
        // The handler's methods can be attached only now that it exists. The daily and gain
        // buttons already carry an opener, so a click on either concerns both the screen change
        // and the handler.
        daily.OnClick.AddListener(menu.DailyRewardButton);
        gain.OnClick.AddListener(menu.DailyGainButton);
        claim.OnClick.AddListener(menu.RewardButtonOnClick);
        accept.OnClick.AddListener(menu.PrivacyPolicyButtons);
        // Shares the handler's object and gets Play's opener, the component that leads to the
        // level map.
        menu.GameObject.AddComponent<MainMenuScript>(m => m.openScreenScript = play);
    }

    /// <summary>
    /// Builds the top bar and registers its back button with the screen manager; the returned
    /// transform lets the shop build onto the bar.
    /// </summary>
    private static Transform Header(RectTransform safe, ScreenManagerScript screens)
    {
        var bar = UiBuilder.Image(safe, "Header", null, new Color(0f, 0f, 0f, 0.35f), AnchorPreset.StretchTop, Vector2.Zero, new Vector2(0f, 120f));
        var back = MenuLook.Button(bar.Transform, BackButtonName, "Exit", AnchorPreset.Left, new Vector2(40f, 0f), new Vector2(240f, 84f), sprite: "ButtonGrey");
        screens.BackButton = back;
        // The manager also receives the caption, which starts as "Exit", so it can change the text
        // along with the button's role.
        screens.BackButtonText = back.GetComponentInChildren<Text>();

        var header = bar.GameObject.AddComponent<HeaderScript>();
        // The pills are 310 wide and their offsets differ by 350, which leaves 40 between them. A
        // wider pill needs the second offset moved too.
        header.GoldBar = Balance(bar.Transform, "Coins", "Coin", new Vector2(-40f, 0f));
        header.MedKits = Balance(bar.Transform, "MedKits", "Medkit", new Vector2(-390f, 0f));
        return bar.Transform;
    }

    /// <summary>A balance pill at the right of the header: an icon and the count.</summary>
    private static Text Balance(Transform bar, string name, string icon, Vector2 at)
    {
        var pill = UiBuilder.Image(bar, name, "Pill", new Color(0f, 0f, 0f, 0.45f), AnchorPreset.Right, at, new Vector2(310f, 84f));
        UiBuilder.Image(pill.Transform, "Icon", icon, Color.White, AnchorPreset.Left, new Vector2(14f, 0f), new Vector2(64f, 64f)).RaycastTarget = false;
        // Right-aligned, so a growing number extends to the left, towards the icon; the "0" is
        // only the initial text, and the header script holds the returned label.
        var count = MenuLook.Shadowed(UiBuilder.Label(pill.Transform, "Count", "0", 52, AnchorPreset.Right, new Vector2(-24f, 0f), new Vector2(200f, 70f), TextAnchor.MiddleRight));
        count.FontStyle = FontStyle.Bold;
        return count;
    }

    /// <summary>
    /// The only menu screen here built already visible. Its three buttons go back to Build, because
    /// what they open or call is made later.
    /// </summary>
    private static GameObject TitleScreen(RectTransform body, out OpenScreenScript play, out Button daily, out Button gain)
    {
        var screen = MenuLook.Screen(body, TitleScreenName, shown: true);
        var name = MenuLook.Shadowed(UiBuilder.Label(screen.Transform, "GameName", GameInfo.Title.ToUpperInvariant(), 160, AnchorPreset.Center, new Vector2(0f, 250f), new Vector2(1700f, 200f)));
        name.FontStyle = FontStyle.Bold;
        name.Color = MenuLook.Accent;
        UiBuilder.Label(screen.Transform, "Tagline", "Take cover. Take aim. Take the shot.", 48, AnchorPreset.Center, new Vector2(0f, 130f), new Vector2(1400f, 70f)).Color = MenuLook.Muted;

        var button = MenuLook.Button(screen.Transform, PlayButtonName, "PLAY", AnchorPreset.Center, new Vector2(0f, -50f), new Vector2(600f, 170f), sprite: "ButtonGreen");
        // NextScreen is left unset here and filled in by Build once the level map exists.
        play = button.GameObject.AddComponent<OpenScreenScript>(o => o.ThisScreen = screen);
        // Centres at -300 and 300 with a width of 540 leave a gap of 60 between the two buttons,
        // below Play.
        daily = MenuLook.Button(screen.Transform, DailyRewardButtonName, "DAILY REWARDS", AnchorPreset.Center, new Vector2(-300f, -250f), new Vector2(540f, 110f), sprite: "ButtonOrange");
        gain = MenuLook.Button(screen.Transform, DailyGainButtonName, "FREE COINS", AnchorPreset.Center, new Vector2(300f, -250f), new Vector2(540f, 110f));
        return screen;
    }

    /// <summary>A button of the title that opens its screen in the title's place.</summary>
    private static void Opens(Button button, GameObject title, GameObject screen) =>
        button.GameObject.AddComponent<OpenScreenScript>(o =>
        {
            o.ThisScreen = title;
            o.NextScreen = screen;
        });

    /// <summary>
    /// Returns the amount label and claim button for the handler, which gets both; the claim click
    /// is attached in Build.
    /// </summary>
    private static GameObject DailyGainScreen(RectTransform body, ScreenManagerScript screens, out Text amount, out Button claim)
    {
        var screen = MenuLook.Screen(body, "DailyGain");
        var panel = MenuLook.Panel(screen.Transform, "Panel", "FREE COINS", new Vector2(1100f, 660f));
        UiBuilder.Image(panel.Transform, "CoinIcon", "Coin", Color.White, AnchorPreset.Center, new Vector2(-170f, 90f), new Vector2(110f, 110f)).RaycastTarget = false;
        // Left-aligned next to the coin icon, so a longer amount grows away from it.
        amount = MenuLook.Shadowed(UiBuilder.Label(panel.Transform, "Amount", "0", 110, AnchorPreset.Center, new Vector2(60f, 90f), new Vector2(320f, 140f), TextAnchor.MiddleLeft));
        amount.FontStyle = FontStyle.Bold;
        amount.Color = MenuLook.Accent;
        UiBuilder.Label(panel.Transform, "Hint", "Watch a short video to claim them.", 40, AnchorPreset.Center, new Vector2(0f, -20f), new Vector2(900f, 60f)).Color = MenuLook.Muted;
        claim = MenuLook.Button(panel.Transform, ClaimButtonName, "CLAIM (VIDEO)", AnchorPreset.Bottom, new Vector2(-230f, 80f), new Vector2(420f, 120f), sprite: "ButtonGreen");
        var close = MenuLook.Button(panel.Transform, "Close", "CLOSE", AnchorPreset.Bottom, new Vector2(230f, 80f), new Vector2(420f, 120f), sprite: "ButtonGrey");
        // Adds to the existing array, since the daily-reward screen has already registered its own
        // close button there.
        screens.ExtraBackButtons = [.. screens.ExtraBackButtons, close];
        return screen;
    }

    /// <summary>
    /// Builds the confirmation hidden. Unlike the other dialogues, its buttons can be wired on the
    /// spot, because the ExitScript they call is created here on the veil.
    /// </summary>
    private static GameObject ExitScreen(RectTransform safe)
    {
        var veil = MenuLook.Veil(safe, "Exit");
        var exit = veil.GameObject.AddComponent<ExitScript>();
        var panel = MenuLook.Panel(veil.Transform, "Panel", "LEAVE THE GAME?", new Vector2(960f, 480f));
        MenuLook.Button(panel.Transform, "Yes", "YES", AnchorPreset.Bottom, new Vector2(-220f, 80f), new Vector2(380f, 120f), exit.ExitYesButton, "ButtonGrey");
        MenuLook.Button(panel.Transform, "No", "NO", AnchorPreset.Bottom, new Vector2(220f, 80f), new Vector2(380f, 120f), exit.ExitNo, "ButtonGreen");
        // Hidden last, after the panel and both buttons are in place; the screen manager and the
        // handler share the returned object.
        veil.GameObject.SetActive(false);
        return veil.GameObject;
    }

    /// <summary>
    /// Builds the dialogue and leaves it visible or hidden as shown says. The accept button has no
    /// handler yet, as the method it calls belongs to the menu handler made later.
    /// </summary>
    private static GameObject PrivacyDialogue(RectTransform safe, out Button accept, bool shown)
    {
        var veil = MenuLook.Veil(safe, "PrivacyPolicy");
        var panel = MenuLook.Panel(veil.Transform, "Panel", "YOUR PRIVACY", new Vector2(1200f, 640f));
        UiBuilder.Label(
            panel.Transform,
            "Body",
            "We use your device's advertising identifier to show advertisements and to learn how the game is played. The privacy policy tells you more.",
            40,
            AnchorPreset.Center,
            new Vector2(0f, 30f),
            new Vector2(1040f, 220f)).Color = MenuLook.Muted;
        // The instance is looked up at the click, not while building, so it may come into being
        // later; if there is none, the click does nothing.
        MenuLook.Button(panel.Transform, "PrivacyPolicyLink", "PRIVACY POLICY", AnchorPreset.Bottom, new Vector2(-250f, 80f), new Vector2(440f, 120f), () => CustomAdsScript.Instance?.OpenLink_PrivacyPolicy(), "ButtonGrey");
        accept = MenuLook.Button(panel.Transform, AcceptButtonName, "ACCEPT", AnchorPreset.Bottom, new Vector2(250f, 80f), new Vector2(440f, 120f), sprite: "ButtonGreen");
        veil.GameObject.SetActive(shown);
        return veil.GameObject;
    }
}
