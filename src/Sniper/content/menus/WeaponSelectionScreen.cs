/*
 * Assembles the weapon screen and the trial offer from code and wires them to the scripts that run
 * them. Build loads the weapon definitions and the rows that refer to them, then makes the stand
 * and its models, and passes one selection script through the tab, rating and strip builders,
 * which fill in its references. The offer comes after that because it needs the finished selection
 * script, and the links between screens come last. Two index rules hold it together: a weapon's ID
 * is its place in the definitions list, and a row's position is shared by its button, model and
 * properties.
 */
using System.Globalization;
using System.Numerics;
using Platform.Core;
using Platform.Mathematics;
using Platform.Rendering;
using Platform.UI;
using Sniper.Game.Menus;
using Sniper.Game.Player;

namespace Sniper.Content;

/// <summary>
/// The weapon-selection screen and the try-new-weapon offer of the main menu: two tabs of row
/// buttons, the chosen weapon turning on a stand behind the canvas, its name and rating bars, and
/// the buy, unlock, try, select and next buttons. Next leads to the offer, whose answers start the mission.
/// </summary>
public static class WeaponSelectionScreen
{
    public const string ScreenName = "WeaponSelection";
    public const string TryScreenName = "TryNewWeapon";
    public const string EntryButtonName = "WeaponsButton";
    public const string RifleTabName = "RifleTab";
    public const string SniperTabName = "SniperTab";
    public const string BuyButtonName = "Buy";
    public const string UnlockButtonName = "UnlockVideo";
    public const string TryButtonName = "TryVideo";
    public const string SelectButtonName = "Select";
    public const string NextButtonName = "Next";
    public const string TryFreeButtonName = "TryFree";
    public const string ClaimButtonName = "Claim";
    public const string NoThanksButtonName = "NoThanks";

    /// <summary>
    /// The distance from one row's left edge to the next; the button itself is 20 narrower, which
    /// leaves the gap.
    /// </summary>
    private const float RowWidth = 210f;

    /// <summary>The stand shows the models larger than life, short ones most, so each fills the space beside the panel as it turns.</summary>
    private const float ModelScale = 1.45f;

    /// <summary>
    /// The greatest length a weapon may have on the stand after scaling. It takes over from
    /// ModelScale for weapons longer than about 1.03 units (1.5 / 1.45).
    /// </summary>
    private const float LongestShown = 1.5f;
    private static readonly Vector3 StandAt = new(0f, 200f, 0f);
    /// <summary>
    /// Same height as the other stand but 40 units along Z, so the two sets of models do not
    /// overlap.
    /// </summary>
    private static readonly Vector3 OfferStandAt = new(0f, 200f, 40f);
    /// <summary>
    /// These sprites are shared by the rows of both tabs, so a change to one shows in both.
    /// </summary>
    private static readonly Sprite LockedRow = new("WeaponRowLocked", SpriteShapes.RoundedPanel) { Color = new(0.2f, 0.21f, 0.25f), AccentColor = new(1f, 1f, 1f, 0.15f), CornerRadius = 0.15f, OutlineWidth = 0.03f };
    private static readonly Sprite OwnedRow = new("WeaponRowOwned", SpriteShapes.RoundedPanel) { Color = new(0.16f, 0.32f, 0.5f), AccentColor = new(1f, 1f, 1f, 0.25f), CornerRadius = 0.15f, OutlineWidth = 0.03f };
    private static readonly Sprite ChosenRow = new("WeaponRowChosen", SpriteShapes.RoundedPanel) { Color = new(0.96f, 0.55f, 0.12f), AccentColor = new(1f, 1f, 1f, 0.35f), CornerRadius = 0.15f, OutlineWidth = 0.03f };
    /// <summary>
    /// The fill is clear so that the row's own colour shows through and just the outline is added.
    /// </summary>
    private static readonly Sprite HoverFrame = new("WeaponRowHover", SpriteShapes.RoundedPanel) { Color = Color.Clear, AccentColor = MenuLook.Accent, CornerRadius = 0.15f, OutlineWidth = 0.05f };

    /// <summary>
    /// Builds both screens (hidden) under <paramref name="body"/>, the entry button on the title
    /// screen and the two stands, and hands the screens to the main menu.
    /// </summary>
    public static WeaponSelectionScript Build(Transform body, GameObject title, MainMenuHandler menu, ScreenManagerScript screens)
    {
        var host = title.Host;
        var weapons = PlayerWeaponsLoader.LoadShipped();
        var rows = WeaponRowsLoader.LoadShipped(weapons);
        // Looked up once and given to both screens, since either stand would be hidden by the same
        // pictures.
        var covers = Covers(body);

        var screen = MenuLook.Screen(body, ScreenName);
        var stand = Stand(host, "WeaponStand", StandAt, out var turntable);
        screen.AddComponent<MenuStageScript>(s =>
        {
            s.Stage = stand;
            s.Covers = covers;
        });
        var selection = screen.AddComponent<WeaponSelectionScript>();
        // The model lists come back in row order and go on to Strip, which pairs them with the
        // rows by position; rifles and snipers must not be swapped on the way.
        selection.RifleOBJ = ModelGroup(turntable, "RifleOBJ", rows.Rifles, weapons, out var rifleModels);
        selection.SniperOBJ = ModelGroup(turntable, "SniperOBJ", rows.Snipers, weapons, out var sniperModels);
        Tabs(screen.Transform, selection);
        Stats(screen.Transform, selection);
        Strip(screen.Transform, selection, rows, rifleModels, sniperModels);
        var offer = BuildOffer(body, host, weapons, covers, screens, selection);

        // Can run only after Stats has created the Next button and BuildOffer has returned the
        // offer. The button has no click action of its own, so this component is what leads on to
        // the offer.
        selection.NextButton!.AddComponent<OpenScreenScript>(o =>
        {
            o.ThisScreen = screen;
            o.NextScreen = offer.GameObject;
        });
        var entry = MenuLook.Button(title.Transform, EntryButtonName, "WEAPONS", AnchorPreset.Center, new Vector2(0f, -390f), new Vector2(540f, 110f), sprite: "ButtonGrey");
        entry.GameObject.AddComponent<OpenScreenScript>(o =>
        {
            o.ThisScreen = title;
            o.NextScreen = screen;
        });
        menu.WeaponSelection = screen;
        // Both menu fields get the same object, so hiding or showing one of them affects the
        // other.
        menu.TryNewWeapon = offer.GameObject;
        menu.TryNewWeaponScreen = offer.GameObject;
        if (StartupScene.DevelopmentAids)
        {
            // Placed on the screen's parent, because the F6 key has to work while the weapon
            // screen itself is still hidden.
            screen.Transform.Parent!.GameObject.AddComponent<WeaponScreenDevAid>(d =>
            {
                d.Entry = entry;
                d.Screen = selection;
            });
        }

        return selection;
    }

    /// <summary>The menu canvas's full-screen pictures, which would hide the stand.</summary>
    private static GameObject?[] Covers(Transform body)
    {
        // The search starts from the root of the body's hierarchy and goes by object name. A
        // picture that is not found leaves a null entry, so users of the array must allow for
        // nulls.
        var canvas = body.Root;
        return [canvas.Find("Backdrop")?.GameObject, canvas.Find("Reticle")?.GameObject];
    }

    /// <summary>
    /// Makes a small set with its own camera and light under one root, so switching the root
    /// switches the view, the lighting and the models together. Weapons are to be parented to the
    /// returned turntable, not to the root, or they would not turn.
    /// </summary>
    private static GameObject Stand(EngineHost host, string name, Vector3 at, out Transform turntable)
    {
        var stage = host.CreateObject(name);
        stage.Transform.Position = at;
        var eye = new GameObject("Camera", stage.Transform);
        // The sideways shift of 0.8 puts the weapon left of the picture's centre, clear of the
        // panel on the right.
        eye.Transform.LocalPosition = new Vector3(0.8f, 0.7f, -2.7f);
        // 0.1 radians is about 5.7 degrees. Over the 2.7 units to the axis the line of sight drops
        // about 0.27, from 0.7 to 0.43, close to the turntable's height of 0.45.
        eye.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.1f);
        eye.AddComponent<Camera>(c =>
        {
            c.BackgroundColor = new Color(0.1f, 0.13f, 0.18f);
            c.FieldOfView = 50f;
        });
        var sun = new GameObject("Light", stage.Transform);
        sun.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(-0.5f, 0.8f, 0f);
        sun.AddComponent<Light>(l =>
        {
            l.Kind = LightKind.Directional;
            l.Color = new Color(1f, 0.96f, 0.9f);
            l.Intensity = 0.9f;
        });
        Shape(stage.Transform, "Pedestal", PrimitiveShape.Cylinder, new Vector3(0f, -0.05f, 0f), new Vector3(1.1f, 0.05f, 1.1f), new Color(0.22f, 0.24f, 0.28f));
        // Slightly wider than the pedestal and much thinner, so it shows as a coloured edge around
        // it.
        Shape(stage.Transform, "PedestalRim", PrimitiveShape.Cylinder, new Vector3(0f, -0.02f, 0f), new Vector3(1.15f, 0.012f, 1.15f), MenuLook.Accent);
        var table = new GameObject("Turntable", stage.Transform);
        table.Transform.LocalPosition = new Vector3(0f, 0.45f, 0f);
        table.AddComponent<TurntableScript>();
        turntable = table.Transform;
        // Left off until a menu stage script, which holds the stand as its Stage, needs it;
        // otherwise its camera would be active behind other screens.
        stage.SetActive(false);
        return stage;
    }

    /// <summary>One model per row, hidden; the screen shows the row on display.</summary>
    private static GameObject ModelGroup(Transform turntable, string name, IReadOnlyList<WeaponRow> rows, IReadOnlyList<PlayerWeaponDefinition> weapons, out List<GameObject> models)
    {
        var group = new GameObject(name, turntable);
        // The row's ID is used directly as an index, so the definitions must lie in ID order
        // without gaps; an ID beyond the list throws. ToList builds the models here, once, in row
        // order.
        models = rows.Select(r => Model(group.Transform, weapons[r.ID])).ToList();
        // The group and its models are both off, so a weapon appears only when its group and its
        // own holder are switched on.
        group.SetActive(false);
        return group;
    }

    /// <summary>A weapon's model centred over the stand's axis, so it turns about its middle.</summary>
    private static GameObject Model(Transform parent, PlayerWeaponDefinition weapon)
    {
        // Two levels on purpose: the holder carries scale and visibility, while the model inside
        // carries the centring offset, which therefore stays in unscaled units.
        var holder = new GameObject(weapon.name, parent);
        var model = WeaponModels.Build(holder.Transform, weapon);
        // A weapon without a look of its own is measured by the plain look for its kind.
        var look = weapon.look ?? WeaponLook.Plain(weapon.gunType == GunType.Sniper);
        // The ends are measured along Z from the model's origin, back negative and front positive.
        // With a stock of 0.3, a barrel of 0.5 and no suppressor they are -0.47 and 0.70.
        var back = -(0.17f + look.Stock);
        // These lengths have to agree with the built model, or the weapon will turn off its
        // middle.
        var front = 0.17f + look.Barrel + (look.Muzzle == WeaponMuzzle.Suppressor ? 0.19f : 0.03f);
        // For the length of 1.17 in that example, 1.5 / 1.17 gives about 1.28, below 1.45, so the
        // length limit decides.
        var scale = MathF.Min(ModelScale, LongestShown / (front - back));
        holder.Transform.LocalScale = new Vector3(scale, scale, scale);
        // Moves the midpoint of the two ends onto the axis; in the example the model shifts by
        // -0.115.
        model.Transform.LocalPosition = new Vector3(0f, 0f, -(back + front) / 2f);
        holder.SetActive(false);
        return holder;
    }

    private static void Tabs(Transform screen, WeaponSelectionScript selection)
    {
        // Both tabs are created grey, and the script receives the two sprites and the tab images
        // to mark the open one. The numbers passed on a click are 0 for rifles and 1 for snipers.
        var set = SpriteSet.Of(screen.GameObject.Host);
        selection.SelectedSprite = set.Get("ButtonOrange");
        selection.UnSelectedSprite = set.Get("ButtonGrey");
        var rifle = MenuLook.Button(screen, RifleTabName, "RIFLES", AnchorPreset.TopLeft, new Vector2(60f, -30f), new Vector2(320f, 100f), () => selection.GunsSelected(0), "ButtonGrey");
        var sniper = MenuLook.Button(screen, SniperTabName, "SNIPERS", AnchorPreset.TopLeft, new Vector2(400f, -30f), new Vector2(320f, 100f), () => selection.GunsSelected(1), "ButtonGrey");
        selection.RifleButton = rifle.GetComponent<Image>();
        selection.SnipperButton = sniper.GetComponent<Image>();
        selection.TomyGuns = rifle.GameObject;
        selection.SnipperGun = sniper.GameObject;

        var name = MenuLook.Shadowed(UiBuilder.Label(screen, "WeaponName", "", 84, AnchorPreset.TopLeft, new Vector2(70f, -150f), new Vector2(1000f, 110f), TextAnchor.MiddleLeft));
        name.FontStyle = FontStyle.Bold;
        name.Color = MenuLook.Accent;
        selection.WeaponNameText = name;
    }

    private static void Stats(Transform screen, WeaponSelectionScript selection)
    {
        var panel = MenuLook.Panel(screen, "Stats", "RATINGS", new Vector2(720f, 640f));
        // Replaces the position the panel was created with, moving it to the right edge so the
        // turning weapon stays visible.
        panel.GameObject.RectTransform!.Place(AnchorPreset.Right, new Vector2(-50f, 80f), new Vector2(720f, 640f));
        selection.FireRate = Rating(panel.Transform, "FireRate", "FIRE RATE", 175f, out var fireRate);
        selection.Damage = Rating(panel.Transform, "Damage", "DAMAGE", 105f, out var damage);
        selection.Accuracy = Rating(panel.Transform, "Accuracy", "ACCURACY", 35f, out var accuracy);
        selection.FireRateText = fireRate;
        selection.DamageText = damage;
        selection.AccuracyText = accuracy;

        // The parent lets Buy and Unlock be shown or hidden as a pair. Side by side they span 600
        // (two widths of 290 and a gap of 20), the same space as Select and Next, so one of the
        // three choices should be active at a time.
        var buy = UiBuilder.Rect(panel.Transform, "BuyButtons", AnchorPreset.Stretch, Vector2.Zero, Vector2.Zero).GameObject;
        var buyButton = MenuLook.Button(buy.Transform, BuyButtonName, "Buy 0", AnchorPreset.Bottom, new Vector2(-155f, 160f), new Vector2(290f, 110f), selection.BuyButton_OnClick, "ButtonGreen");
        // The price is written into the button's own label. Inactive children are included because
        // the screen is built hidden.
        selection.Price = buyButton.GetComponentInChildren<Text>(includeInactive: true);
        VideoButton(buy.Transform, UnlockButtonName, "UNLOCK", new Vector2(155f, 160f), () => selection.UnlockButtonOnWeaponSelectoin(0));
        selection.BuyButton = buy;
        selection.SelectButton = MenuLook.Button(panel.Transform, SelectButtonName, "SELECT", AnchorPreset.Bottom, new Vector2(0f, 160f), new Vector2(600f, 110f), selection.SelectButton_OnClick, "ButtonGreen").GameObject;
        // Created without a click action; Build adds the component that opens the offer.
        selection.NextButton = MenuLook.Button(panel.Transform, NextButtonName, "NEXT", AnchorPreset.Bottom, new Vector2(0f, 160f), new Vector2(600f, 110f), sprite: "ButtonOrange").GameObject;
        // Sits outside the Buy pair, so its visibility is separate from theirs.
        VideoButton(panel.Transform, TryButtonName, "TRY 1 MISSION", new Vector2(0f, 35f), () => selection.TryButtonOnWeaponSelectoin(0), 600f);
    }

    /// <summary>
    /// Lays out caption, bar and number on one line at height y, and returns the bar while the
    /// number comes back through the out parameter. Both show zero until the selection script fills
    /// them in.
    /// </summary>
    private static Image Rating(Transform panel, string name, string label, float y, out Text percent)
    {
        UiBuilder.Label(panel, name + "Label", label, 36, AnchorPreset.Center, new Vector2(-225f, y), new Vector2(220f, 60f), TextAnchor.MiddleLeft).Color = MenuLook.Muted;
        var bar = UiBuilder.FillBar(panel, name, MenuLook.Accent, AnchorPreset.Center, new Vector2(50f, y), new Vector2(300f, 30f));
        bar.FillAmount = 0f;
        percent = UiBuilder.Label(panel, name + "Text", "00.0%", 36, AnchorPreset.Center, new Vector2(270f, y), new Vector2(130f, 60f), TextAnchor.MiddleRight);
        return bar;
    }

    private static Button VideoButton(Transform parent, string name, string label, Vector2 at, Action onClick, float width = 290f)
    {
        var button = MenuLook.Button(parent, name, label, AnchorPreset.Bottom, at, new Vector2(width, 110f), onClick, "Button");
        // The icon ignores the pointer so that a click on it still reaches the button.
        UiBuilder.Image(button.Transform, "Video", "Video", Color.White, AnchorPreset.Left, new Vector2(14f, 0f), new Vector2(56f, 56f)).RaycastTarget = false;
        // The label keeps clear of the video icon.
        button.GetComponentInChildren<Text>(includeInactive: true)?.GameObject.RectTransform!.Place(AnchorPreset.Stretch, new Vector2(32f, 0f), new Vector2(-96f, 0f));
        return button;
    }

    private static void Strip(Transform screen, WeaponSelectionScript selection, WeaponRows rows, List<GameObject> rifleModels, List<GameObject> sniperModels)
    {
        var view = UiBuilder.Image(screen, "Rows", "Panel", Color.White, AnchorPreset.Bottom, new Vector2(0f, 20f), new Vector2(1820f, 210f));
        // Cuts off the rows that extend past the strip's edges.
        view.GameObject.AddComponent<RectMask2D>();
        // Both tabs share this content, so it is sized for the longer one. Ten rows need 10 * 210
        // + 20 = 2120, more than the visible 1820, and can scroll; eight need 1700 and fit.
        var longest = Math.Max(rows.Rifles.Count, rows.Snipers.Count);
        var content = UiBuilder.Rect(view.Transform, "Content", AnchorPreset.StretchLeft, Vector2.Zero, new Vector2((longest * RowWidth) + 20f, 0f));
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Vertical = false;
        selection.scroller = scroll;
        selection.LockedSprite_WB = LockedRow;
        selection.UnSelectedSprite_WB = OwnedRow;
        selection.SelectedSprite_WB = ChosenRow;

        // The two groups fill the same area and are both left active here, so the selection script
        // has to show one and hide the other.
        selection.RifleGunsButtons = RowButtons(content, "RifleGunsButtons", rows.Rifles, rifleModels, "Rifle", selection.RifleButtonClicked, out var rifles);
        selection.SnipperGunsButtons = RowButtons(content, "SnipperGunsButtons", rows.Snipers, sniperModels, "Sniper", selection.SnipperButtonClicked, out var snipers);
        selection.RifleWeaponProperties = rifles;
        selection.SniperWeaponProperties = snipers;

        // Added after both groups so that it lies over the rows. At 210 by 194 it reaches past a
        // 190 by 170 row on every side.
        var hover = UiBuilder.Image(content, "Hover", null, Color.White, AnchorPreset.Center, Vector2.Zero, new Vector2(RowWidth, 194f));
        hover.Sprite = HoverFrame;
        hover.RaycastTarget = false;
        selection.Hover = hover.GameObject;
    }

    /// <summary>
    /// Creates one button per row and a matching properties entry, using the same index for button,
    /// model and click argument. The models list must therefore be as long as the rows and in the
    /// same order.
    /// </summary>
    private static GameObject RowButtons(RectTransform content, string name, IReadOnlyList<WeaponRow> rows, List<GameObject> models, string icon, Action<int> clicked, out WeaponProperties[] properties)
    {
        var group = UiBuilder.Rect(content, name, AnchorPreset.Stretch, Vector2.Zero, Vector2.Zero);
        properties = new WeaponProperties[rows.Count];
        for (var i = 0; i < rows.Count; i++)
        {
            var row = rows[i];
            // The click handler needs its own copy: a for loop has a single i, so capturing it
            // would make each button report rows.Count after the loop.
            var position = i;
            // Row 0 starts at 20 and row 3 at 650. In a strip of ten, the last ends at 2100,
            // leaving a margin of 20.
            var button = UiBuilder.Button(group, "Row" + i.ToString(CultureInfo.InvariantCulture), null, AnchorPreset.Left, new Vector2(20f + (i * RowWidth), 0f), new Vector2(RowWidth - 20f, 170f), () => clicked(position), "Button");
            button.GameObject.AddComponent<ButtonSoundScript>();
            var image = button.GetComponent<Image>()!;
            // Rows start out looking locked, whatever is owned; the selection script holds this
            // image and the lock picture to update them.
            image.Sprite = LockedRow;
            UiBuilder.Image(button.Transform, "Icon", icon, Color.White, AnchorPreset.Center, new Vector2(0f, 18f), new Vector2(150f, 80f)).RaycastTarget = false;
            var label = UiBuilder.Label(button.Transform, "Name", row.name, 28, AnchorPreset.Bottom, new Vector2(0f, 10f), new Vector2(RowWidth - 30f, 44f));
            label.FontStyle = FontStyle.Bold;
            var lockImage = UiBuilder.Image(button.Transform, "Lock", "Lock", Color.White, AnchorPreset.TopRight, new Vector2(-8f, -8f), new Vector2(44f, 44f));
            lockImage.RaycastTarget = false;
            // ID is the weapon's place in the full definitions list, whereas i counts within this
            // tab, so the two can differ.
            properties[i] = new WeaponProperties
            {
                name = row.name,
                ID = row.ID,
                Weapon = models[i],
                WeaponButton = image,
                LockImage = lockImage,
                Price = row.Price,
                FireRate = row.FireRate,
                Damage = row.Damage,
                Accuracy = row.Accuracy,
            };
        }

        return group.GameObject;
    }

    private static TryNewWeaponScript BuildOffer(Transform body, EngineHost host, IReadOnlyList<PlayerWeaponDefinition> weapons, GameObject?[] covers, ScreenManagerScript screens, WeaponSelectionScript selection)
    {
        var screen = MenuLook.Screen(body, TryScreenName);
        // The offer has its own stand and models, so showing a trial weapon does not disturb the
        // row on display in the weapon screen.
        var stand = Stand(host, "TrialStand", OfferStandAt, out var turntable);
        screen.AddComponent<MenuStageScript>(s =>
        {
            s.Stage = stand;
            s.Covers = covers;
        });
        // Indexed by weapon ID, not packed: a definition without a gun type gets no model, and its
        // slot stays null.
        var guns = new GameObject?[weapons.Count];
        foreach (var weapon in weapons.Where(w => w.gunType is not null))
        {
            var model = Model(turntable, weapon);
            model.AddComponent<WeaponScript>(w =>
            {
                w.WeaponID = weapon.ID;
                w.gunType = weapon.gunType;
            });
            guns[weapon.ID] = model;
        }

        var panel = MenuLook.Panel(screen.Transform, "Panel", "TRY A NEW WEAPON", new Vector2(720f, 640f));
        panel.GameObject.RectTransform!.Place(AnchorPreset.Right, new Vector2(-50f, 40f), new Vector2(720f, 640f));
        UiBuilder.Label(panel.Transform, "Body", "Take this weapon into your next mission.", 40, AnchorPreset.Center, new Vector2(0f, 90f), new Vector2(620f, 160f)).Color = MenuLook.Muted;
        // The script has to exist before the buttons, because their click actions are its methods;
        // the button references are then set on it afterwards.
        var offer = screen.AddComponent<TryNewWeaponScript>(t =>
        {
            t.weaponSelectionScript = selection;
            t.screenManagerScript = screens;
            t.TrialGuns = guns;
        });
        offer.TryFreeButton = MenuLook.Button(panel.Transform, TryFreeButtonName, "TRY FREE", AnchorPreset.Bottom, new Vector2(0f, 200f), new Vector2(600f, 110f), offer.TryFree, "ButtonGreen").GameObject;
        // Occupies the same place as the free button, so the script should show one of the two at
        // a time.
        offer.ClaimButton = VideoButton(panel.Transform, ClaimButtonName, "TRY IT", new Vector2(0f, 200f), offer.ShowVideo, 600f).GameObject;
        offer.NoThanksButton = MenuLook.Button(panel.Transform, NoThanksButtonName, "NO THANKS", AnchorPreset.Bottom, new Vector2(0f, 70f), new Vector2(600f, 100f), offer.NoThanks, "ButtonGrey").GameObject;
        return offer;
    }

    /// <summary>
    /// The size is applied as local scale, so it multiplies the primitive's own dimensions and
    /// those of the parent.
    /// </summary>
    private static void Shape(Transform parent, string name, PrimitiveShape shape, Vector3 at, Vector3 size, Color colour)
    {
        var part = new GameObject(name, parent);
        part.Transform.LocalPosition = at;
        part.Transform.LocalScale = size;
        part.AddComponent<ShapeRenderer>(r =>
        {
            r.Shape = shape;
            r.Color = colour;
        });
    }
}
