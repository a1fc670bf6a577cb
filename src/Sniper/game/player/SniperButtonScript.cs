using System.Collections;
using System.Numerics;
using Platform.Coroutines;
using Platform.Core;
using Platform.UI;
using Sniper.Game.Mission;

namespace Sniper.Game.Player;

/// <summary>
/// The sniper-unlock presentation of mission index 1: the aim pad and crosshair step aside under a dark
/// overlay while the sniper button's unlock animation plays; its end (<see cref="FadeToggle"/>) hands the
/// button over.
/// </summary>
public sealed class SniperButtonScript : Behaviour
{
    /// <summary>The mission whose start unlocks the sniper rifle.</summary>
    public const int UnlockMission = 1;

    public PlayerCustomScript? playerCustomScript;

    public GameObject? LookTrackPad;

    public GameObject[] Crosshair = [];

    public GameObject? Fade;

    public Platform.Animation.Animation? SniperUnlockAnimation;

    /// <summary>The button's own pulse during the presentation; it never ends the presentation.</summary>
    public Platform.Animation.Animation? SniperButtonPulse;

    public Button? SniperButton;

    public GameObject? LockedImage;

    public Platform.Animation.Animation? uIAnimator;

    public bool Clicked;

    public bool both = true;

    public IEnumerator UnlockSniper()
    {
        yield return new WaitForSeconds(0.5f);
        if (Host.Preferences.GetInt(ProgressKeys.CurrentMissionSelected) != UnlockMission)
        {
            yield break;
        }

        LookTrackPad?.SetActive(false);
        foreach (var crosshair in Crosshair)
        {
            crosshair.SetActive(false);
        }

        Fade?.SetActive(true);
        SniperUnlockAnimation?.Play();
        SniperButtonPulse?.Play();
    }

    /// <summary>The end of the unlock presentation.</summary>
    public void FadeToggle()
    {
        Fade?.SetActive(false);
        if (SniperButton is not null)
        {
            SniperButton.Enabled = true;
        }

        foreach (var crosshair in Crosshair)
        {
            crosshair.SetActive(true);
        }

        Transform.LocalScale = Vector3.One;
    }

    public void OnCick() => Clicked = true;

    public void Check()
    {
        if (Clicked && uIAnimator is not null)
        {
            uIAnimator.Enabled = false;
        }
    }
}
