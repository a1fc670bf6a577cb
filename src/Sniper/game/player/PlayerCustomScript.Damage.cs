using System.Collections;
using Platform.Coroutines;
using Platform.Core;
using Sniper.Game.Mission;

namespace Sniper.Game.Player;

public sealed partial class PlayerCustomScript
{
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

    /// <summary>"Damage" from an enemy bullet: it only lands while the player is out of cover (pad held).</summary>
    public void Damage(bulletinfo data)
    {
        if (!TakesBulletHits)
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
                // The free revive can be declined too: the player may not want to go on.
                hub.RealReviveClaimBtn?.SetActive(false);
                hub.FirstReviveClaimBtn?.SetActive(true);
                hub.noThanksBtn?.SetActive(true);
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

        // The helicopter's salvos ended with the death; they start again from the left wing.
        Host.FindObjectOfType<Sniper.Game.Opponents.HelicopterScript>()?.ResumeSalvos();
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

    private void OnKitDeath()
    {
        if (IsActiveAndEnabled)
        {
            StartCoroutine(Die());
        }
    }

    private void PlayHealthBarHit() => HealthBarObj?.GetComponent<Platform.Animation.Animation>()?.Play();

    private static GameObject? WarningMarker(Transform? coverPoint) =>
        coverPoint is { ChildCount: > 0 } point ? point.GetChild(0).GameObject : null;
}
