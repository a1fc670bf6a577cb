/*
 * Builds the main menu's outfit screen once and wires its scripts together; what happens on a
 * click is left to those scripts. Build makes the hidden screen and its entry button on the title,
 * then Stand makes the 3D figure, because the gear is built under that figure. The
 * ItemSelectionScript comes next, since the buy buttons take its methods as click handlers, and
 * the finished buttons are then handed back to it. The outfit list is filled last, as each entry
 * needs the figure, its gear and the selection script.
 */
using System.Numerics;
using Platform.Core;
using Platform.Mathematics;
using Platform.Rendering;
using Platform.UI;
using Sniper.Game.Menus;

namespace Sniper.Content;

/// <summary>
/// The outfit screen: the outfits down the left, the character on a stand wearing the one on display,
/// and wear, buy, unlock and try at the bottom right; on the stack, opened from the title.
/// </summary>
public static class OutfitsScreen
{
    public const string ScreenName = "Outfits";
    public const string EntryButtonName = "OutfitsButton";

    /// <summary>
    /// Returns the screen object, still inactive. The caller's body holds the screen, while title
    /// receives the entry button and the development shortcut.
    /// </summary>
    public static GameObject Build(RectTransform body, ScreenManagerScript screens, GameObject title)
    {
        var host = body.GameObject.Host;
        var screen = MenuLook.Screen(body, ScreenName);
        // Centred at x -300 and 540 wide, it spans -570 to -30, which leaves the right half of the
        // title for the settings button at x +300. It has no click callback, because the
        // OpenScreenScript added next holds the two screens to switch between.
        var entry = MenuLook.Button(title.Transform, EntryButtonName, "OUTFITS", AnchorPreset.Center, new Vector2(-300f, -390f), new Vector2(540f, 110f), sprite: "ButtonGrey");
        entry.GameObject.AddComponent<OpenScreenScript>(o =>
        {
            o.ThisScreen = title;
            o.NextScreen = screen;
        });
        // The shortcut presses the entry button instead of activating the screen itself, so it
        // takes the same route as a click.
        if (StartupScene.DevelopmentAids)
        {
            title.AddComponent<DevScreenShortcut>(d =>
            {
                d.ScreenName = ScreenName;
                d.Shortcut = Platform.Input.Key.F9;
                d.Open = () => entry.Press();
            });
        }

        var figure = Stand(host, screen, body);
        var gear = Outfits.BuildGear(figure.Transform);
        MenuLook.Shadowed(UiBuilder.Label(screen.Transform, "Title", "OUTFITS", 72, AnchorPreset.TopLeft, new Vector2(80f, -20f), new Vector2(600f, 100f), TextAnchor.MiddleLeft)).FontStyle = FontStyle.Bold;

        var actions = UiBuilder.Rect(screen.Transform, "Actions", AnchorPreset.BottomRight, new Vector2(-60f, 40f), new Vector2(760f, 280f));
        var wear = MenuLook.Button(actions, "Wear", "WEAR", AnchorPreset.Bottom, new Vector2(0f, 0f), new Vector2(420f, 120f), sprite: "ButtonGreen");
        // Builds a new array from the old one plus this button. Assigning only the new button
        // would drop those that other screens have already registered.
        screens.ExtraBackButtons = [.. screens.ExtraBackButtons, wear];
        // Stretches over the whole action area, the same ground that WEAR stands on. With the
        // purchase buttons under one parent, the selection script can switch them as a group
        // through BuyButtonParents.
        var buyButtons = UiBuilder.Rect(actions, "BuyButtons", AnchorPreset.Stretch, Vector2.Zero, Vector2.Zero).GameObject;
        // Must exist before the purchase buttons below, whose click handlers are its methods.
        // AllGears flattens the gear of all outfits into one list, while each outfit's own set is
        // handed over separately as Gears.
        var items = screen.AddComponent<ItemSelectionScript>(s =>
        {
            s.ItemName = Outfits.ItemName;
            s.totalUnlockedItems = Outfits.OwnedFromStart;
            s.AllSkinnedMeshRenderer = [figure];
            s.AllGears = [.. gear.SelectMany(g => g)];
            s.PlayButton = wear.GameObject;
            s.BuyButtonParents = buyButtons;
        });
        // Cash and video are each 360 wide at opposite ends of the 760 wide area, which leaves 40
        // between them.
        var cash = MenuLook.Button(buyButtons.Transform, "CashBuy", "0", AnchorPreset.BottomLeft, new Vector2(0f, 0f), new Vector2(360f, 120f), items.OnCashButtonClicked, "ButtonOrange");
        // The coin lies on top of the button, so it must not take the pointer, or clicks on it
        // would miss the button.
        UiBuilder.Image(cash.Transform, "Coin", "Coin", Color.White, AnchorPreset.Left, new Vector2(24f, 0f), new Vector2(64f, 64f)).RaycastTarget = false;
        var video = MenuLook.Button(buyButtons.Transform, "Video", "Unlock Now", AnchorPreset.BottomRight, new Vector2(0f, 0f), new Vector2(360f, 120f), items.OnVideoButtonClicked, "ButtonGreen");
        var tryOn = MenuLook.Button(buyButtons.Transform, "Try", "TRY FOR ONE MISSION (VIDEO)", AnchorPreset.Top, new Vector2(0f, -20f), new Vector2(760f, 110f), items.OnTryButtonClicked);
        // Has the same anchor and offset as Try, so the two cover each other if both are active.
        // They go to the selection script as separate fields, so each can be switched by itself.
        var inApp = MenuLook.Button(buyButtons.Transform, "Buy", "BUY", AnchorPreset.Top, new Vector2(0f, -20f), new Vector2(360f, 110f), items.IAPItemReward, "ButtonGrey");
        items.CashBuyButton = cash.GameObject;
        items.CashText = cash.GetComponentInChildren<Text>();
        items.VideoButton = video.GameObject;
        items.VideoText = video.GetComponentInChildren<Text>();
        items.TryItemButton = tryOn.GameObject;
        items.BuyButton = inApp.GameObject;
        var close = MenuLook.Button(screen.Transform, "Close", "CLOSE", AnchorPreset.BottomLeft, new Vector2(80f, 40f), new Vector2(300f, 100f), sprite: "ButtonGrey");
        screens.ExtraBackButtons = [.. screens.ExtraBackButtons, close];

        // The index ties an outfit to its gear, so BuildGear must return its sets in the order of
        // Outfits.All. ToArray runs the projection once, here; a lazy sequence would create the
        // buttons again on each enumeration.
        items.itemProperties = Outfits.All.Select((o, i) => new ItemProperties
        {
            name = o.Name,
            buyProcess = o.Buy,
            modelProperties = [o.Model(figure)],
            Gears = gear[i],
            itemButton = ItemButton(screen.Transform, items, o.Name, i),
        }).ToArray();
        return screen;
    }

    /// <summary>
    /// Makes one entry of the left-hand list and returns its script for ItemProperties. Entries are
    /// 120 tall and 140 apart, so index 0 sits at y -140 and index 2 at -420, with a gap of 20
    /// between neighbours.
    /// </summary>
    private static ItemButton ItemButton(Transform screen, ItemSelectionScript items, string name, int index)
    {
        var button = MenuLook.Button(screen, "Item" + index, name, AnchorPreset.TopLeft, new Vector2(80f, -140f - (index * 140f)), new Vector2(420f, 120f));
        var item = button.GameObject.AddComponent<ItemButton>(b =>
        {
            b.itemSelectionScript = items;
            b.BtnBG = button.GetComponent<Image>();
            b.LockImage = UiBuilder.Image(button.Transform, "Lock", "Lock", Color.White, AnchorPreset.Right, new Vector2(-20f, 0f), new Vector2(64f, 64f)).GameObject;
            var hover = UiBuilder.Image(button.Transform, "Hover", "Pill", new Color(1f, 0.78f, 0.2f, 0.9f), AnchorPreset.Left, new Vector2(-26f, 0f), new Vector2(16f, 90f));
            b.Hover = hover.GameObject;
        });
        // Lets clicks on the lock picture reach the button beneath it.
        item.LockImage!.GetComponent<Image>()!.RaycastTarget = false;
        // Attached afterwards because the button has to exist before the script that handles its
        // click can be added to it.
        button.OnClick.AddListener(item.Click);
        return item;
    }

    /// <summary>The stand: a camera and a lit figure, shown only with the screen, with the menu's backdrop out of the way.</summary>
    private static FigureRenderer Stand(EngineHost host, GameObject screen, RectTransform body)
    {
        // Created through the host, not under the canvas, so hiding the screen does not hide it by
        // itself; the PreviewStage below is given the stage for that.
        var stage = host.CreateObject("OutfitStage");
        var camera = new GameObject("OutfitCamera", stage.Transform);
        camera.Transform.Position = new Vector3(1.2f, 1.4f, 4.6f);
        // The figure stands at the stage's origin and the camera aims 0.9 to one side of it, so
        // the figure is drawn off-centre.
        camera.Transform.LookAt(new Vector3(-0.9f, 0.9f, 0f));
        camera.AddComponent<Camera>(c =>
        {
            c.BackgroundColor = MenuLook.Backdrop;
            c.FieldOfView = 40f;
        });
        var floor = new GameObject("Floor", stage.Transform);
        floor.Transform.LocalScale = new Vector3(2.4f, 0.05f, 2.4f);
        floor.Transform.LocalPosition = new Vector3(0f, -0.025f, 0f);
        floor.AddComponent<ShapeRenderer>(r =>
        {
            r.Shape = PrimitiveShape.Cylinder;
            r.Color = new Color(0.2f, 0.23f, 0.28f);
        });
        var model = new GameObject("OutfitFigure", stage.Transform);
        model.Transform.LocalRotation = Platform.Mathematics.QuaternionMath.Euler(new Vector3(0f, 150f, 0f));
        var figure = model.AddComponent<FigureRenderer>();
        stage.SetActive(false);

        // The two objects are looked up by name from the root of the canvas. If one is not found,
        // its entry in Backdrops is null, so renaming either raises no error here.
        var canvas = body.Transform.Root;
        screen.AddComponent<PreviewStage>(p =>
        {
            p.Stage = stage;
            p.Backdrops = [canvas.Find("Backdrop")?.GameObject, canvas.Find("Reticle")?.GameObject];
        });
        return figure;
    }
}
