using System.Collections;
using System.Globalization;
using System.Numerics;
using Platform.Animation;
using Platform.Coroutines;
using Platform.Core;
using Platform.Events;
using Platform.Mathematics;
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
public sealed class PlayerCustomScript : Behaviour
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
    public bool StartSprint;
    public bool StandToFire;
    public bool Roll;
    public Vector2 CamYRestrictionAngles = new(-20f, 30f);
    public int RifleIndex;
    public int SniperIndex;
    public float ReloadingSpeed = 4f;
    public bool ReloadingSoundFlag;
    public bool RunningSoundFlag;
    public bool SlideSoundFlag;
    public bool BombIndicatorIsOn;

    /// <summary>Raised when the pause button has stopped the game; the pause screen opens from here.</summary>
    public ListenerList OnPaused { get; } = new();

    /// <summary>The health bar's fill: hit points over their maximum.</summary>
    public float HealthBarFill => FPSPlayerComponent is { maximumHitPoints: > 0f } kit ? kit.hitPoints / kit.maximumHitPoints : 0f;

    private readonly AmmoLabel rifleAmmoLabel = new();
    private readonly AmmoLabel sniperAmmoLabel = new();

    private GameObject? AimPadObject => zoomAndShoot?.trackPad?.GameObject;

    private bool AimPadPressed => zoomAndShoot?.trackPad is { } pad && pad.IsActiveAndEnabled && pad.Pressed;

    private Transform Body => FpsPlayer ?? Transform;

    private static SceneDataHolder? Hub => SceneDataHolder.I;

    private static SoundManagerScript? Sound => SoundManagerScript.I;

    protected override void Awake()
    {
        FpsPlayer ??= Transform;
        if (movePlayerAndCamera is not null)
        {
            movePlayerAndCamera.SpawnPosition = SpawnPoint;
            movePlayerAndCamera.movePos = CoverRightPoint;
        }

        var prefs = Host.Preferences;
        RifleIndex = prefs.GetInt(ProgressKeys.RifleGunIndex);
        SniperIndex = prefs.GetInt(ProgressKeys.SnipperGunIndex);
        RifleBehaviour = FPSPlayerWeapon?.GetWeapon(RifleIndex);
        SniperBehaviour = FPSPlayerWeapon?.GetWeapon(SniperIndex);
        ReloadingSoundFlag = false;
        RunningSoundFlag = false;
        SlideSoundFlag = false;
        FPSPlayerComponent?.OnDeath.AddListener(OnKitDeath);
    }

    protected override void OnDestroy() => FPSPlayerComponent?.OnDeath.RemoveListener(OnKitDeath);

    protected override void Start() => StartCoroutine(EntrySequence());

    private IEnumerator EntrySequence()
    {
        PlayerServices.Banners.ShowSimpleBannerBottomCenter();
        yield return new WaitForSeconds(0.4f);

        var prefs = Host.Preferences;
        Hub?.HUDCanvas?.SetActive(false);
        movePlayerAndCamera?.ReleaseMainCameraAndMovePlayer();
        if (prefs.GetInt(ProgressKeys.TrialGun) == 1 && prefs.GetInt(ProgressKeys.WeaponTypeSelected) == (int)GunType.Rifle)
        {
            RifleIndex = prefs.GetInt(ProgressKeys.TrialGunIndex);
            prefs.SetInt(ProgressKeys.TrialGun, 0);
        }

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

        var selected = prefs.GetInt(ProgressKeys.CurrentMissionSelected);
        MissionServices.Advertising.SendLevel_Start(selected, LevelType);
        Tutorial?.SetActive(selected == 0);
        if (selected == 0 && TuitorialText is not null)
        {
            TuitorialText.Value = TutorialHint;
        }

        yield return new WaitForSeconds(0.5f);

        if (prefs.GetInt(ProgressKeys.WeaponTypeSelected) == (int)GunType.Sniper && prefs.GetInt(ProgressKeys.TrialGun) == 1)
        {
            prefs.SetInt(ProgressKeys.TrialGun, 0);
            SniperIndex = prefs.GetInt(ProgressKeys.TrialGunIndex);
        }
    }

    protected override void Update()
    {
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
            zoomAndShoot.StartShooting = !Roll;
        }

        if (Roll && !StartSprint)
        {
            RollStep();
        }

        if (!StartSprint && !Roll)
        {
            StandStep();
        }

        ReloadStep();
        SettingHealthBar();
    }

    private void RunToCover()
    {
        if (zoomAndShoot is not null)
        {
            zoomAndShoot.StartShooting = false;
        }

        if (!RunningSoundFlag)
        {
            RunningSoundFlag = true;
            Sound?.GamePlaySound(Sound.FootSteps, true);
        }

        AimPadObject?.SetActive(false);
        MakeKinematic();
        if (CoverPosition(cover) is not { } goal)
        {
            return;
        }

        var d = MoveTowardsFlat(goal, SprintSpeed);
        if (d <= SlideDistance)
        {
            animator?.SetBool("Slide", true);
            if (!SlideSoundFlag)
            {
                SlideSoundFlag = true;
                Sound?.GamePlaySound(Sound.Slide, false);
            }
        }
        else
        {
            animator?.SetBool("Sprint", true);
        }

        if (d < ArriveDistance)
        {
            PlaceFlat(goal);
            animator?.SetInteger("Cover", (int)cover);
            StartSprint = false;
            Sound?.GamePlaySound(Sound.EnterCrouch, false);
            if (Sound is { } sound)
            {
                sound.PlayerVoiceOver(sound.Pick(sound.PlayerVoiceOversOnGameStart));
            }

            AimPadObject?.SetActive(true);
        }
    }

    private void RollStep()
    {
        MakeKinematic();
        if (CoverPositionForRoll(cover) is not { } goal)
        {
            return;
        }

        var d = MoveTowardsFlat(goal, RollSpeed);
        if (d > ArriveDistance)
        {
            animator?.SetInteger("Roll", (int)cover);
        }

        if (d <= 0f)
        {
            PlaceFlat(goal);
            Roll = false;
            cover = cover == CoverType.CoverLeft ? CoverType.CoverRight : CoverType.CoverLeft;
            animator?.SetInteger("Cover", (int)cover);
            AimPadObject?.SetActive(true);
            if (zoomAndShoot is not null)
            {
                zoomAndShoot.pressedTime = Time.TimeSinceStart;
                zoomAndShoot.diff = 0f;
            }

            Sound?.GamePlaySound(Sound.EnterCrouch, false);
            TurnRocketIndicatorOff();
        }
    }

    private void StandStep()
    {
        StandToFire = AimPadPressed && gunType == GunType.Rifle;
        animator?.SetBool("StandToFire", StandToFire);
        PlayerToggle(cameraControl?.thirdPersonActive ?? true);
        if (!StandToFire)
        {
            return;
        }

        if (smoothMouseLook is not null)
        {
            smoothMouseLook.minimumY = CamYRestrictionAngles.X;
            smoothMouseLook.maximumY = CamYRestrictionAngles.Y;
        }

        // The kit's trigger: it fires while the aim controls hold the fire flag, at the weapon's own rate.
        if (inputControl is { fireHold: true })
        {
            FPSPlayerComponent?.FireCurrentWeapon();
        }
    }

    private void ReloadStep()
    {
        if (FPSPlayerWeapon is { reloading: true })
        {
            ReloadObj?.SetActive(true);
            if (ReloadFillImage is not null)
            {
                var step = Math.Clamp(ReloadingSpeed * Time.DeltaTime, 0f, 1f);
                ReloadFillImage.FillAmount += (1f - ReloadFillImage.FillAmount) * step;
            }

            if (!ReloadingSoundFlag)
            {
                ReloadingSoundFlag = true;
                if (Sound is { } sound)
                {
                    sound.PlayerVoiceOver(sound.Pick(sound.OnReloading));
                }
            }
        }
        else
        {
            ReloadObj?.SetActive(false);
            if (ReloadFillImage is not null)
            {
                ReloadFillImage.FillAmount = 0f;
            }

            ReloadingSoundFlag = false;
        }
    }

    public void SetUI()
    {
        var padPressed = AimPadPressed;
        if (StartSprint || Roll)
        {
            LeftRollButton?.SetActive(false);
            RightRollButton?.SetActive(false);
        }
        else
        {
            var alive = FPSPlayerComponent is { hitPoints: > 0f };
            LeftRollButton?.SetActive(cover == CoverType.CoverRight && alive);
            RightRollButton?.SetActive(cover == CoverType.CoverLeft && alive);
            SetClickable(LeftRollButton, !padPressed);
            SetClickable(RightRollButton, !padPressed);
        }

        if (RifleButton is not null)
        {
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

    public void SettingHealthBar()
    {
        var fill = HealthBarFill;
        if (HealthBarFillImage is not null)
        {
            HealthBarFillImage.FillAmount = fill;
        }

        if (HealthBarFillImahe2 is not null)
        {
            HealthBarFillImahe2.FillAmount = fill;
        }
    }

    public void PlayerToggle(bool value)
    {
        WeaponsObj?.SetActive(value);
        foreach (var body in PlayerBody)
        {
            body.Enabled = value;
        }
    }

    /// <summary>The view turns at most 90° either way from where the spawn point faces.</summary>
    public void ApplyXRestrictions()
    {
        if (smoothMouseLook is null || !SpawnPoint.IsAlive())
        {
            return;
        }

        var yaw = SpawnPoint.EulerAngles.Y;
        smoothMouseLook.minimumX = yaw - 90f;
        smoothMouseLook.maximumX = yaw + 90f;
    }

    public Transform? CoverPosition(CoverType c) => c == CoverType.CoverLeft ? CoverLeftPoint : CoverRightPoint;

    /// <summary>Where a roll from side <paramref name="c"/> ends: the other cover.</summary>
    public Transform? CoverPositionForRoll(CoverType c) => c == CoverType.CoverLeft ? CoverRightPoint : CoverLeftPoint;

    /// <summary>Roll buttons: a roll to the other cover lasting one roll clip.</summary>
    public void RollPlayer()
    {
        if (StartSprint)
        {
            return;
        }

        if (BombIndicatorIsOn)
        {
            TurnRocketIndicatorOff();
        }

        if (CoverPositionForRoll(cover) is not { } goal)
        {
            return;
        }

        var length = RollAnimationSpeed?.Length ?? 1f;
        RollSpeed = FindRollSpeed(FlatDistance(goal), length);
        Roll = true;
        Sound?.GamePlaySound(Sound.ExitCrouch, false);
    }

    /// <summary>Weapon buttons: 0 rifle, 1 sniper rifle. The weapon already in hand changes nothing.</summary>
    public void ChangeWeapon(int gun)
    {
        var wanted = (GunType)gun;
        if (wanted == gunType)
        {
            return;
        }

        Sound?.GamePlaySound(Sound.WeaponSwitch, false);
        gunType = wanted;
        Host.Preferences.SetInt(ProgressKeys.WeaponTypeSelected, gun);
        animator?.SetTrigger("Weapon");
        var rifle = wanted == GunType.Rifle;
        SelectWeapon(rifle ? RifleIndex : SniperIndex);
        if (RifleGun is not null)
        {
            RifleGun.Sprite = rifle ? SelectedGun : UnSelectedGun;
        }

        if (SniperGun is not null)
        {
            SniperGun.Sprite = rifle ? UnSelectedGun : SelectedGun;
        }

        RifleHover?.SetActive(rifle);
        SniperHover?.SetActive(!rifle);
        if (zoomAndShoot is not null)
        {
            zoomAndShoot.gun = gunType;
            zoomAndShoot.ResetValues();
        }
    }

    /// <summary>Shows the third-person model of the weapon in hand and puts the left hand on it.</summary>
    public void SwapWeapon()
    {
        TurnAllWeaponsOff();
        var model = FindWeaponByID(gunType == GunType.Sniper ? SniperIndex : RifleIndex);
        if (model is null)
        {
            return;
        }

        model.GameObject.SetActive(true);
        if (iKScript is not null)
        {
            iKScript.LeftHandObj = model.WeaponLeftIK;
        }
    }

    public void TurnAllWeaponsOff()
    {
        foreach (var weapon in weaponScripts)
        {
            weapon.GameObject.SetActive(false);
        }
    }

    public WeaponScript? FindWeaponByID(int id)
    {
        foreach (var weapon in weaponScripts)
        {
            if (weapon.WeaponID == id)
            {
                return weapon;
            }
        }

        return null;
    }

    /// <summary>"Damage" from an enemy bullet: it only lands while the player is out of cover (pad held).</summary>
    public void Damage(bulletinfo data)
    {
        if (!AimPadPressed)
        {
            return;
        }

        FPSPlayerComponent?.ApplyDamage(data.damage, null, false);
        PlayHealthBarHit();
        if (Sound is { } sound)
        {
            sound.PlayEnemyVoiceOver(sound.Pick(sound.EnemyVoiceOverAfterHittingPlayer));
        }
    }

    /// <summary>"DamageRPG" from a rocket or grenade: cover does not help.</summary>
    public void DamageRPG(bulletinfo data)
    {
        FPSPlayerComponent?.ApplyDamage(data.damage, null, false);
        PlayHealthBarHit();
    }

    public void TurnRocketIndicatorOn()
    {
        BombIndicatorIsOn = true;
        foreach (var highlight in RollButtonsHighLighter)
        {
            highlight.SetActive(true);
        }

        WarningMarker(CoverLeftPoint)?.SetActive(cover == CoverType.CoverLeft);
        WarningMarker(CoverRightPoint)?.SetActive(cover == CoverType.CoverRight);
    }

    public void TurnRocketIndicatorOff()
    {
        BombIndicatorIsOn = false;
        foreach (var highlight in RollButtonsHighLighter)
        {
            highlight.SetActive(false);
        }

        WarningMarker(CoverLeftPoint)?.SetActive(false);
        WarningMarker(CoverRightPoint)?.SetActive(false);
    }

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
        PlayerServices.Banners.ShowSquareBannerBottomCenter();
        OnPaused.Invoke();
    }

    public void RestartScene()
    {
        const string scene = "Level_01";
        if (Host.Scenes.IndexOf(scene) >= 0)
        {
            Host.Scenes.LoadScene(scene);
        }
        else
        {
            Host.Log.Warning($"No scene named '{scene}' to restart.");
        }
    }

    /// <summary>The kit's death hook: the player goes down, the soldiers stop, the revive offer opens.</summary>
    public IEnumerator Die()
    {
        var hub = Hub;
        if (hub is null || hub.isPlayerDied)
        {
            yield break;
        }

        hub.isPlayerDied = true;
        Host.Log.Error("Died called");

        LeftRollButton?.SetActive(false);
        RightRollButton?.SetActive(false);
        if (zoomAndShoot is not null)
        {
            zoomAndShoot.TrackPadPressed = false;
        }

        AimPadObject?.SetActive(false);
        ShowWeaponButtonImages(false);
        SetHandIk(false);
        animator?.SetBool("Revived", false);
        animator?.CrossFade("Die", 0f);
        DisableAllAI();
        foreach (var obj in UIToDisableOnMissionFailed)
        {
            obj.SetActive(false);
        }

        // The first mission's hint has no place over the end screens.
        Tutorial?.SetActive(false);
        SetCrosshairShown(hub, false);
        if (hub.DamageIndicator is { } indicator)
        {
            indicator.Alpha = 0f;
        }

        yield return new WaitForSeconds(5f);

        var prefs = Host.Preferences;
        switch (prefs.GetInt(ProgressKeys.FirstRevive))
        {
            case 0:
                // Hidden before shown, so a claim button that serves both offers ends up showing.
                hub.RealReviveClaimBtn?.SetActive(false);
                hub.noThanksBtn?.SetActive(false);
                hub.FirstReviveClaimBtn?.SetActive(true);
                hub.ReviveDialogue?.SetActive(true);
                prefs.SetInt(ProgressKeys.FirstRevive, 1);
                break;
            case 1:
                hub.ReviveDialogue?.GetComponentInChildren<IReviveCountdown>(true)?.ResetCountdown(ReviveCountdownSeconds);
                hub.FirstReviveClaimBtn?.SetActive(false);
                hub.RealReviveClaimBtn?.SetActive(true);
                hub.noThanksBtn?.SetActive(true);
                hub.ReviveDialogue?.SetActive(true);
                prefs.SetInt(ProgressKeys.FirstRevive, 2);
                break;
            default:
                hub.ReviveDialogue?.SetActive(true);
                break;
        }

        if (Sound is { } sound)
        {
            sound.PlayScreenMusic(sound.SettingsScreen);
        }
    }

    /// <summary>The revive screen's choice: full health, back in cover with the rifle, the soldiers resume.</summary>
    public void Revive()
    {
        var hub = Hub;
        if (hub is not null)
        {
            hub.isPlayerDied = false;
        }

        if (FPSPlayerComponent is { } kit)
        {
            kit.hitPoints = kit.maximumHitPoints;
        }

        if (cameraControl is not null)
        {
            cameraControl.ZPos = 2f;
        }

        AimPadObject?.SetActive(false);
        SetHandIk(false);
        foreach (var obj in UIToDisableOnMissionFailed)
        {
            obj.SetActive(true);
        }

        SetCrosshairShown(hub, true);
        if (hub?.DamageIndicator is { } indicator)
        {
            indicator.Alpha = 1f;
        }

        // The weapon buttons went with the death; they are needed again in the fight that resumes.
        ShowWeaponButtonImages(true);
        animator?.SetBool("Revived", true);
        ChangeWeapon((int)GunType.Rifle);
        SelectWeapon(RifleIndex);
        EnaableAllAI();
    }

    /// <summary>The victory sequence's last step: one of four victory animations, whose end opens the victory screen.</summary>
    public IEnumerator PlayerVictoryAnimations()
    {
        var time = Host.Time;
        Host.Log.Info("Animator Speed: " + Number(animator?.Speed ?? 1f) + " TimeScale : " + Number(time.TimeScale));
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
            var voices = Math.Min(3, sound.VictoryCutSceneSound.Length);
            sound.PlayerVoiceOver(sound.VictoryCutSceneSound[Host.Random.Range(0, voices)]);
        }

        if (iKScript is not null)
        {
            iKScript.Enabled = false;
            iKScript.ikActive = false;
        }

        var fade = Host.Preferences.GetInt(ProgressKeys.CurrentMissionSelected) == QuickVictoryMission ? 0.2f : 1f;
        animator?.CrossFade("Victory" + Host.Random.Range(0, 4).ToString(CultureInfo.InvariantCulture), fade);
    }

    public void DisableAllAI() => SetAllAI(false);

    public void EnaableAllAI() => SetAllAI(true);

    public float SetCameraPosition(int c) => c == (int)CoverType.CoverLeft ? -ShoulderOffset : ShoulderOffset;

    public float FindRollSpeed(float Distance, float Time) => Time > 0f ? Distance / Time : 0f;

    private void SetAllAI(bool active)
    {
        foreach (var enemy in Host.FindObjectsOfType<EnemyScript>())
        {
            enemy.IsEnemyActive = active;
        }
    }

    private void OnKitDeath()
    {
        if (IsActiveAndEnabled)
        {
            StartCoroutine(Die());
        }
    }

    private void SelectWeapon(int id)
    {
        if (FPSPlayerWeapon?.GetWeapon(id) is not { } weapon)
        {
            return;
        }

        weapon.owned = true;
        FPSPlayerWeapon.StartCoroutine(FPSPlayerWeapon.SelectWeapon(id));
    }

    private void ApplyShoulderOffset()
    {
        if (cameraControl is not null)
        {
            cameraControl.offset = SetCameraPosition((int)cover);
        }
    }

    private void MakeKinematic()
    {
        if (PlayerRigidbody is not null)
        {
            PlayerRigidbody.IsKinematic = true;
        }
    }

    /// <summary>Moves the character towards the point (at its own height); returns the distance left.</summary>
    private float MoveTowardsFlat(Transform goal, float speed)
    {
        var here = Body.Position;
        var target = new Vector3(goal.Position.X, here.Y, goal.Position.Z);
        var next = VectorMath.MoveTowards(here, target, speed * Time.DeltaTime);
        Body.Position = next;
        return Vector3.Distance(next, target);
    }

    private void PlaceFlat(Transform goal) => Body.Position = new Vector3(goal.Position.X, Body.Position.Y, goal.Position.Z);

    private float FlatDistance(Transform goal)
    {
        var here = Body.Position;
        return Vector3.Distance(here, new Vector3(goal.Position.X, here.Y, goal.Position.Z));
    }

    private void SetHandIk(bool on)
    {
        if (iKScript is not null)
        {
            iKScript.ikActive = on;
        }
    }

    private void ShowWeaponButtonImages(bool shown)
    {
        RifleGun?.GameObject.SetActive(shown);
        SniperGun?.GameObject.SetActive(shown);
    }

    private void PlayHealthBarHit() => HealthBarObj?.GetComponent<Platform.Animation.Animation>()?.Play();

    private static void SetCrosshairShown(SceneDataHolder? hub, bool shown)
    {
        if (hub?.crossHairScript is { } crosshair && crosshair.IsAlive())
        {
            crosshair.GameObject.SetActive(shown);
        }
    }

    private static void SetClickable(GameObject? button, bool clickable)
    {
        if (button?.GetComponent<Button>() is { } b)
        {
            b.Interactable = clickable;
        }
    }

    private static GameObject? WarningMarker(Transform? coverPoint) =>
        coverPoint is { ChildCount: > 0 } point ? point.GetChild(0).GameObject : null;

    private static string AmmoText(KitWeapon? weapon) =>
        weapon is null ? "" : weapon.bulletsLeft.ToString(CultureInfo.InvariantCulture) + "/" + weapon.bulletsPerClip.ToString(CultureInfo.InvariantCulture);

    /// <summary>The ammo label of one weapon slot, built again only when the counts it shows change.</summary>
    private sealed class AmmoLabel
    {
        private KitWeapon? weapon;
        private int left;
        private int clip;
        private string? text;

        public string For(KitWeapon? shown)
        {
            if (text is null || shown != weapon || (shown is not null && (shown.bulletsLeft != left || shown.bulletsPerClip != clip)))
            {
                weapon = shown;
                left = shown?.bulletsLeft ?? 0;
                clip = shown?.bulletsPerClip ?? 0;
                text = AmmoText(shown);
            }

            return text;
        }
    }

    private static string Number(float value) => value.ToString(CultureInfo.InvariantCulture);
}
