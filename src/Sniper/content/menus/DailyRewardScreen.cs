/*
 * Builds the daily-reward screen from the fixed table of days and wires its claim buttons. Build
 * lays out the panel, has Card make one card per table row, and passes the cards' data components
 * in day order to a DailyRewardSystem. The listeners are attached last, since they call a method
 * of that system. Card texts come from Describe, which looks up rifle names in the shipped weapon
 * rows, so the table's rifle positions must follow the order of that list.
 */
using System.Globalization;
using System.Numerics;
using Platform.Core;
using Platform.Mathematics;
using Platform.UI;
using Sniper.Game.Menus;

namespace Sniper.Content;

/// <summary>
/// The daily-reward screen: the timer above seven day cards, each with what it grants and its claim
/// button, and a close button. The days' rewards are the designers' table below.
/// </summary>
public static class DailyRewardScreen
{
    public const string ScreenName = "DailyReward";

    /// <summary>One day: its kind, its coins and the position in the rifle list of its rifle.</summary>
    public sealed record Day(RewardType Type, int Coins, int RiflePosition);

    /// <summary>
    /// Row order is day order, and a row's index becomes its DayId. Coin rows carry rifle position
    /// 0 only as a filler, which Describe does not show, while the weapon row grants no coins.
    /// Adding or removing a row also means changing the centring in Build.
    /// </summary>
    public static readonly Day[] Days =
    [
        new(RewardType.Coin, 500, 0),
        new(RewardType.Coin, 1000, 0),
        new(RewardType.Weapon, 0, 1),
        new(RewardType.Coin, 2000, 0),
        new(RewardType.Pack, 2500, 2),
        new(RewardType.Coin, 4000, 0),
        new(RewardType.Pack, 5000, 4),
    ];

    /// <summary>
    /// Takes the zero-based day, so day 0 gives "Day1".
    /// </summary>
    public static string ClaimButtonName(int day) => "Day" + (day + 1).ToString(CultureInfo.InvariantCulture);

    /// <summary>Builds the screen (hidden) under <paramref name="body"/>; <paramref name="opener"/> is the main menu's button that opens it.</summary>
    public static GameObject Build(RectTransform body, ScreenManagerScript screens, Button opener)
    {
        var screen = MenuLook.Screen(body, ScreenName);
        var panel = MenuLook.Panel(screen.Transform, "Panel", "DAILY REWARDS", new Vector2(1760f, 800f));
        var timer = MenuLook.Shadowed(UiBuilder.Label(panel.Transform, "Timer", "", 64, AnchorPreset.Top, new Vector2(0f, -128f), new Vector2(1000f, 76f)));
        timer.FontStyle = FontStyle.Bold;
        timer.Color = MenuLook.Accent;

        var rifles = ShippedWeaponRows.Value.Rifles;
        var days = new DailyRewardBtnData?[Days.Length];
        for (var i = 0; i < Days.Length; i++)
        {
            // The 3 is the middle index of seven cards: offsets run from -720 to 720 in steps of
            // 240. Cards are 224 wide, which leaves gaps of 16 and keeps the row inside the
            // 1760-wide panel.
            days[i] = Card(panel.Transform, i, Days[i], new Vector2((i - 3) * 240f, -24f), rifles);
        }

        var system = screen.AddComponent<DailyRewardSystem>(s =>
        {
            s.DailyRewardButton = opener;
            s.AllDailyRewardsBtnData = days;
            s.TimerText = timer;
        });
        // Every card's button calls the same method without saying which day it belongs to.
        foreach (var day in days)
        {
            day!.ClaimBtn!.OnClick.AddListener(system.NextDayFuntion);
        }

        var close = MenuLook.Button(panel.Transform, "Close", "CLOSE", AnchorPreset.Bottom, new Vector2(0f, 50f), new Vector2(420f, 110f), sprite: "ButtonGrey");
        // Appends to the list and keeps the close buttons that other screens have already
        // registered.
        screens.ExtraBackButtons = [.. screens.ExtraBackButtons, close];
        if (StartupScene.DevelopmentAids)
        {
            // Attached to the parent, because the screen itself is built hidden. Opening hides the
            // main menu first, if there is one, so that the two do not show together.
            screen.Transform.Parent!.GameObject.AddComponent<DevScreenShortcut>(d =>
            {
                d.ScreenName = "DailyReward";
                d.Shortcut = null;
                d.StartDelay = 0f;
                d.Open = () =>
                {
                    MainMenuHandler.I?.MainMenu?.SetActive(false);
                    screen.SetActive(true);
                };
            });
        }

        return screen;
    }

    /// <summary>
    /// Makes one card and copies its row into the DailyRewardBtnData it returns; index is
    /// zero-based, while the names and texts shown count from one.
    /// </summary>
    private static DailyRewardBtnData Card(Transform panel, int index, Day day, Vector2 at, IReadOnlyList<WeaponRow> rifles)
    {
        var card = UiBuilder.Image(panel, "DayCard" + (index + 1).ToString(CultureInfo.InvariantCulture), "Panel", new Color(0.16f, 0.19f, 0.26f, 1f), AnchorPreset.Center, at, new Vector2(224f, 380f));
        MenuLook.Shadowed(UiBuilder.Label(card.Transform, "DayName", "DAY " + (index + 1).ToString(CultureInfo.InvariantCulture), 40, AnchorPreset.Top, new Vector2(0f, -14f), new Vector2(200f, 50f))).FontStyle = FontStyle.Bold;
        // A pack shows the rifle icon too, and its coins appear only in the text.
        UiBuilder.Image(card.Transform, "Icon", day.Type == RewardType.Coin ? "Coin" : "Rifle", Color.White, AnchorPreset.Top, new Vector2(0f, -72f), new Vector2(90f, 90f)).RaycastTarget = false;
        var grant = UiBuilder.Label(card.Transform, "Grant", Describe(day, rifles), 30, AnchorPreset.Top, new Vector2(0f, -172f), new Vector2(210f, 90f));
        grant.Color = MenuLook.Accent;
        grant.BestFit = true;
        grant.BestFitMaxSize = 30;

        var button = MenuLook.Button(card.Transform, ClaimButtonName(index), "Next", AnchorPreset.Bottom, new Vector2(0f, 14f), new Vector2(200f, 80f), sprite: "ButtonGreen");
        return card.GameObject.AddComponent<DailyRewardBtnData>(d =>
        {
            d.DayId = index;
            d.RewardTypeis = day.Type;
            d.CoinsToBeAdded = day.Coins;
            d.WeaponIdTobeAdded = day.RiflePosition;
            d.ClaimBtn = button;
            // The screen is still hidden at this point, so the search for the caption has to
            // include inactive objects.
            d.ClaimBtnText = button.GetComponentInChildren<Text>(includeInactive: true);
        });
    }

    /// <summary>
    /// The invariant culture keeps the grouping comma the same on all devices: the fifth day reads
    /// "2,500 coins", then "+ " and the rifle's name on a second line.
    /// </summary>
    private static string Describe(Day day, IReadOnlyList<WeaponRow> rifles)
    {
        var coins = day.Coins.ToString("N0", CultureInfo.InvariantCulture) + " coins";
        // A position past the end of the rifle list gives a general phrase instead of an index
        // error.
        var rifle = day.RiflePosition < rifles.Count ? rifles[day.RiflePosition].name : "a rifle";
        return day.Type switch
        {
            RewardType.Coin => coins,
            RewardType.Weapon => rifle,
            _ => coins + "\n+ " + rifle,
        };
    }
}
