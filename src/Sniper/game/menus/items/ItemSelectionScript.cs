/*
 * Keeps one item screen's ownership, choice, video counts and trial in the preferences, and treats
 * the fields of its items as copies of them. Awake builds the keys and seeds the first values,
 * then Start reads them back through SetItemData, which also paints the buttons and dresses the
 * figure. The reward methods write preferences first; the cash, video and purchase rewards then
 * refresh through SetItemData. A trial instead stores its index for ItemSkinScript and opens the
 * mission.
 */
using System.Collections;
using KorvaneMediation;
using Platform.Coroutines;
using Platform.Core;
using Platform.Rendering;
using Platform.UI;
using Sniper.Game.Mission;

namespace Sniper.Game.Menus;

/// <summary>
/// A screen of items (outfits) of which one is chosen: owned from the start, for coins, after a
/// number of videos or by a grant, or tried for one mission for a video. Every key it keeps is
/// derived from its item name.
/// </summary>
public sealed class ItemSelectionScript : Behaviour
{
    public const string UnlockPlacement = "OnUnlockCharacter: ";
    public const string TryPlacement = "OnTryCharacter: ";

    public LevelSelectionScript? levelSelectionScript;

    /// <summary>The level-selection screen's key, read for the mission a trial plays.</summary>
    public string LevelKey = ProgressKeys.CurrentMission;

    /// <summary>
    /// Prefix of the preference keys; an ItemSkinScript must carry the same name to find the choice
    /// made here.
    /// </summary>
    public string ItemName = "";

    public ItemProperties[] itemProperties = [];

    public ItemSelectionKeyData itemSelectionKeyData = new();

    public string IAPName = "";

    public FigureRenderer?[] AllSkinnedMeshRenderer = [];

    public GameObject?[] AllGears = [];

    public GameObject? BuyButtonParents;

    public GameObject? PlayButton;

    public GameObject? CashBuyButton;

    public GameObject? BuyButton;

    public GameObject? VideoButton;

    public GameObject? TryItemButton;

    /// <summary>
    /// This and the next two are sprite names that ItemButton puts on an item's background.
    /// </summary>
    public string? Lock = "ButtonGrey";

    public string? UnSelected = "Button";

    public string? Selected = "ButtonGreen";

    public Text? CashText;

    public Text? VideoText;

    /// <summary>
    /// How many items from the front of the list are granted when the screen is first seeded: 2
    /// grants items 0 and 1.
    /// </summary>
    public int totalUnlockedItems = 1;

    /// <summary>
    /// The item on display, which may not be owned; the saved choice lives under SelectedItemKey.
    /// </summary>
    public int SelectedItem;

    private static CustomAdsScript? Ads => CustomAdsScript.Instance;

    /// <summary>
    /// Needs SelectedItem to be in range, so callers check InRange or an empty list first.
    /// </summary>
    private ItemProperties Current => itemProperties[SelectedItem];

    protected override void Awake() => InitializeValues();

    protected override void Start() => SetItemData(false);

    /// <summary>
    /// Seeds the preferences once. The keys are built before the early return because SetItemData
    /// needs them on later runs too.
    /// </summary>
    public void InitializeValues()
    {
        itemSelectionKeyData = ItemSelectionKeyData.For(ItemName);
        var keys = itemSelectionKeyData;
        var prefs = Host.Preferences;
        if (prefs.GetInt(keys.InitializeItemDataKey) != 0)
        {
            return;
        }

        for (var i = 0; i < totalUnlockedItems; i++)
        {
            prefs.SetInt(keys.Owned(i), 1);
        }

        for (var i = 0; i < itemProperties.Length; i++)
        {
            prefs.SetInt(keys.Videos(i), itemProperties[i].buyProcess.NumberOfVideosToUnlock);
        }

        prefs.SetInt(keys.SelectedItemKey, 0);
        // Index 0 is a real item, so "no trial" needs a marker of its own.
        prefs.SetInt(keys.TryItemKey, ItemSelectionKeyData.NoTrial);
        // Written last, so seeding that stops halfway is done again next time.
        prefs.SetInt(keys.InitializeItemDataKey, 1);
    }

    /// <summary>
    /// Reloads the items from the preferences and repaints. With AfterVideo false the display
    /// returns to the saved choice; with true it stays on the current item, which may still need
    /// more videos.
    /// </summary>
    public void SetItemData(bool AfterVideo)
    {
        var keys = itemSelectionKeyData;
        var prefs = Host.Preferences;
        for (var i = 0; i < itemProperties.Length; i++)
        {
            var item = itemProperties[i];
            item.Owned = prefs.GetInt(keys.Owned(i)) == 1;
            item.buyProcess.NumberOfVideosToUnlock = prefs.GetInt(keys.Videos(i));
            item.itemButton?.SetUI(item, false);
        }

        if (!AfterVideo)
        {
            SelectedItem = prefs.GetInt(keys.SelectedItemKey);
        }

        if (!InRange(SelectedItem))
        {
            // A stored index beyond the list (a shorter list in a later build) shows the first item.
            SelectedItem = 0;
        }

        // With an empty list even index 0 is invalid, so Current must not be read.
        if (itemProperties.Length == 0)
        {
            return;
        }

        // SetUI also paints the shared buttons, so the selected item has to come after the loop or
        // the last item would decide them.
        Current.itemButton?.SetUI(Current, true);
        SetModel(SelectedItem);
    }

    public void SetModel(int index)
    {
        if (InRange(index))
        {
            var item = itemProperties[index];
            ItemDresser.Dress(AllSkinnedMeshRenderer, AllGears, item.modelProperties, item.Gears);
        }
    }

    /// <summary>
    /// Shows the clicked item, owned or not, but saves it as the choice only when owned, so a
    /// mission does not dress the player in a mere preview. A button that belongs to no item leaves
    /// the selection as it was.
    /// </summary>
    public void OnItemButtonClicked(ItemButton btn)
    {
        foreach (var item in itemProperties)
        {
            item.itemButton?.SetUI(item, false);
        }

        var index = Array.FindIndex(itemProperties, p => ReferenceEquals(p.itemButton, btn));
        if (index >= 0)
        {
            SelectedItem = index;
            if (itemProperties[index].Owned)
            {
                Host.Preferences.SetInt(itemSelectionKeyData.SelectedItemKey, index);
            }

            SetModel(index);
        }

        if (InRange(SelectedItem))
        {
            Current.itemButton?.SetUI(Current, true);
        }
    }

    public void OnCashButtonClicked() => CashItemReward();

    public void OnVideoButtonClicked() => Ads?.ShowRewardedVideo(UnlockPlacement + SelectedItem, VideoItemReward);

    public void OnTryButtonClicked() => Ads?.ShowRewardedVideo(TryPlacement + SelectedItem, TryItemReward);

    /// <summary>Grants the item on display; only a purchase binding calls it.</summary>
    public void IAPItemReward()
    {
        Own(SelectedItem);
        StartCoroutine(RefreshLater());
    }

    /// <summary>
    /// A failed purchase changes nothing.
    /// </summary>
    public void OnIAPFailed()
    {
    }

    /// <summary>
    /// Pays with gold: 500 gold and a price of 300 leave 200, and gold equal to the price is
    /// enough. Own also saves the item as the choice, so the refresh comes back to it.
    /// </summary>
    public void CashItemReward()
    {
        if (!InRange(SelectedItem))
        {
            return;
        }

        var prefs = Host.Preferences;
        var gold = prefs.GetInt(ProgressKeys.Gold);
        var price = Current.buyProcess.Price;
        if (gold < price)
        {
            return;
        }

        Own(SelectedItem);
        prefs.SetInt(ProgressKeys.Gold, gold - price);
        SetItemData(false);
    }

    /// <summary>
    /// Takes one video off the stored count and grants the item at zero or below: a count of 2
    /// becomes 1 and the item stays locked, the next video makes it 0 and owned.
    /// </summary>
    public void VideoItemReward()
    {
        if (!InRange(SelectedItem))
        {
            return;
        }

        var prefs = Host.Preferences;
        var key = itemSelectionKeyData.Videos(SelectedItem);
        prefs.SetInt(key, prefs.GetInt(key) - 1);
        var left = prefs.GetInt(key);
        Host.Log.Info($"After Video Value: {left} Of: {itemSelectionKeyData.ItemVideoKey}{SelectedItem}");
        Current.buyProcess.NumberOfVideosToUnlock = left;
        if (left <= 0)
        {
            Own(SelectedItem);
        }

        SetItemData(true);
    }

    /// <summary>
    /// Stores the trial index, which ItemSkinScript uses for one dressing and then resets to
    /// NoTrial. Ownership and the saved choice stay untouched.
    /// </summary>
    public void TryItemReward()
    {
        var prefs = Host.Preferences;
        prefs.SetInt(itemSelectionKeyData.TryItemKey, SelectedItem);
        var selected = prefs.GetInt(ProgressKeys.CurrentMissionSelected, -1);
        Ads?.SendLevel_Start(selected, "normal");
        Host.Log.Error($"Level start from item selection: {selected}");
        // The mission to play must be stored before the loading screen opens.
        prefs.SetInt(ProgressKeys.CurrentMissionSelected, prefs.GetInt(LevelKey));
        LoadingScript.Open(Host, gameplay: true);
    }

    /// <summary>
    /// Writes ownership and makes the item the saved choice; the item's Owned field follows at the
    /// next SetItemData.
    /// </summary>
    private void Own(int index)
    {
        Host.Preferences.SetInt(itemSelectionKeyData.Owned(index), 1);
        Host.Preferences.SetInt(itemSelectionKeyData.SelectedItemKey, index);
    }

    private IEnumerator RefreshLater()
    {
        yield return new WaitForSeconds(1f);
        SetItemData(false);
    }

    private bool InRange(int index) => index >= 0 && index < itemProperties.Length;
}
