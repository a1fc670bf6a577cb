using KorvaneMediation;
using Platform.Core;
using Platform.UI;
using Sniper.Game.Mission;
using Sniper.Game.Opponents;

namespace Sniper.Game.Menus;

/// <summary>
/// The shop: coin and medkit packages paid in rewarded videos. Package k needs k completed videos,
/// counted across visits; the largest coin package also removes the advertisements and unlocks every
/// weapon. Rewards are granted only inside the video's reward callback.
/// </summary>
public sealed class ShopScript : Behaviour
{
    public MainMenuHandler? mainMenuHandler;

    public CoinAnim?[] coinAnims = [];

    public CoinAnim?[] medanims = [];

    public Text?[] coinsVideosTxt = [];

    public Text?[] medVideosTxt = [];

    public int medBtnID;

    public int coinsBtnID;

    public int TotalKits;

    /// <summary>Makes the next coin gift play the shop's first coin animation.</summary>
    public bool ShowCoins;

    /// <summary>Lengths of the weapon screen's rifle and sniper lists: what "every weapon" covers.</summary>
    public int RifleCount;

    public int SniperCount;

    private static CustomAdsScript? Ads => CustomAdsScript.Instance;

    protected override void Start()
    {
        for (var k = 1; k <= medVideosTxt.Length; k++)
        {
            SetLabel(medVideosTxt, k, Host.Preferences.GetInt(ProgressKeys.MedVideosWatched(k)));
        }

        for (var k = 1; k <= coinsVideosTxt.Length; k++)
        {
            SetLabel(coinsVideosTxt, k, Host.Preferences.GetInt(ProgressKeys.CoinsVideosWatched(k)));
        }
    }

    public void GoldShopButton(int ButtonID)
    {
        coinsBtnID = ButtonID;
        Ads?.ShowRewardedVideo(ShopPackages.CoinsPlacement, Give_CoinsReward);
    }

    public void GiveMedKits(int ButtonID)
    {
        medBtnID = ButtonID;
        if (ShopPackages.MedKitsOf(ButtonID) is var kits and > 0)
        {
            Ads?.ShowRewardedVideo(ShopPackages.MedKitsPlacement, Give_MedKitsReward);
            Host.Preferences.SetInt(ProgressKeys.Med_Kit_no, kits);
        }

        Host.Preferences.SetInt(ProgressKeys.ButtonID, ButtonID);
    }

    public void ShpwCoinsToggle() => ShowCoins = true;

    public void UnlockAllWeapons() => WeaponUnlocks.UnlockAll(new SavedProgress(Host), RifleCount, SniperCount);

    /// <summary>Runs on the main menu's object so it completes even if the shop closes.</summary>
    public void RemoveAds()
    {
        Behaviour runner = mainMenuHandler.IsAlive() ? mainMenuHandler : this;
        runner.StartCoroutine(RemoveAdsRoutine.Run(() => MainMenuHandler.I?.RemoveAdsButton ?? []));
    }

    public void GiveGold(int amount)
    {
        new SavedProgress(Host).AddGold(amount);
        HeaderScript.I?.UpdateUI();
    }

    public void Give_CoinsReward()
    {
        var k = coinsBtnID;
        var paid = ShopPackages.CountCoinVideo(Host.Preferences, k, out var watched);
        SetLabel(coinsVideosTxt, k, watched);
        if (!paid)
        {
            return;
        }

        SetLabel(coinsVideosTxt, k, 0);
        if (ShopPackages.CoinsOf(k) is var coins and > 0)
        {
            GiveGold(coins);
        }

        if (k == ShopPackages.RemoveAdsPackage)
        {
            RemoveAds();
            UnlockAllWeapons();
        }

        Play(coinAnims, k);
    }

    public void Give_MedKitsReward()
    {
        var k = medBtnID;
        var paid = ShopPackages.CountMedKitVideo(Host.Preferences, k, out var watched);
        SetLabel(medVideosTxt, k, watched);
        if (!paid)
        {
            return;
        }

        SetLabel(medVideosTxt, k, 0);
        var prefs = Host.Preferences;
        TotalKits = prefs.GetInt(ProgressKeys.TotalKits) + prefs.GetInt(ProgressKeys.Med_Kit_no);
        prefs.SetInt(ProgressKeys.TotalKits, TotalKits);
        Play(medanims, k);
        HeaderScript.I?.UpdateUI();
    }

    // A package past the scene's labels or animations still counts; it just has nothing to show.
    private static void SetLabel(Text?[] labels, int package, int watched)
    {
        if (package >= 1 && package <= labels.Length && labels[package - 1] is { } label)
        {
            label.Value = ShopPackages.Label(package, watched);
        }
    }

    private static void Play(CoinAnim?[] anims, int package)
    {
        if (package >= 1 && package <= anims.Length && anims[package - 1] is { } anim)
        {
            anim.Enabled = true;
        }
    }
}
