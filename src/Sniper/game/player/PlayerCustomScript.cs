/*
 * Runs the player through a mission with a start coroutine and a per-frame update. Awake resolves
 * the carried weapons, which EntrySequence then brings out before it shows the HUD and sets
 * StartSprint to release the run to cover. Update reads StartSprint and Roll to choose between the
 * running, rolling and standing steps, and keeps the buttons and bars current until the hub
 * reports the level complete. The aim pad is shared state: holding it locks the buttons and lets
 * enemy bullets land. PauseButton stops time and raises OnPaused; the desktop controls then raise
 * OnResumeAsked or undo the pause themselves.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using KorvaneMediation;
using Platform.Animation;
using Platform.Coroutines;
using Platform.Core;
using Platform.Events;
using Platform.Physics;
using Platform.Rendering;
using Platform.UI;
using Platform.WeaponKit;
using Sniper.Game.Mission;
using Sniper.Game.Opponents;

namespace Sniper.Game.Player;

/// <summary>
/// The weapon kit's player made into a cover shooter: it runs from the spawn point to cover, crouches
/// left or right, rolls between the two, stands to fire while the aim pad is held (rifle), changes
/// between rifle and sniper rifle, takes bullet damage only while exposed, dies into the revive offer,
/// comes back on a revive, and plays the victory animation at the end of a won mission. It also keeps
/// the in-mission buttons, ammunition labels, reload bar and health bar up to date.
/// </summary>
public sealed partial class PlayerCustomScript : Behaviour
{
    public const float ShoulderOffset = 0.4f;
    public const float ArriveDistance = 0.1f;
    public const float ReviveCountdownSeconds = 10f;
    public const string TutorialHint = "Drag To Aim And Hold To Shoot";
    public const string LevelType = "normal";

    /// <summary>The mission whose victory blends in quickly.</summary>
    public const int QuickVictoryMission = 4;

    public CoverType cover = CoverType.CoverRight;
    public GunType gunType;
    public KitPlayer? FPSPlayerComponent;
    public Animator? animator;
    public Rigidbody? PlayerRigidbody;
    public FigureRenderer[] PlayerBody = [];
    public AnimationClip? RollAnimationSpeed;
    public KitInput? inputControl;
    public IK? iKScript;
    public KitCameraMover? movePlayerAndCamera;
    public KitCameraControl? cameraControl;
    public CameraLookAT? cameraLookAT;
    public ZoomAndShoot? zoomAndShoot;
    public KitMouseLook? smoothMouseLook;
    public KitWeaponInventory? FPSPlayerWeapon;
    public WeaponScript[] weaponScripts = [];
    public KitWeapon? RifleBehaviour;
    public KitWeapon? SniperBehaviour;
    public SniperButtonScript? sniperButtonScript;
    public GameObject? WeaponsObj;
    public Transform? FpsPlayer;
    public Transform? SpawnPoint;
    public Transform? CoverRightPoint;
    public Transform? CoverLeftPoint;
    public GameObject[] UIToDisableOnMissionFailed = [];
    public GameObject? LeftRollButton;
    public GameObject? RightRollButton;
    public GameObject[] RollButtonsHighLighter = [];
    public GameObject? ReloadObj;
    public Image? ReloadFillImage;
    public GameObject? RifleHover;
    public GameObject? SniperHover;
    public GameObject? HealthBarObj;
    public Image? HealthBarFillImage;
    public Image? HealthBarFillImahe2;
    public GameObject? Tutorial;
    public Text? TuitorialText;
    public Button? RifleButton;
    public Button? SniperButton;
    public Image? RifleGun;
    public Image? SniperGun;
    public Sprite? SelectedGun;
    public Sprite? UnSelectedGun;
    public Text? RifleAmmoText;
    public Text? SniperAmmoText;

    public float SprintSpeed = 6f;
    public float RollSpeed;
    public float SlideDistance = 1.5f;
    /// <summary>
    /// Together with Roll this picks the movement step of a frame; if both are set, Update runs to
    /// cover and leaves the roll waiting.
    /// </summary>
    public bool StartSprint;
    public bool StandToFire;
    public bool Roll;
    public Vector2 CamYRestrictionAngles = new(-20f, 30f);
    /// <summary>
    /// Position in the weapon inventory, set in Awake from saved progress and replaced in
    /// EntrySequence when a trial gun of that type is waiting.
    /// </summary>
    public int RifleIndex;
    public int SniperIndex;
    public float ReloadingSpeed = 4f;
    public bool ReloadingSoundFlag;
    public bool RunningSoundFlag;
    public bool SlideSoundFlag;
    public bool BombIndicatorIsOn;

    /// <summary>Raised when the pause button has stopped the game; the pause screen opens from here.</summary>
    public ListenerList OnPaused { get; } = new();

    /// <summary>Raised when the pause key is pressed again while paused: the pause screen resumes from here.</summary>
    public ListenerList OnResumeAsked { get; } = new();

    /// <summary>Set by the pause button; cleared by whoever resumes.</summary>
    public bool IsPaused { get; set; }

    /// <summary>The health bar's fill: hit points over their maximum.</summary>
    public float HealthBarFill => FPSPlayerComponent is { maximumHitPoints: > 0f } kit ? kit.hitPoints / kit.maximumHitPoints : 0f;

    /// <summary>
    /// SetUI asks both labels for their text on every refresh, passing the weapon behaviour, which
    /// may be null.
    /// </summary>
    private readonly AmmoLabel rifleAmmoLabel = new();
    private readonly AmmoLabel sniperAmmoLabel = new();

    private GameObject? AimPadObject => zoomAndShoot?.trackPad?.GameObject;

    /// <summary>
    /// Counts as released when there is no pad or the pad is inactive, even if its Pressed flag is
    /// still set.
    /// </summary>
    private bool AimPadPressed => zoomAndShoot?.trackPad is { } pad && pad.IsActiveAndEnabled && pad.Pressed;

    /// <summary>Enemy bullets land only while the player is out of cover (pad held).</summary>
    public bool TakesBulletHits => AimPadPressed;

    private Transform Body => FpsPlayer ?? Transform;

    private static SceneDataHolder? Hub => SceneDataHolder.I;

    private static SoundManagerScript? Sound => SoundManagerScript.I;

    protected override void Awake()
    {
        FpsPlayer ??= Transform;
        if (movePlayerAndCamera is not null)
        {
            movePlayerAndCamera.SpawnPosition = SpawnPoint;
            // The first run goes to the right cover, which must agree with the initial value of
            // cover; otherwise SetUI would offer the roll button for the wrong side.
            movePlayerAndCamera.movePos = CoverRightPoint;
        }

        var progress = new SavedProgress(Host);
        RifleIndex = progress.CarriedWeapon(GunType.Rifle, GunTypeOf);
        SniperIndex = progress.CarriedWeapon(GunType.Sniper, GunTypeOf);
        RifleBehaviour = FPSPlayerWeapon?.GetWeapon(RifleIndex);
        SniperBehaviour = FPSPlayerWeapon?.GetWeapon(SniperIndex);
        ReloadingSoundFlag = false;
        RunningSoundFlag = false;
        SlideSoundFlag = false;
        // Paired with the removal in OnDestroy, so the kit does not call back into a destroyed
        // controller.
        FPSPlayerComponent?.OnDeath.AddListener(OnKitDeath);
    }

    protected override void OnDestroy() => FPSPlayerComponent?.OnDeath.RemoveListener(OnKitDeath);

    protected override void Start() => StartCoroutine(EntrySequence());

    /// <summary>
    /// The waits add up to about 1.9 seconds: 0.4 before the weapon comes out, 1 more before the
    /// HUD appears and the run begins, and 0.5 more before a trial sniper rifle is drawn. Update is
    /// already running meanwhile, and until StartSprint is set it takes the standing step.
    /// </summary>
    private IEnumerator EntrySequence()
    {
        CustomAdsScript.Instance?.ShowBanner(BannerType.SimpleBanner, BannerPosition.BottomCenter, true);
        yield return new WaitForSeconds(0.4f);

        var prefs = Host.Preferences;
        Hub?.HUDCanvas?.SetActive(false);
        movePlayerAndCamera?.ReleaseMainCameraAndMovePlayer();
        // Both the trial flag and the selected type must match. A sniper trial fails this test and
        // leaves the flag at 1, so the later check can still find it.
        if (prefs.GetInt(ProgressKeys.TrialGun) == 1 && prefs.GetInt(ProgressKeys.WeaponTypeSelected) == (int)GunType.Rifle)
        {
            RifleIndex = new SavedProgress(Host).TrialWeapon(GunType.Rifle, GunTypeOf);
            // Clearing the flag uses up the trial, so the next mission does not hand out the trial
            // gun again.
            prefs.SetInt(ProgressKeys.TrialGun, 0);
        }

        // Comes after the trial check so that a trial rifle, not the carried one, is selected.
        SelectWeapon(RifleIndex);
        yield return new WaitForSeconds(1f);

        StartSprint = true;
        Hub?.Fade?.SetActive(false);
        Hub?.HUDCanvas?.SetActive(true);
        ApplyShoulderOffset();
        SwapWeapon();
        ApplyXRestrictions();
        if (zoomAndShoot is not null)
        {
            zoomAndShoot.gun = gunType;
        }

        var selected = new SavedProgress(Host).SelectedMission;
        CustomAdsScript.Instance?.SendLevel_Start(selected, LevelType);
        // Missions count from zero, so the hint shows in the first one and is switched off in the
        // others.
        Tutorial?.SetActive(selected == 0);
        if (selected == 0 && TuitorialText is not null)
        {
            TuitorialText.Value = TutorialHint;
        }

        yield return new WaitForSeconds(0.5f);

        if (prefs.GetInt(ProgressKeys.WeaponTypeSelected) == (int)GunType.Sniper && prefs.GetInt(ProgressKeys.TrialGun) == 1)
        {
            prefs.SetInt(ProgressKeys.TrialGun, 0);
            SniperIndex = new SavedProgress(Host).TrialWeapon(GunType.Sniper, GunTypeOf);
            // The player asked to try this sniper rifle: it comes out as the run to cover begins.
            ChangeWeapon((int)GunType.Sniper);
        }
    }

    protected override void Update()
    {
        // Stops everything below once the mission is won, so the victory sequence is not disturbed
        // by movement or button updates. With no hub the update carries on.
        if (Hub is { IsLevelComlpete: true })
        {
            return;
        }

        ApplyShoulderOffset();
        SetUI();
        if (zoomAndShoot is not null)
        {
            zoomAndShoot.UseScope = gunType == GunType.Sniper;
        }

        if (StartSprint)
        {
            RunToCover();
        }
        else if (zoomAndShoot is not null)
        {
            // Shooting is blocked during a roll. The run to cover does not write this value, so it
            // keeps whatever it last held.
            zoomAndShoot.StartShooting = !Roll;
        }

        if (Roll && !StartSprint)
        {
            RollStep();
        }

        // The flags are read afresh after each step, so a step that clears its own flag lets the
        // standing step follow in the same frame.
        if (!StartSprint && !Roll)
        {
            StandStep();
        }

        ReloadStep();
        SettingHealthBar();
    }

    public void SetUI()
    {
        var padPressed = AimPadPressed;
        if (StartSprint || Roll)
        {
            // Both buttons go away while the player is moving, so a second roll cannot be started
            // from them halfway.
            LeftRollButton?.SetActive(false);
            RightRollButton?.SetActive(false);
        }
        else
        {
            // A missing kit player counts as dead, which hides both roll buttons.
            var alive = FPSPlayerComponent is { hitPoints: > 0f };
            // Each button leads to the opposite cover: a living player at CoverRight sees the left
            // button and not the right. Holding the aim pad keeps it visible but unclickable.
            LeftRollButton?.SetActive(cover == CoverType.CoverRight && alive);
            RightRollButton?.SetActive(cover == CoverType.CoverLeft && alive);
            SetClickable(LeftRollButton, !padPressed);
            SetClickable(RightRollButton, !padPressed);
        }

        if (RifleButton is not null)
        {
            // Changing weapon is locked while aiming; a run or a roll does not lock it here.
            RifleButton.Interactable = !padPressed;
        }

        if (SniperButton is not null)
        {
            SniperButton.Interactable = !padPressed;
        }

        if (RifleAmmoText is not null)
        {
            RifleAmmoText.Value = rifleAmmoLabel.For(RifleBehaviour);
        }

        if (SniperAmmoText is not null)
        {
            SniperAmmoText.Value = sniperAmmoLabel.For(SniperBehaviour);
        }
    }

    /// <summary>
    /// Switches off the body's renderers rather than its objects, so animation and scripts on the
    /// body keep running, while the weapons object is deactivated as a whole.
    /// </summary>
    public void PlayerToggle(bool value)
    {
        WeaponsObj?.SetActive(value);
        foreach (var body in PlayerBody)
        {
            body.Enabled = value;
        }
    }

    /// <summary>
    /// Whatever is hidden or stopped here has to be put back on resume:
    /// PlayerDesktopControls.Resume restores the HUD, crosshair, indicator alpha, time scale and
    /// IsPaused. Time stops even when there is no hub.
    /// </summary>
    public void PauseButton()
    {
        var hub = Hub;
        if (hub?.DamageIndicator is { } indicator)
        {
            indicator.Alpha = 0f;
        }

        hub?.HUDCanvas?.SetActive(false);
        SetCrosshairShown(hub, false);
        Host.Time.TimeScale = 0f;
        IsPaused = true;
        CustomAdsScript.Instance?.ShowBanner(BannerType.SqaureBanner, BannerPosition.BottomCenter, true);
        // Raised last, so listeners find time already stopped and IsPaused set.
        OnPaused.Invoke();
    }

    public void RestartScene()
    {
        const string scene = "Level_01";
        // Looking the name up first turns a missing scene into a logged warning instead of a
        // failed load.
        if (Host.Scenes.IndexOf(scene) >= 0)
        {
            Host.Scenes.LoadScene(scene);
        }
        else
        {
            Host.Log.Warning($"No scene named '{scene}' to restart.");
        }
    }

    /// <summary>The victory sequence's last step: one of four victory animations, whose end opens the victory screen.</summary>
    public IEnumerator PlayerVictoryAnimations()
    {
        var time = Host.Time;
        Host.Log.Info("Animator Speed: " + Number(animator?.Speed ?? 1f) + " TimeScale : " + Number(time.TimeScale));
        // Time scale and animator speed go back to 1 so that a slowed or stopped game does not
        // carry over into the victory animation.
        time.TimeScale = 1f;
        if (animator is not null)
        {
            animator.Speed = 1f;
        }

        foreach (var obj in UIToDisableOnMissionFailed)
        {
            obj.SetActive(false);
        }

        Tutorial?.SetActive(false);
        if (zoomAndShoot is not null)
        {
            zoomAndShoot.TrackPadPressed = false;
        }

        yield return new WaitForSeconds(0.5f);

        if (Sound is { } sound && sound.VictoryCutSceneSound.Length > 0)
        {
            // The voice is drawn from the first three clips at most. The upper bound of Range is
            // exclusive, so five clips give index 0 to 2 and two clips give 0 or 1; the length
            // check above keeps an empty list out.
            var voices = Math.Min(3, sound.VictoryCutSceneSound.Length);
            sound.PlayerVoiceOver(sound.VictoryCutSceneSound[Host.Random.Range(0, voices)]);
        }

        if (iKScript is not null)
        {
            // Inverse kinematics is turned off before the cross-fade, as it would otherwise keep
            // pulling the limbs away from the victory pose.
            iKScript.Enabled = false;
            iKScript.ikActive = false;
        }

        var fade = Host.Preferences.GetInt(ProgressKeys.CurrentMissionSelected) == QuickVictoryMission ? 0.2f : 1f;
        // Builds a state name from Victory0 to Victory3, which must exist in the animator; a fifth
        // state would need the bound raised to 5.
        animator?.CrossFade("Victory" + Host.Random.Range(0, 4).ToString(CultureInfo.InvariantCulture), fade);
    }

    public void DisableAllAI() => SetAllAI(false);

    public void EnaableAllAI() => SetAllAI(true);

    /// <summary>
    /// Sets the flag on the EnemyScript objects found at this moment; one spawned later keeps its
    /// own value.
    /// </summary>
    private void SetAllAI(bool active)
    {
        foreach (var enemy in Host.FindObjectsOfType<EnemyScript>())
        {
            enemy.IsEnemyActive = active;
        }
    }

    private static void SetCrosshairShown(SceneDataHolder? hub, bool shown)
    {
        // The hub can still hold a reference to a crosshair that has been destroyed, so a null
        // check alone is not enough.
        if (hub?.crossHairScript is { } crosshair && crosshair.IsAlive())
        {
            crosshair.GameObject.SetActive(shown);
        }
    }

    private static void SetClickable(GameObject? button, bool clickable)
    {
        // Does nothing when the object is missing or carries no Button.
        if (button?.GetComponent<Button>() is { } b)
        {
            b.Interactable = clickable;
        }
    }

    /// <summary>
    /// The invariant culture keeps the decimal point in the log, 0.5 rather than 0,5, whatever the
    /// device's language.
    /// </summary>
    private static string Number(float value) => value.ToString(CultureInfo.InvariantCulture);
}
