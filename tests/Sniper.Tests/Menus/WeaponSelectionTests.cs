/*
 * Covers the weapon selection screen and the trial offer: buying, selecting, rating bars, and
 * trying a weapon for free or for a video. MenuRig seeds the first rifle and first sniper rifle as
 * owned and loads the main menu directly; OpenScreen goes on to the weapon screen through the
 * title's button, and Offer opens the trial screen. The tests call the screen's click handlers and
 * compare its widgets with the preferences, where a weapon's row index and its weapon number are
 * kept under separate keys.
 */
using KorvaneMediation;
using LoadingScript = Sniper.Game.Menus.LoadingScript;
using Platform.Core;
using Platform.UI;
using Sniper.Content;
using Sniper.Game.Menus;
using Sniper.Game.Mission;
using Sniper.Game.Player;
using Sniper.Tests.Player;

namespace Sniper.Tests.Menus;

public class WeaponSelectionTests
{
    // Rifle row 2 of the shipped rows: Viper R3, weapon 9, 500 coins. Sniper row 2: Ghost S3, weapon 17.
    private const int Viper = 2;
    /// <summary>
    /// The same number as Viper, but an index into the sniper rows and not the rifle rows.
    /// </summary>
    private const int Ghost = 2;

    /// <summary>
    /// The cases cover the exact price, the exact price on a row that is already the stored choice,
    /// and one coin too few.
    /// </summary>
    [Theory]
    [InlineData(500, 0, true)]
    [InlineData(500, Viper, true)]
    [InlineData(499, 0, false)]
    public void A_purchase_needs_the_whole_price_and_turns_the_row_into_an_owned_one(int gold, int storedChoice, bool bought)
    {
        var (rig, screen) = OpenScreen(h =>
        {
            h.Preferences.SetInt(ProgressKeys.Gold, gold);
            h.Preferences.SetInt(ProgressKeys.RifleGunIndexSelected, storedChoice);
        });
        screen.RifleButtonClicked(Viper);
        var row = screen.RifleWeaponProperties[Viper];
        Assert.Equal(500, row.Price);

        screen.BuyButton_OnClick();

        // 500 - 500 leaves 0 after a purchase, while a refused one leaves all 499 coins untouched.
        Assert.Equal(bought ? 0 : gold, rig.Host.Preferences.GetInt(ProgressKeys.Gold));
        // Ownership is kept per row, under a key that ends in the row index.
        Assert.Equal(bought ? 1 : 0, rig.Host.Preferences.GetInt("RifleGun2"));
        Assert.Equal(bought, row.Purchased);
        Assert.Equal(bought, screen.SelectButton!.ActiveSelf);
        Assert.Equal(!bought, screen.BuyButton!.ActiveSelf);
        Assert.Equal(!bought, row.LockImage!.GameObject.ActiveSelf);
        // The clicked row keeps the selected picture whether or not the purchase went through;
        // only the lock image tells the two apart.
        Assert.Same(screen.SelectedSprite_WB, row.WeaponButton!.Sprite);
        Assert.Equal("Buy 500", screen.Price!.Value);
        Assert.Equal(rig.Host.Preferences.GetInt(ProgressKeys.Gold).ToString(System.Globalization.CultureInfo.InvariantCulture), HeaderScript.I!.GoldBar!.Value);
        if (bought)
        {
            // The stored choice's row offers next instead of a second select.
            var isChoice = storedChoice == Viper;
            Assert.Equal(!isChoice, screen.SelectButton.GetComponent<Button>()!.Interactable);
            Assert.Equal(isChoice, screen.NextButton!.ActiveSelf);

            // Moving to another row shows that the bought one falls back to the unselected
            // picture, not the locked one, and that the hover frame is moved under the new row's
            // button.
            screen.RifleButtonClicked(0);
            Assert.Same(screen.UnSelectedSprite_WB, row.WeaponButton.Sprite);
            Assert.Same(screen.Hover!.Transform.Parent, screen.RifleWeaponProperties[0].WeaponButton!.Transform);
        }
        else
        {
            // Row 3 is neither owned nor clicked, so it shows the locked picture.
            Assert.Same(screen.LockedSprite_WB, screen.RifleWeaponProperties[3].WeaponButton!.Sprite);
        }
    }

    [Fact]
    public void With_GunButtons_off_the_sniper_selector_hides_and_selecting_keeps_the_stored_sniper_rifle()
    {
        var (rig, screen) = OpenScreen(h =>
        {
            // Rifle row 1 has to be owned, or there would be nothing to select below.
            h.Preferences.SetInt("RifleGun1", 1);
            h.Preferences.SetInt(ProgressKeys.SnipperGunIndex, 17);
            h.Preferences.SetInt(ProgressKeys.SnipperGunIndexSelected, Ghost);
        });
        CustomAdsScript.Instance!.GunButtons = true;
        // The flag is a plain setting that the screen picks up during a frame, so each change is
        // followed by a step.
        rig.Host.Step();
        Assert.True(screen.SnipperGun!.ActiveSelf);

        CustomAdsScript.Instance.GunButtons = false;
        rig.Host.Step();
        Assert.False(screen.SnipperGun.ActiveSelf);
        Assert.True(screen.TomyGuns!.ActiveSelf);

        screen.RifleButtonClicked(1);
        screen.SelectButton_OnClick();
        // Row 1 is weapon 8, one below Viper's 9; the weapon number and the row index are both
        // stored.
        Assert.Equal(8, rig.Host.Preferences.GetInt(ProgressKeys.RifleGunIndex));
        Assert.Equal(1, rig.Host.Preferences.GetInt(ProgressKeys.RifleGunIndexSelected));
        // Selecting a rifle must not overwrite the stored sniper rifle while its selector is
        // hidden.
        Assert.Equal(17, rig.Host.Preferences.GetInt(ProgressKeys.SnipperGunIndex));
        // The row is now the stored choice, so selecting it again is blocked and next is offered.
        Assert.False(screen.SelectButton!.GetComponent<Button>()!.Interactable);
        Assert.True(screen.NextButton!.ActiveSelf);
    }

    [Fact]
    public void The_rating_bars_ease_towards_the_row_and_show_percentages()
    {
        var (rig, screen) = OpenScreen();
        // The bars approach their values over time, hence the wait and the comparison to three
        // decimals.
        rig.Host.StepSeconds(5);
        var row = screen.RifleWeaponProperties[0];
        Assert.Equal(row.FireRate, screen.FireRate!.FillAmount, 3);
        // The format keeps two digits before the point: an accuracy of 0.75 reads "75.0%" and 0.05
        // reads "05.0%".
        Assert.Equal((row.Accuracy * 100f).ToString("00.0", System.Globalization.CultureInfo.InvariantCulture) + "%", screen.AccuracyText!.Value);
        Assert.True(row.Weapon!.ActiveSelf);
        Assert.All(screen.RifleWeaponProperties.Skip(1), r => Assert.False(r.Weapon!.ActiveSelf));
    }

    [Fact]
    public void The_offer_is_free_the_first_time_and_a_video_or_no_thanks_afterwards()
    {
        var rig = MenuRig();
        var offer = Offer(rig);
        Assert.True(offer.TryFreeButton!.ActiveSelf);
        Assert.False(offer.ClaimButton!.ActiveSelf);
        Assert.False(offer.NoThanksButton!.ActiveSelf);
        var offered = rig.Host.Preferences.GetInt(ProgressKeys.TrialGunIndex);
        // The range includes both ends. The offered weapon number also serves as the index into
        // TrialGuns.
        Assert.InRange(offered, PlayerWeaponIds.FirstTrial, 21);
        Assert.True(offer.TrialGuns[offered]!.ActiveSelf);

        offer.TryFree();
        // This flag marks the free try as used, so the later offer asks for a video instead.
        Assert.Equal(1, rig.Host.Preferences.GetInt(ProgressKeys.TutorialToPlayTryFree));
        Assert.Equal(1, rig.Host.Preferences.GetInt(ProgressKeys.TrialGun));
        Assert.True(LoadingScript.LoadGameplay);
        rig.Host.StepFrames(2);
        Assert.Equal(LoadingScript.SceneName, rig.Scene);

        // Loads the menu again with the same preferences, so the second offer differs only through
        // what TryFree stored.
        rig.Host.Scenes.LoadScene(SceneNames.MainMenu);
        rig.Host.StepFrames(3);
        var later = Offer(rig);
        Assert.False(later.TryFreeButton!.ActiveSelf);
        Assert.True(later.ClaimButton!.ActiveSelf);
        Assert.True(later.NoThanksButton!.ActiveSelf);
    }

    [Fact]
    public void A_sniper_rifle_tried_for_a_video_starts_the_mission_in_hand()
    {
        var (rig, screen) = OpenScreen();
        // Switches to the sniper list first, so that the row clicked next belongs to it.
        screen.GunsSelected(1);
        screen.SnipperButtonClicked(Ghost);
        // Grants the reward directly, without playing a video.
        screen.GiveTryButtonReward();

        var prefs = rig.Host.Preferences;
        // In order: weapon number 17, the trial flag, and the sniper weapon type.
        Assert.Equal((17, 1, 1), (prefs.GetInt(ProgressKeys.TrialGunIndex), prefs.GetInt(ProgressKeys.TrialGun), prefs.GetInt(ProgressKeys.WeaponTypeSelected)));
        // A trial does not make the weapon owned.
        Assert.Equal(0, prefs.GetInt("SnipperGun2"));
        Assert.True(LoadingScript.LoadGameplay);

        // The mission runs on a host of its own. Only the three trial keys are carried over, so
        // they alone must be enough to put the sniper rifle in hand.
        var mission = new PlayerFixture(before: h =>
        {
            foreach (var key in new[] { ProgressKeys.TrialGun, ProgressKeys.TrialGunIndex, ProgressKeys.WeaponTypeSelected })
            {
                h.Preferences.SetInt(key, prefs.GetInt(key));
            }
        }).Start();
        mission.Host.StepSeconds(3);
        Assert.Equal(GunType.Sniper, mission.Player.gunType);
        Assert.Equal(17, mission.Weapons.currentWeapon);
    }

    /// <summary>
    /// The two first weapons are owned from the start, and the caller's callback runs last so that
    /// it can override any seed.
    /// </summary>
    private static LaunchRig MenuRig(Action<EngineHost>? before = null)
    {
        var rig = LaunchRig.Create(before: h =>
        {
            h.Preferences.SetInt("InitValues", 1);
            h.Preferences.SetInt("ShowPrivacyPolicy", 1);
            h.Preferences.SetInt("RifleGun0", 1);
            h.Preferences.SetInt("SnipperGun0", 1);
            before?.Invoke(h);
        });
        // No launch sequence runs here, so the mediation services are built before the menu scene
        // is loaded.
        MediationServices.Build(rig.Host);
        rig.Host.Scenes.LoadScene(SceneNames.MainMenu);
        rig.Host.StepFrames(3);
        return rig;
    }

    /// <summary>The main menu with the weapon screen opened from the title's button.</summary>
    private static (LaunchRig Rig, WeaponSelectionScript Screen) OpenScreen(Action<EngineHost>? before = null)
    {
        var rig = MenuRig(before);
        var menu = MainMenuHandler.I!;
        Assert.True(LaunchRig.ButtonIn(menu.MainMenu!, WeaponSelectionScreen.EntryButtonName).Press());
        rig.Host.Step();
        Assert.True(menu.WeaponSelection!.ActiveSelf);
        Assert.False(menu.MainMenu!.ActiveSelf);
        return (rig, menu.WeaponSelection.GetComponent<WeaponSelectionScript>()!);
    }

    /// <summary>
    /// Activates the trial screen directly and gives it two frames to fill in its buttons before a
    /// test reads them.
    /// </summary>
    private static TryNewWeaponScript Offer(LaunchRig rig)
    {
        var screen = MainMenuHandler.I!.TryNewWeapon!;
        screen.SetActive(true);
        rig.Host.StepFrames(2);
        return screen.GetComponent<TryNewWeaponScript>()!;
    }
}
