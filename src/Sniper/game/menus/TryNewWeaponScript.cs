using KorvaneMediation;
using Platform.Core;
using Sniper.Game.Mission;
using Sniper.Game.Player;

namespace Sniper.Game.Menus;

/// <summary>
/// The pre-mission offer of a random trial weapon: free the first time ("TutorialToPlayTryFree"
/// reads 0), for a rewarded video afterwards, or declined.
/// </summary>
public sealed class TryNewWeaponScript : Behaviour
{
    public const string VideoPlacement = "MissionSelectionTrialWeapon";

    public WeaponSelectionScript? weaponSelectionScript;

    public ScreenManagerScript? screenManagerScript;

    /// <summary>Display objects indexed by weapon ID; entries from <see cref="PlayerWeaponIds.FirstTrial"/> up are the candidates.</summary>
    public GameObject?[] TrialGuns = [];

    public GameObject? ClaimButton;

    public GameObject? TryFreeButton;

    public GameObject? NoThanksButton;

    private SavedProgress Progress => new(Host);

    protected override void Start()
    {
        if (TrialGuns.Length > PlayerWeaponIds.FirstTrial)
        {
            var offered = Host.Random.Range(PlayerWeaponIds.FirstTrial, TrialGuns.Length);
            foreach (var gun in TrialGuns)
            {
                gun?.SetActive(false);
            }

            TrialGuns[offered]?.SetActive(true);
            Progress.TrialGunIndex = offered;
        }
        else
        {
            Host.Log.Warning($"TryNewWeapon: {TrialGuns.Length} trial weapons; the candidates start at {PlayerWeaponIds.FirstTrial}, so none is offered.");
        }

        var free = Progress.TutorialToPlayTryFree == 0;
        TryFreeButton?.SetActive(free);
        ClaimButton?.SetActive(Progress.TutorialToPlayTryFree == 1);
        NoThanksButton?.SetActive(!free);
    }

    /// <summary>The first offer: the trial weapon for nothing.</summary>
    public void TryFree()
    {
        GiveTrialGun();
        Progress.TutorialToPlayTryFree = 1;
    }

    public void ShowVideo() => CustomAdsScript.Instance?.ShowRewardedVideo(VideoPlacement, GiveTrialGun);

    public void GiveTrialGun()
    {
        var progress = Progress;
        progress.TrialGun = 1;
        // An offered sniper rifle goes into the sniper's hand: with the rifle type it would be dropped
        // for the carried rifle while the offer showed a sniper rifle.
        progress.WeaponTypeSelected = (int)OfferedType(progress.TrialGunIndex);
        screenManagerScript?.PopScreen();
        LoadingScript.Open(Host, gameplay: true);
    }

    private GunType OfferedType(int id) =>
        id >= 0 && id < TrialGuns.Length && TrialGuns[id]?.GetComponent<WeaponScript>() is { gunType: GunType.Sniper }
            ? GunType.Sniper
            : GunType.Rifle;

    public void NoThanks()
    {
        LoadingScript.Open(Host, gameplay: true);
        Progress.TutorialToPlayTryFree = 1;
    }
}
