/*
 * Builds the shop screen with a card for each coin and medkit package. Build creates the
 * ShopScript first, because every card's button calls it with a package number. Card returns the
 * label of its button, and Build collects these labels into arrays that it hands to the script,
 * which can then write progress on them. Package numbers start at 1 and array indexes at 0, so
 * package k is always found at k - 1.
 */
using System.Globalization;
using System.Numerics;
using Platform.Core;
using Platform.Mathematics;
using Platform.UI;
using Sniper.Game.Menus;

namespace Sniper.Content;

/// <summary>
/// The main menu's shop: the seven coin packages in a row above the three medkit packages, each
/// card showing its grant and, on its button, the videos it still needs. Opened from the header's
/// SHOP button over whatever screen is open; back (or Escape) closes it.
/// </summary>
public static class ShopScreen
{
    public const string ScreenName = "Shop";
    public const string EntryButtonName = "ShopButton";

    /// <summary>The coin package buttons are named CoinPackage1..7, the medkit ones MedKitPackage1..3.</summary>
    public static string CoinButtonName(int package) => "CoinPackage" + package.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The number is the package's, counted from 1, and the invariant culture keeps the name the
    /// same in every language.
    /// </summary>
    public static string MedKitButtonName(int package) => "MedKitPackage" + package.ToString(CultureInfo.InvariantCulture);

    /// <summary>Builds the shop (hidden) under <paramref name="body"/>, its entry button on <paramref name="header"/>, and hands it to the main menu.</summary>
    public static ShopScript Build(RectTransform body, Transform header, MainMenuHandler menu)
    {
        var screen = MenuLook.Screen(body, ScreenName);
        // Covers the whole screen, since the shop may open over another one. It is created before
        // the panel so that it lies behind it.
        UiBuilder.Image(screen.Transform, "Backdrop", null, MenuLook.Backdrop, AnchorPreset.Stretch, Vector2.Zero, Vector2.Zero);
        var panel = MenuLook.Panel(screen.Transform, "Panel", "SHOP", new Vector2(1840f, 900f));
        UiBuilder.Label(panel.Transform, "Hint", "Watch videos to earn coins and medkits. Progress is kept between visits.", 34, AnchorPreset.Top, new Vector2(0f, -112f), new Vector2(1600f, 50f)).Color = MenuLook.Muted;

        var rows = ShippedWeaponRows.Value;
        var shop = screen.AddComponent<ShopScript>(s =>
        {
            s.mainMenuHandler = menu;
            s.RifleCount = rows.Rifles.Count;
            s.SniperCount = rows.Snipers.Count;
        });

        // Sized from the grant table, so the number of cards follows it. The positions below do
        // not: they assume seven.
        var coinLabels = new Text?[ShopPackages.CoinGrants.Length];
        for (var k = 1; k <= coinLabels.Length; k++)
        {
            // A for loop has one variable for all its passes. Without this copy, every button
            // would pass the value that k has after the loop, which is 8 with seven packages.
            var package = k;
            // Centres the row on package 4: package 1 lands at -756 and package 7 at 756. Cards
            // are 236 wide, so 16 remains between them, and the outer edges at 874 stay within the
            // panel's half width of 920.
            var x = (k - 4) * 252f;
            var extra = package == ShopPackages.RemoveAdsPackage ? "NO ADS + ALL WEAPONS" : null;
            coinLabels[k - 1] = Card(panel.Transform, CoinButtonName(k), "Coin", ShopPackages.CoinsOf(k).ToString("N0", CultureInfo.InvariantCulture), extra, new Vector2(x, 100f), new Vector2(236f, 330f), () => shop.GoldShopButton(package));
        }

        var medLabels = new Text?[ShopPackages.MedKitGrants.Length];
        for (var k = 1; k <= medLabels.Length; k++)
        {
            var package = k;
            var kits = ShopPackages.MedKitsOf(k);
            // Centred on package 2, at -460, 0 and 460. A grant of 1 reads "+1 MEDKIT", and any
            // other number takes the plural.
            medLabels[k - 1] = Card(panel.Transform, MedKitButtonName(k), "Medkit", "+" + kits.ToString(CultureInfo.InvariantCulture) + (kits == 1 ? " MEDKIT" : " MEDKITS"), null, new Vector2((k - 2) * 460f, -262f), new Vector2(420f, 290f), () => shop.GiveMedKits(package));
        }

        // Handed over once all cards exist; each array holds one label per package, in package
        // order.
        shop.coinsVideosTxt = coinLabels;
        shop.medVideosTxt = medLabels;
        screen.AddComponent<LastSiblingOnShow>();
        menu.Shop = screen;

        var entry = MenuLook.Button(header, EntryButtonName, "SHOP", AnchorPreset.Right, new Vector2(-740f, 0f), new Vector2(260f, 84f), sprite: "ButtonGreen");
        // Only NextScreen is set, because the header's button does not belong to one particular
        // screen that it could name as ThisScreen.
        entry.GameObject.AddComponent<OpenScreenScript>(o => o.NextScreen = screen);
        if (StartupScene.DevelopmentAids)
        {
            menu.GameObject.AddComponent<DevScreenShortcut>(d =>
            {
                d.ScreenName = "Shop";
                d.Shortcut = null;
                d.StartDelay = 0f;
                d.Open = () => entry.Press();
            });
        }

        return shop;
    }

    /// <summary>One package: icon, what it grants, and the button whose label is the package's progress.</summary>
    private static Text Card(Transform panel, string buttonName, string icon, string grant, string? extra, Vector2 at, Vector2 size, Action onClick)
    {
        // The card takes the suffix "Card" so that the plain name is left for the button, which is
        // what CoinButtonName and MedKitButtonName refer to.
        var card = UiBuilder.Image(panel, buttonName + "Card", "Panel", new Color(0.16f, 0.19f, 0.26f, 1f), AnchorPreset.Center, at, size);
        UiBuilder.Image(card.Transform, "Icon", icon, Color.White, AnchorPreset.Top, new Vector2(0f, -24f), new Vector2(90f, 90f)).RaycastTarget = false;
        var amount = MenuLook.Shadowed(UiBuilder.Label(card.Transform, "Grant", grant, 44, AnchorPreset.Top, new Vector2(0f, -124f), new Vector2(size.X - 20f, 56f)));
        amount.FontStyle = FontStyle.Bold;
        amount.Color = MenuLook.Accent;
        // Shrinks a long grant to the card's width, while the maximum of 44 keeps a short one at
        // its normal size.
        amount.BestFit = true;
        amount.BestFitMaxSize = 44;
        if (extra is not null)
        {
            var note = UiBuilder.Label(card.Transform, "Extra", extra, 22, AnchorPreset.Top, new Vector2(0f, -180f), new Vector2(size.X - 12f, 50f));
            note.Color = MenuLook.Muted;
        }

        var button = MenuLook.Button(card.Transform, buttonName, "Watch videos", AnchorPreset.Bottom, new Vector2(0f, 16f), new Vector2(size.X - 24f, 80f), onClick, "ButtonOrange");
        // The shop screen is already inactive while its cards are built, so the search has to
        // include inactive objects.
        var label = button.GetComponentInChildren<Text>(includeInactive: true)!;
        // Keeps the progress text on one line, with 30 as both its font size and its upper limit
        // when fitted.
        label.Wrap = false;
        label.BestFitMaxSize = label.FontSize = 30;
        return label;
    }
}
