/*
 * Drives two weapon lists through one set of methods: type names the tab on display, and List and
 * Row derive the current list and row from it. Enabling the screen reloads the stored rows and
 * ownership and opens the rifle tab; tab and row clicks then all end in ChangeWeaponSelected,
 * which redraws the list and remembers the row. Browsing changes only RifleIndex and SniperIndex,
 * and nothing is carried until SelectButton_OnClick stores the pair. Ownership lives in the saved
 * progress, and the rows' Purchased flags are a copy that SetValues must refresh before a redraw.
 */
using System.Globalization;
using KorvaneMediation;
using Platform.Core;
using Platform.UI;
using Sniper.Game.Mission;

namespace Sniper.Game.Menus;

/// <summary>
/// The weapon-selection screen: rifles and sniper rifles on two tabs, the chosen weapon's model,
/// name and rating bars; buy for coins, unlock or try for a video, and store the pair to carry.
/// Ownership is kept per list position, the carried weapons per weapon ID.
/// </summary>
public sealed class WeaponSelectionScript : Behaviour
{
    /// <summary>
    /// The zero-based row number is appended, so row 3 asks for "WeaponSelectionUnlock: 3".
    /// </summary>
    public const string UnlockPlacement = "WeaponSelectionUnlock: ";
    public const string TryPlacement = "WeaponSelectionTry: ";

    public TryNewWeaponScript? tryNewWeaponScript;

    public WeaponType type;

    public WeaponProperties[] RifleWeaponProperties = [];

    public WeaponProperties[] SniperWeaponProperties = [];

    public GameObject? Hover;

    public ScrollRect? scroller;

    public Sprite? LockedSprite_WB;

    public Sprite? SelectedSprite_WB;

    public Sprite? UnSelectedSprite_WB;

    public Image? Accuracy;

    public Image? FireRate;

    public Image? Damage;

    public Text? AccuracyText;

    public Text? FireRateText;

    public Text? DamageText;

    public Text? WeaponNameText;

    public GameObject? BuyButton;

    public GameObject? SelectButton;

    public GameObject? NextButton;

    public Text? Price;

    public GameObject? RifleGunsButtons;

    public GameObject? SnipperGunsButtons;

    public GameObject? RifleOBJ;

    public GameObject? SniperOBJ;

    public Image? RifleButton;

    public Image? SnipperButton;

    public Sprite? UnSelectedSprite;

    public Sprite? SelectedSprite;

    /// <summary>
    /// Row last shown on the rifle tab: a list position, not a weapon ID, and not necessarily the
    /// stored choice.
    /// </summary>
    public int RifleIndex;

    public int SniperIndex;

    public int Cash;

    /// <summary>How fast the rating bars ease towards the row's ratings, per second.</summary>
    public float PropertiesSpeed = 4f;

    public bool VALUE2;

    public GameObject? TomyGuns;

    public GameObject? SnipperGun;

    /// <summary>
    /// Null until the first frame, so the first state is logged whether it is true or false.
    /// </summary>
    private bool? loggedSelectors;

    /// <summary>
    /// GiveTryButtonReward saves these numbers in the preferences, so renumbering them would change
    /// what an existing save means.
    /// </summary>
    public enum WeaponType
    {
        Rifle = 0,
        Sniper = 1,
    }

    private SavedProgress Progress => new(Host);

    private WeaponProperties[] List => type == WeaponType.Sniper ? SniperWeaponProperties : RifleWeaponProperties;

    private int Row => type == WeaponType.Sniper ? SniperIndex : RifleIndex;

    protected override void Awake()
    {
        RifleIndex = Host.Preferences.GetInt(ProgressKeys.RifleGunIndexSelected);
        SniperIndex = Host.Preferences.GetInt(ProgressKeys.SnipperGunIndexSelected);
        SetValues();
    }

    protected override void OnEnable()
    {
        // Read again on each showing, which drops rows that were browsed but never selected.
        RifleIndex = Host.Preferences.GetInt(ProgressKeys.RifleGunIndexSelected);
        SniperIndex = Host.Preferences.GetInt(ProgressKeys.SnipperGunIndexSelected);
        // Comes before the tab is drawn, because the lock pictures and the buy and select buttons
        // follow the Purchased flags.
        SetValues();
        GunsSelected(0);
        ChangeWeaponSelected(RifleIndex);
        if (SoundManagerScript.I is { } sound)
        {
            sound.PlayScreenMusic(sound.GunSelectionScreen);
        }
    }

    protected override void Update()
    {
        ShowSelectors(CustomAdsScript.Instance?.GunButtons ?? false);
        if (Shown(List, Row) is not { } row)
        {
            return;
        }

        // Share of the remaining gap closed this frame: at speed 4 and 1/60 s it is about 0.067.
        // The clamp makes a frame longer than 0.25 s land on the rating instead of overshooting
        // it.
        var t = Math.Clamp(PropertiesSpeed * Time.DeltaTime, 0f, 1f);
        Ease(FireRate, FireRateText, row.FireRate, t);
        Ease(Damage, DamageText, row.Damage, t);
        Ease(Accuracy, AccuracyText, row.Accuracy, t);
    }

    /// <summary>The two tab buttons: 0 the rifles, anything else the sniper rifles.</summary>
    public void GunsSelected(int id)
    {
        if (scroller is not null)
        {
            scroller.HorizontalNormalizedPosition = 0f;
        }

        var sniper = id != 0;
        if (RifleButton is not null)
        {
            RifleButton.Sprite = sniper ? UnSelectedSprite : SelectedSprite;
        }

        if (SnipperButton is not null)
        {
            SnipperButton.Sprite = sniper ? SelectedSprite : UnSelectedSprite;
        }

        SnipperGunsButtons?.SetActive(sniper);
        SniperOBJ?.SetActive(sniper);
        RifleGunsButtons?.SetActive(!sniper);
        RifleOBJ?.SetActive(!sniper);
        // Must be set before the call below, which picks its list, and the index it updates, by
        // type.
        type = sniper ? WeaponType.Sniper : WeaponType.Rifle;
        ChangeWeaponSelected(sniper ? SniperIndex : RifleIndex);
    }

    /// <summary>
    /// The index applies to the tab on display, as it does for the sniper handler; neither switches
    /// tabs.
    /// </summary>
    public void RifleButtonClicked(int index) => ChangeWeaponSelected(index);

    public void SnipperButtonClicked(int index) => ChangeWeaponSelected(index);

    public void BuyButton_OnClick()
    {
        var row = Row;
        // An owned row, a missing row or too few coins buys nothing and only refreshes the header.
        // Coins equal to the price are enough and leave 0.
        if (Shown(List, row) is { Purchased: false } weapon && Host.Preferences.GetInt(ProgressKeys.Gold) >= weapon.Price)
        {
            // The order matters: ownership is stored, copied into the rows, then drawn. Drawing
            // before SetValues would still show the weapon as locked.
            SetOwned(row);
            SetValues();
            ChangeWeaponSelected(row);
            var progress = Progress;
            progress.Gold -= weapon.Price;
            PlayPurchased();
        }

        HeaderScript.I?.UpdateUI();
    }

    /// <summary>The unlock-for-video button; acts on the row on display whatever <paramref name="index"/> says.</summary>
    public void UnlockButtonOnWeaponSelectoin(int index) =>
        CustomAdsScript.Instance?.ShowRewardedVideo(UnlockPlacement + Number(Row), GiveUnlockButtonReward);

    /// <summary>The try-for-video button; acts on the row on display whatever <paramref name="index"/> says.</summary>
    public void TryButtonOnWeaponSelectoin(int index) =>
        CustomAdsScript.Instance?.ShowRewardedVideo(TryPlacement + Number(Row), GiveTryButtonReward);

    public void GiveUnlockButtonReward()
    {
        // Read when the reward arrives, not when the video was asked for, so the weapon unlocked
        // is the one on display at that moment.
        var row = Row;
        if (Shown(List, row) is null)
        {
            return;
        }

        SetOwned(row);
        SetValues();
        ChangeWeaponSelected(row);
        PlayPurchased();
        HeaderScript.I?.UpdateUI();
    }

    /// <summary>The next mission starts with the row on display in hand; ownership does not change.</summary>
    public void GiveTryButtonReward()
    {
        if (Shown(List, Row) is not { } weapon)
        {
            return;
        }

        var progress = Progress;
        // The trial is stored by weapon ID, not by row, and leaves the carried pair and the stored
        // rows untouched.
        progress.TrialGunIndex = weapon.ID;
        progress.TrialGun = 1;
        progress.WeaponTypeSelected = (int)type;
        LoadingScript.Open(Host, gameplay: true);
    }

    /// <summary>Stores both carried weapons, whichever tab is on display, and flushes the store.</summary>
    public void SelectButton_OnClick()
    {
        // Both lists need a valid row, or neither choice is stored. The tab not on display counts
        // too: its index is range-checked only when that tab is drawn.
        if (Shown(RifleWeaponProperties, RifleIndex) is not { } rifle || Shown(SniperWeaponProperties, SniperIndex) is not { } sniper)
        {
            return;
        }

        var progress = Progress;
        // The IDs name the weapons to carry; the rows stored below let this screen reopen on the
        // same entries.
        progress.RifleGunIndex = rifle.ID;
        progress.SnipperGunIndex = sniper.ID;
        progress.RifleGunIndexSelected = RifleIndex;
        progress.SnipperGunIndexSelected = SniperIndex;
        Host.Preferences.Save();
        // The row on display now equals the stored one, so this disables select and shows next.
        ApplySelectState();
    }

    /// <summary>Called by the shop: owns every weapon of both lists; the display catches up when next shown.</summary>
    public void UnlockAllWeapons()
    {
        var progress = Progress;
        for (var i = 0; i < RifleWeaponProperties.Length; i++)
        {
            progress.SetRifleOwned(i, true);
        }

        for (var i = 0; i < SniperWeaponProperties.Length; i++)
        {
            progress.SetSniperOwned(i, true);
        }
    }

    /// <summary>
    /// Copies ownership from the saved progress into the rows by list position, so reordering a
    /// list would hand its ownership to other weapons.
    /// </summary>
    public void SetValues()
    {
        var progress = Progress;
        for (var i = 0; i < RifleWeaponProperties.Length; i++)
        {
            RifleWeaponProperties[i].Purchased = progress.IsRifleOwned(i);
        }

        for (var i = 0; i < SniperWeaponProperties.Length; i++)
        {
            SniperWeaponProperties[i].Purchased = progress.IsSniperOwned(i);
        }
    }

    /// <summary>Shows row <paramref name="index"/> of the current tab; a row the list does not have shows its first row.</summary>
    public void ChangeWeaponSelected(int index)
    {
        var list = List;
        if (list.Length == 0)
        {
            return;
        }

        if (index < 0 || index >= list.Length)
        {
            // The replacement is also kept as the tab's index below: index 9 in a list of 5 shows
            // row 0 and leaves the index at 0.
            index = 0;
        }

        // Resets the whole list first, so the previously shown model goes off without having to
        // remember which row it was.
        foreach (var row in list)
        {
            row.Weapon?.SetActive(false);
            if (row.WeaponButton is not null)
            {
                row.WeaponButton.Sprite = row.Purchased ? UnSelectedSprite_WB : LockedSprite_WB;
            }

            row.LockImage?.GameObject.SetActive(!row.Purchased);
        }

        var shown = list[index];
        shown.Weapon?.SetActive(true);
        if (shown.WeaponButton is not null)
        {
            // Overrides the sprite given in the loop, even for a locked row; its lock picture
            // stays on.
            shown.WeaponButton.Sprite = SelectedSprite_WB;
            Hover?.Transform.SetParent(shown.WeaponButton.Transform, false);
        }

        if (WeaponNameText is not null)
        {
            WeaponNameText.Value = shown.name;
        }

        // Exactly one of the two is shown: select for an owned weapon, buy for one that is not.
        SelectButton?.SetActive(shown.Purchased);
        BuyButton?.SetActive(!shown.Purchased);
        if (Price is not null)
        {
            Price.Value = "Buy " + Number(shown.Price);
        }

        if (type == WeaponType.Sniper)
        {
            SniperIndex = index;
        }
        else
        {
            RifleIndex = index;
        }

        // Has to follow the index update, since it compares Row with the stored choice.
        ApplySelectState();
    }

    /// <summary>
    /// Gives null for an index outside the list, which covers an empty list and a stored row that
    /// no longer exists.
    /// </summary>
    private static WeaponProperties? Shown(WeaponProperties[] list, int index) => index >= 0 && index < list.Length ? list[index] : null;

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static void Ease(Image? bar, Text? label, float rating, float t)
    {
        if (bar is null)
        {
            return;
        }

        // Moves the bar by the share t of the gap: from 0.2 towards 0.8 with t = 0.1 it reaches
        // 0.26, and the label reads "26.0%". The label follows the moving bar, not the final
        // rating.
        bar.FillAmount += (rating - bar.FillAmount) * t;
        if (label is not null)
        {
            label.Value = (bar.FillAmount * 100f).ToString("00.0", CultureInfo.InvariantCulture) + "%";
        }
    }

    /// <summary>The select button is spent and next shows while the row on display is the tab's stored choice.</summary>
    private void ApplySelectState()
    {
        var stored = Host.Preferences.GetInt(type == WeaponType.Sniper ? ProgressKeys.SnipperGunIndexSelected : ProgressKeys.RifleGunIndexSelected);
        var chosen = Row == stored;
        if (SelectButton?.GetComponent<Button>() is { } select)
        {
            // Only whether it can be pressed is set here; ChangeWeaponSelected decides by
            // ownership whether it is visible.
            select.Interactable = !chosen;
        }

        NextButton?.SetActive(chosen);
    }

    private void SetOwned(int row)
    {
        // Writes to the saved progress only; the row's Purchased flag stays old until SetValues
        // runs.
        var progress = Progress;
        if (type == WeaponType.Sniper)
        {
            progress.SetSniperOwned(row, true);
        }
        else
        {
            progress.SetRifleOwned(row, true);
        }
    }

    /// <summary>
    /// Runs every frame, so a change of the GunButtons flag takes effect while the screen is open.
    /// Without an ads object the flag counts as false and SnipperGun stays hidden.
    /// </summary>
    private void ShowSelectors(bool both)
    {
        TomyGuns?.SetActive(true);
        SnipperGun?.SetActive(both);
        // Logged when the state changes rather than on every frame, so the log stays readable.
        if (loggedSelectors != both)
        {
            loggedSelectors = both;
            Host.Log.Info("status");
        }
    }

    private void PlayPurchased()
    {
        if (SoundManagerScript.I is { } sound)
        {
            sound.PlayMiscSound(sound.Weaponpurchased);
        }
    }
}
