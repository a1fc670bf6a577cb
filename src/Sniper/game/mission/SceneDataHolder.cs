using System.Collections;
using System.Globalization;
using KorvaneMediation;
using Platform.Coroutines;
using Platform.Core;
using Platform.UI;
using Sniper.Game.Player;

namespace Sniper.Game.Mission;

/// <summary>
/// The mission hub: every mission-time component finds the scene's shared objects here (interface,
/// end dialogues, templates, controller, waves, player). It also keeps the mission's tallies, runs
/// the medkit button, shows the head-shot banner and helicopter warning, and decides whether a won
/// mission opens the rate-us dialogue or the try-weapon offer.
/// </summary>
public sealed partial class SceneDataHolder : Behaviour
{
    private static readonly HostScoped<SceneDataHolder?> shared = new();

    public Text? MedKit;
    public GameObject? Rifleobj;
    public GameObject? Snipperobj;
    public EnvironmentScript? env;
    public GameObject? FPSMain;
    public GameObject? HUDCanvas;
    public EnemyWaveSystemScript? enemyWaveSystemScript;
    public Transform? TPSPlayerTransform;
    public PlayerCustomScript? playerCustomScript;
    public CrossHairScript? crossHairScript;

    public Sniper.Game.Menus.RateUsScript? rateUsScript;

    public GameObject[] RemoveAdsButton = [];
    public GameObject? PainFade;
    public Template? Bullet;
    public Template? Barrel;
    public GameObject? VictoryDialogue;
    public GameObject? DefeatDialogue;
    public GameObject? ReviveDialogue;
    public GameObject? FirstReviveClaimBtn;
    public GameObject? RealReviveClaimBtn;
    public Sniper.Game.Menus.ReviveScript? revivePanel;
    public GameObject? noThanksBtn;
    public GameObject? TryWeaponDialogue;
    public Template? HeadShotUI;
    public GameObject? HelicopterUI;
    public CanvasGroup? DamageIndicator;
    public CanvasGroup? AllUICanvasGroup;
    public RectTransform? HeadShotParent;
    public Template? CoinsObject;
    public Template? CoinsImage;
    public Transform? CoinParent;
    public RectTransform? CoinImageSpawnPostion;
    public Template? Glow;
    public GameObject? CowBoyHealthBar;
    public Image? LevelProgressFilImage;
    public Image? CowBoyHealthBarFillImage;
    public GameObject? Fade;
    public Text? LevelNo;
    public Text? EnemiesLeft;
    public Text? LevelRewardText;
    public Text? CowBoyHealthNumber;
    public bool isPlayerDied;
    public int TotalKills;
    public int TotalHeadShots;
    public int TotalEarning;
    public bool IsLevelComlpete;
    public int Med_Kit_no;
    public int TotalKits;
    public GameObject? ADD;
    public Platform.Animation.Animation? LevelRewardAddAnimation;

    private string[] enemiesTexts = [];
    private int enemiesTextsTotal = -1;

    /// <summary>Camera shake of explosions.</summary>
    public Sniper.Game.Opponents.ShakeCamera? shakeCamera;

    /// <summary>Floating damage numbers over opponents.</summary>
    public Platform.Packages.DamageText.DamageTextManager? ultimateTextDamageManager;

    /// <summary>The rocket-dodge tutorial of mission index 4.</summary>
    public Sniper.Game.Opponents.MissileTutorialCanvas? missileTutorialCanvas;

    /// <summary>The hub of the current mission scene, or null.</summary>
    public static SceneDataHolder? I => shared.Value.IsAlive() ? shared.Value : null;

    private static CustomAdsScript? Ads => CustomAdsScript.Instance;

    protected override void Awake() => shared.Value = this;

    protected override void Start()
    {
        WarmKillRewards();
        TotalKits = Host.Preferences.GetInt(ProgressKeys.TotalKits);
        showadicon();
        Host.Preferences.SetInt(ProgressKeys.DirectGamplay, 1);
        if (Ads?.IsAdsRemoved() == true)
        {
            foreach (var button in RemoveAdsButton)
            {
                button.SetActive(false);
            }
        }
    }

    protected override void Update()
    {
        showadicon();
        var gunButtons = Ads?.GunButtons ?? false;
        Rifleobj?.SetActive(gunButtons);
        Snipperobj?.SetActive(gunButtons);
    }

    /// <summary>The enemies-left label shows killed/total and the progress bar killed ÷ total; the middle value is unused.</summary>
    public void SetEnemiesValues(int enemiesKilled, int enemiesleft, int TotalEnemies)
    {
        _ = enemiesleft;
        if (EnemiesLeft is not null)
        {
            EnemiesLeft.Value = EnemiesText(enemiesKilled, TotalEnemies);
        }

        if (LevelProgressFilImage is not null)
        {
            // A mission of no enemies shows an empty bar rather than 0 ÷ 0.
            LevelProgressFilImage.FillAmount = TotalEnemies > 0 ? enemiesKilled / (float)TotalEnemies : 0f;
        }
    }

    public void HeadShotIsTakken()
    {
        if (HeadShotBanners is { } banners && HeadShotParent is not null)
        {
            // A new banner replaces one still fading, which would otherwise print under it.
            ClearHeadShotBanners();
            var banner = banners.Take(HeadShotParent);
            banner.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        }

        if (SoundManagerScript.I is { } sound)
        {
            sound.PlayMiscSound(sound.Pick(sound.HeadShot));
            sound.PlayerVoiceOver(sound.Pick(sound.HeadShotrVoiceOvers));
        }

        TotalHeadShots++;
    }

    /// <summary>Puts away the head-shot banners still fading, so a new banner or a warning stands alone.</summary>
    public void ClearHeadShotBanners()
    {
        if (HeadShotParent is null)
        {
            return;
        }

        for (var i = HeadShotParent.ChildCount - 1; i >= 0; i--)
        {
            var earlier = HeadShotParent.GetChild(i).GameObject;
            if (headShotBanners is { } kept && kept.Owns(earlier))
            {
                // Kept for the next head shot; one already put away stays as it is.
                kept.Return(earlier);
            }
            else
            {
                earlier.SetActive(false);
                Destroy(earlier);
            }
        }
    }

    public IEnumerator EnableHelicopterUI()
    {
        ClearHeadShotBanners();
        HelicopterUI?.SetActive(true);
        var sound = SoundManagerScript.I;
        sound?.PlayMiscSound(sound.BazukaWarning);
        yield return new WaitForSeconds(5f);
        if (SoundManagerScript.I is { Screen: { } screen })
        {
            screen.Loop = false;
            screen.Stop();
        }

        HelicopterUI?.SetActive(false);
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    // Every "killed/total" of the mission, made when the label first shows its total (as the mission
    // loads), so a kill builds no string.
    private string EnemiesText(int killed, int total)
    {
        if (total != enemiesTextsTotal)
        {
            enemiesTextsTotal = total;
            enemiesTexts = new string[Math.Max(0, total) + 1];
            for (var k = 0; k < enemiesTexts.Length; k++)
            {
                enemiesTexts[k] = Number(k) + "/" + Number(total);
            }
        }

        return killed >= 0 && killed < enemiesTexts.Length ? enemiesTexts[killed] : Number(killed) + "/" + Number(total);
    }
}
