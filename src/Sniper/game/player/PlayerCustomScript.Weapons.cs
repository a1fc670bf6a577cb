/*
 * Keeps the weapon in hand, its buttons, its third-person model and its reload and ammo displays
 * in agreement. ChangeWeapon records the new gun type, saves it, asks the kit's inventory for the
 * matching weapon through SelectWeapon, then updates the buttons and the aim controls. SwapWeapon
 * reads that gun type to show the model, so the type has to be set before it runs. ReloadStep
 * follows the inventory's reloading flag frame by frame, and AmmoLabel caches the ammo text.
 */
using System.Globalization;
using Platform.Core;
using Platform.WeaponKit;
using Sniper.Game.Mission;

namespace Sniper.Game.Player;

public sealed partial class PlayerCustomScript
{
    /// <summary>
    /// Runs once per frame's worth of time: it fills the ring while the inventory reloads and
    /// otherwise resets ring and sound flag for the next reload.
    /// </summary>
    private void ReloadStep()
    {
        if (FPSPlayerWeapon is { reloading: true })
        {
            ReloadObj?.SetActive(true);
            if (ReloadFillImage is not null)
            {
                var step = Math.Clamp(ReloadingSpeed * Time.DeltaTime, 0f, 1f);
                // Closes a share of the remaining gap, so the ring slows as it fills: with a step
                // of 0.2 it goes from 0.5 to 0.6, then 0.68. The clamp to 1 keeps a long frame
                // from overshooting.
                ReloadFillImage.FillAmount += (1f - ReloadFillImage.FillAmount) * step;
            }

            // One voice line per reload; the flag is cleared once reloading ends.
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

    /// <summary>Weapon buttons: 0 rifle, 1 sniper rifle. The weapon already in hand changes nothing.</summary>
    public void ChangeWeapon(int gun)
    {
        var wanted = (GunType)gun;
        // This return also skips SelectWeapon, which is why Revive calls SelectWeapon itself after
        // asking for the rifle.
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
            // The aim controls receive the new gun before their values are reset.
            zoomAndShoot.gun = gunType;
            zoomAndShoot.ResetValues();
        }
    }

    /// <summary>Shows the third-person model of the weapon in hand and puts the left hand on it.</summary>
    public void SwapWeapon()
    {
        // Hiding every model first leaves at most one shown. If no model has the wanted ID, all
        // stay hidden and the left hand keeps its former target.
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

    /// <summary>The gun type of a weapon ID the player has a model for; null for any other ID.</summary>
    public GunType? GunTypeOf(int id) => FPSPlayerWeapon?.GetWeapon(id) is null ? null : FindWeaponByID(id)?.gunType;

    /// <summary>
    /// Returns the first model with the ID, or null when there is none.
    /// </summary>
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

    /// <summary>
    /// An ID the inventory does not know is ignored. The weapon is marked owned before the
    /// selection starts, and the coroutine runs on the inventory component, not on this one.
    /// </summary>
    private void SelectWeapon(int id)
    {
        if (FPSPlayerWeapon?.GetWeapon(id) is not { } weapon)
        {
            return;
        }

        weapon.owned = true;
        FPSPlayerWeapon.StartCoroutine(FPSPlayerWeapon.SelectWeapon(id));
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

    /// <summary>
    /// No weapon gives empty text; 12 rounds left in a clip of 30 give "12/30".
    /// </summary>
    private static string AmmoText(KitWeapon? weapon) => weapon is null ? "" : AmmoText(weapon.bulletsLeft, weapon.bulletsPerClip);

    private static string AmmoText(int left, int clip) =>
        left.ToString(CultureInfo.InvariantCulture) + "/" + clip.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The ammo label of one weapon slot, built again only when the counts it shows change, and made
    /// for every count of the clip the first time the weapon is shown (as the mission loads), so
    /// emptying a clip in a fight makes no new text.
    /// </summary>
    private sealed class AmmoLabel
    {
        private KitWeapon? weapon;
        private int left;
        private int clip;
        private string? text;
        private string?[] byLeft = [];

        public string For(KitWeapon? shown)
        {
            // The weapon is compared as well as the counts, since two weapons may show equal
            // numbers. A null weapon is cached too, as empty text.
            if (text is null || shown != weapon || (shown is not null && (shown.bulletsLeft != left || shown.bulletsPerClip != clip)))
            {
                if (shown != weapon || (shown?.bulletsPerClip ?? 0) != clip)
                {
                    byLeft = [];
                }

                // These fields must be updated before Cached runs, because it reads left and clip
                // from them.
                weapon = shown;
                left = shown?.bulletsLeft ?? 0;
                clip = shown?.bulletsPerClip ?? 0;
                text = Cached(shown);
            }

            return text;
        }

        private string Cached(KitWeapon? shown)
        {
            // Counts outside 0 to clip have no slot in the table, so 31 rounds in a clip of 30 are
            // formatted directly.
            if (shown is null || left < 0 || left > clip)
            {
                return AmmoText(shown);
            }

            // One slot per count including zero: a clip of 30 needs 31 strings, "0/30" to "30/30".
            // The emptied table has length 0 and so is rebuilt here.
            if (byLeft.Length != clip + 1)
            {
                byLeft = new string?[clip + 1];
                for (var i = 0; i <= clip; i++)
                {
                    byLeft[i] = AmmoText(i, clip);
                }
            }

            return byLeft[left] ??= AmmoText(shown);
        }
    }
}
