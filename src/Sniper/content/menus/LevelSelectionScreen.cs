/*
 * Builds the level map's fixed frame and supplies what LevelSelectionScript needs to fill it.
 * Build makes the background, title, scroll view and Play button, and gives the script the scroll
 * content, the state sprites and a template whose factory is LevelButtonObject. No level button is
 * created here directly. The factory returns a complete button with its LevelButton component
 * pointing at its own images and number, so a part added to the button must be assigned there as
 * well.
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
/// The level map screen: a title, a scrolling column of numbered level buttons (highest at the top,
/// the current level at the bottom, where the view opens) and the Play button.
/// </summary>
public static class LevelSelectionScreen
{
    public const string PlayButton = "Play";
    public const string ButtonTemplate = "LevelButton";
    /// <summary>
    /// Default for the totalLevels parameter of Build, used when the caller gives no count.
    /// </summary>
    public const int SceneTotalLevels = 30;

    private const float ButtonSize = 150f;

    /// <summary>
    /// The outer discs for the three states, followed by the matching inner discs in darker shades.
    /// They are static, so all level buttons share the same six sprites, and changing one's colour
    /// at run time would show on every button using it.
    /// </summary>
    private static readonly Sprite Selected = new("LevelSelected", SpriteShapes.Circle) { Color = new(1f, 0.78f, 0.16f) };
    private static readonly Sprite Unlocked = new("LevelUnlocked", SpriteShapes.Circle) { Color = new(0.25f, 0.65f, 0.35f) };
    private static readonly Sprite Locked = new("LevelLocked", SpriteShapes.Circle) { Color = new(0.3f, 0.32f, 0.36f) };
    private static readonly Sprite InnerSelected = new("LevelInnerSelected", SpriteShapes.Circle) { Color = new(0.85f, 0.5f, 0.05f) };
    private static readonly Sprite InnerUnlocked = new("LevelInnerUnlocked", SpriteShapes.Circle) { Color = new(0.12f, 0.4f, 0.2f) };
    private static readonly Sprite InnerLocked = new("LevelInnerLocked", SpriteShapes.Circle) { Color = new(0.18f, 0.19f, 0.22f) };

    /// <summary>
    /// Builds the screen under <paramref name="parent"/> (a full-screen rectangle of a canvas) and
    /// returns its component. <paramref name="levelKey"/> is the progress preference (the highest
    /// unlocked mission index); <paramref name="totalLevels"/> the highest level shown before the
    /// screen widens it past the player's progress.
    /// </summary>
    public static LevelSelectionScript Build(Transform parent, string levelKey = ProgressKeys.CurrentMission, int totalLevels = SceneTotalLevels, MainMenuHandler? mainMenuHandler = null)
    {
        // Stretch with zero offset and size makes the screen fill its parent, so the parent's
        // rectangle decides the area covered.
        var screen = UiBuilder.Rect(parent, "LevelSelection", AnchorPreset.Stretch, Vector2.Zero, Vector2.Zero);
        UiBuilder.Image(screen, "Background", "SkyGradient", Color.White, AnchorPreset.Stretch, Vector2.Zero, Vector2.Zero);
        var title = UiBuilder.Label(screen, "Title", "SELECT LEVEL", 80, AnchorPreset.Top, new Vector2(0f, -80f), new Vector2(1000f, 110f));
        title.FontStyle = FontStyle.Bold;
        title.GameObject.AddComponent<Shadow>();

        // The view is 520 wide for buttons of 150, and 720 high. With a spacing of 26 each level
        // takes 176, so about four are visible at once.
        var scroll = UiBuilder.ScrollView(screen, "LevelScroll", AnchorPreset.Center, new Vector2(0f, 10f), new Vector2(520f, 720f), vertical: true, spacing: 26f);
        scroll.GetComponent<Image>()!.Color = new Color(0f, 0f, 0f, 0.3f);

        // The references are set in the initializer, so the component has them all from the moment
        // it is configured; mainMenuHandler may be null when the map is used without the main
        // menu.
        var script = screen.GameObject.AddComponent<LevelSelectionScript>(s =>
        {
            s.mainMenuHandler = mainMenuHandler;
            s.LevelKey = levelKey;
            s.TotalLevels = totalLevels;
            // Passes the method itself, not a finished object, so a button is built only when the
            // template is asked for one.
            s.levelButton = new Template(ButtonTemplate, LevelButtonObject);
            s.LevelButtonParent = scroll.Content;
            s.scrollRect = scroll;
            s.SelectedSprite = Selected;
            s.UnlockedSprite = Unlocked;
            s.LockedSprite = Locked;
            s.InnerSelectedSprite = InnerSelected;
            s.InnerUnlockedSprite = InnerUnlocked;
            s.InnerLockedSprite = InnerLocked;
        });

        // Made after the script because its click handler is a method of that instance.
        var play = UiBuilder.Button(screen, PlayButton, "PLAY", AnchorPreset.Bottom, new Vector2(0f, 100f), new Vector2(460f, 130f), script.PlayButton);
        play.GetComponent<Image>()!.Color = new Color(0.3f, 0.75f, 0.35f);
        return script;
    }

    /// <summary>One level button: outer and inner discs, the two-digit number, a lock and a "done" pin.</summary>
    private static GameObject LevelButtonObject(EngineHost host)
    {
        // Created through the host without a parent; whoever uses the template has to place it.
        var root = host.CreateUIObject(ButtonTemplate);
        root.RectTransform!.Place(AnchorPreset.Center, Vector2.Zero, new Vector2(ButtonSize, ButtonSize));
        var outer = root.AddComponent<Image>();
        // Only a starting look; the script holds the sprites for all three states.
        outer.Sprite = Unlocked;
        // Tells the scroll content's layout how much room to give the button; it uses the same
        // constant as the rectangle, so the slot and the disc stay equal.
        root.AddComponent<LayoutElement>(l =>
        {
            l.PreferredWidth = ButtonSize;
            l.PreferredHeight = ButtonSize;
        });
        // Under a stretch anchor the size is relative to the parent, so -26 gives a disc of 124
        // inside the 150 one, a rim of 13 all round. The lock below, with -70, comes out at 80.
        var inner = UiBuilder.Image(root.Transform, "Inner", null, Color.White, AnchorPreset.Stretch, Vector2.Zero, new Vector2(-26f, -26f));
        // The inner disc, lock and pin ignore pointer hits, so that a tap on them reaches the
        // outer image.
        inner.RaycastTarget = false;
        var number = UiBuilder.Label(root.Transform, "LevelNo", "00", 60, AnchorPreset.Stretch, Vector2.Zero, Vector2.Zero);
        number.FontStyle = FontStyle.Bold;
        number.GameObject.AddComponent<Shadow>();
        var lockImage = UiBuilder.Image(root.Transform, "Lock", "Lock", Color.White, AnchorPreset.Stretch, Vector2.Zero, new Vector2(-70f, -70f));
        lockImage.RaycastTarget = false;
        lockImage.PreserveAspect = true;
        var pin = UiBuilder.Image(root.Transform, "Pin", "Check", Color.White, AnchorPreset.TopRight, new Vector2(-10f, -10f), new Vector2(54f, 54f));
        pin.RaycastTarget = false;
        // Only the clip is added here, a pulse of 0.4 seconds up to 1.12 times the size; the
        // LevelButton receives the player and can start it.
        var highlight = root.AddComponent<Platform.Animation.Animation>();
        highlight.AddClip(AnimationClip.Pulse("Highlight", 0.4f, 1.12f));
        root.AddComponent<LevelButton>(b =>
        {
            b._animation = highlight;
            b.LockImage = lockImage.GameObject;
            b.PinObject = pin.GameObject;
            b.LevelImage = outer;
            b.LevelInnerImage = inner;
            b.LevelNoText = number;
        });
        return root;
    }
}
